using System.Text;
using Fernhollow.Engine;

/// <summary>
/// The device's record of versus holes finished but not yet received by the server, one JSON file in the
/// persistent data folder ("KeptTurns.json"), rewritten atomically on every change. A turn is kept before
/// it is first sent and dropped once the server has it (or refuses it for good), so a hole survives a
/// lost connection, a server restart or the game being closed while it waits. A file that cannot be read
/// is moved aside and the store starts empty; a failed write is logged and the turns stay in memory.
/// </summary>
public sealed class KeptTurnStore
{
    public const string FILE_NAME = "KeptTurns.json";

    private readonly string _path;
    private KeptTurnCollection? _collection;

    public KeptTurnStore(string folder) => _path = Path.Combine(folder, FILE_NAME);

    /// <summary>The store in the platform's persistent data folder.</summary>
    public static KeptTurnStore ForDevice() => new(Platform.PersistentDataPath);

    public IReadOnlyList<KeptTurn> Turns => Collection()._turns;

    public void Keep(KeptTurn turn)
    {
        Collection()._turns.RemoveAll(t => t._submissionID == turn._submissionID);
        Collection()._turns.Add(turn);
        Save();
    }

    public void Remove(string submissionID)
    {
        if (Collection()._turns.RemoveAll(t => t._submissionID == submissionID) > 0) Save();
    }

    /// <summary>The oldest kept turn of <paramref name="matchID"/>, or none.</summary>
    public KeptTurn? ForMatch(string matchID) => Collection()._turns.FirstOrDefault(t => t._matchID == matchID);

    private KeptTurnCollection Collection() => _collection ??= Load();

    private KeptTurnCollection Load()
    {
        if (!File.Exists(_path)) return new KeptTurnCollection();
        string? problem;
        try
        {
            if (JsonUtility.TryFromJson(File.ReadAllText(_path), out KeptTurnCollection? read, out problem))
            {
                if (read._turns != null && read._turns.All(t => t is { _matchID: not null, _submissionID: not null, _turnData: not null }))
                    return read;
                problem = "an entry is missing or incomplete";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The kept turns {_path} cannot be read ({e.Message}); turns finished in this run are kept in memory only.");
            return new KeptTurnCollection();
        }
        string? movedTo = DamagedFile.MoveAside(_path);
        Log.Warning($"The kept turns {_path} are damaged ({problem}); the file was moved to {movedTo ?? "nowhere (it could not be moved)"}.");
        return new KeptTurnCollection();
    }

    private void Save()
    {
        try { AtomicFile.WriteAllBytes(_path, Encoding.UTF8.GetBytes(JsonUtility.ToJson(Collection()))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The kept turns {_path} could not be written: {e.Message}");
        }
    }
}
