using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Keeps, per match and turn, where the ball was last played from and how many strokes were taken, so a
/// turn interrupted by closing the game resumes there. The record is one JSON file in the persistent data
/// folder, rewritten atomically after every change (a kill mid-write leaves the old file or the new one).
/// A file that cannot be read is moved aside and the store starts empty. On start the store drops what no
/// turn will ask for again: matches untouched for <see cref="DAYS_KEPT"/> days, and in each match the turns
/// before its latest one, which were finished and submitted before the latest began.
/// </summary>
public sealed class SaveStrokeDataManager : Component
{
    public const string FILE_NAME = "StorkeDataCollection.json";
    public const double DAYS_KEPT = 3;

    public static SaveStrokeDataManager? instance;

    public StrokeDataCollection? _strokeDataCollection;
    public string _dataPath = "";
    public string filename = "";

    /// <summary>The clock the entries are stamped with: the device's local time.</summary>
    public Func<DateTime> now = () => DateTime.Now;

    protected override void OnFirstFrame()
    {
        instance = this;
        World.OnTeardown(() => { if (instance == this) instance = null; });
        AtomicFile.RemoveLeftovers(FileName());
        LoadStrokeDataCollection();
        ValidateData();
    }

    private string FileName()
    {
        if (filename.Length > 0) return filename;
        _dataPath = Platform.PersistentDataPath;
        return filename = _dataPath + "/" + FILE_NAME;
    }

    /// <summary>
    /// Records that turn <paramref name="turnNumber"/> of <paramref name="matchID"/> stands at <paramref name="strokeNumber"/>
    /// strokes, to be played on from <paramref name="teePosition"/>, with its stroke log so far (text).
    /// </summary>
    public void AddStrokeData(string matchID, int turnNumber, Vector3 teePosition, int strokeNumber, string strokeLog = "")
    {
        var collection = Collection();
        var time = now();
        var match = collection._matchStrokeData.FirstOrDefault(m => m._matchID == matchID);
        if (match == null)
            collection._matchStrokeData.Add(new MatchStrokeData(time, matchID,
                new List<TurnData> { new(time, turnNumber, strokeNumber, teePosition) { _strokeLog = strokeLog } }));
        else
        {
            bool updated = false;
            foreach (var turn in match._turnData.Where(t => t._turnNumber == turnNumber))
            {
                turn._timePlayed = time;
                turn._strokeNumber = strokeNumber;
                turn._teePosition = teePosition;
                turn._strokeLog = strokeLog;
                updated = true;
            }
            if (!updated)
            {
                match._turnData.Add(new TurnData(time, turnNumber, strokeNumber, teePosition) { _strokeLog = strokeLog });
                match._lastEdited = time;
            }
        }
        SaveStrokeDataCollection();
    }

    /// <summary>The record of turn <paramref name="turnNumber"/> of <paramref name="matchID"/>, or null when none was kept.</summary>
    public TurnData? FetchTurnData(string matchID, int turnNumber) =>
        Collection()._matchStrokeData.FirstOrDefault(m => m._matchID == matchID)?._turnData.FirstOrDefault(t => t._turnNumber == turnNumber);

    /// <summary>Reads the file; a missing one is created empty, one that cannot be read is moved aside and replaced by an empty one.</summary>
    public void LoadStrokeDataCollection()
    {
        if (!File.Exists(FileName()))
        {
            _strokeDataCollection = new StrokeDataCollection();
            SaveStrokeDataCollection();
            return;
        }
        string? problem;
        try
        {
            string text = File.ReadAllText(filename);
            if (JsonUtility.TryFromJson(text, out StrokeDataCollection? read, out problem) && Valid(read, out problem))
            {
                _strokeDataCollection = read;
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The stroke store {filename} cannot be read ({e.Message}); this run keeps its strokes in memory only.");
            _strokeDataCollection = new StrokeDataCollection();
            return;
        }
        string? movedTo = DamagedFile.MoveAside(filename);
        Log.Warning($"The stroke store {filename} is damaged ({problem}); it was moved to {movedTo ?? "nowhere (it could not be moved)"} and the store starts empty.");
        _strokeDataCollection = new StrokeDataCollection();
        SaveStrokeDataCollection();
    }

    /// <summary>Writes the whole collection; a failure is logged and the collection stays in memory.</summary>
    public void SaveStrokeDataCollection()
    {
        try { AtomicFile.WriteAllText(FileName(), JsonUtility.ToJson(Collection())); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The stroke store {filename} could not be written: {e.Message}");
        }
    }

    /// <summary>Drops matches last edited more than three days ago and, in each match, every turn before its latest; writes the file.</summary>
    public void ValidateData()
    {
        var collection = Collection();
        var oldest = now().AddDays(-DAYS_KEPT);
        collection._matchStrokeData.RemoveAll(m => m._lastEdited < oldest);
        foreach (var match in collection._matchStrokeData)
        {
            if (match._turnData.Count == 0) continue;
            int latest = match._turnData.Max(t => t._turnNumber);
            match._turnData.RemoveAll(t => t._turnNumber < latest);
        }
        SaveStrokeDataCollection();
    }

    private StrokeDataCollection Collection()
    {
        if (_strokeDataCollection == null) LoadStrokeDataCollection();
        return _strokeDataCollection!;
    }

    private static bool Valid(StrokeDataCollection read, out string? problem)
    {
        problem = read._matchStrokeData == null || read._matchStrokeData.Any(m => m == null || m._matchID == null || m._turnData == null || m._turnData.Any(t => t == null))
            ? "an entry is missing or null"
            : null;
        return problem == null;
    }
}
