using System.Globalization;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

/// <summary>
/// The daily tournament's leaderboard on the end screen: the top rows as the backend returns them, and a
/// separate row with the player's own rank, which goes when the player is among the top rows and otherwise
/// sits below the last of them. Rows are made from <see cref="_leaderboardEntryTemplate"/> under this object,
/// whose list layout stacks them in order.
/// </summary>
public sealed class LeaderBoard : Component
{
    public const string LeaderboardKey = "DAILY_TOURNAMENT_LEADERBOARD";
    public const string NamelessPlayer = "Player";

    /// <summary>A row: its root carries a <see cref="LeaderBoardEntry"/>.</summary>
    public ObjectTemplate? _leaderboardEntryTemplate;

    public List<LeaderBoardEntry> _leaderBoardEntryInstances = new();
    public LeaderBoardEntry? _playerEntryInstance;

    /// <summary>Fetches the first page of the day's scores and shows them as the top rows; a failed fetch changes nothing.</summary>
    public void FetchLeaderboard()
    {
        if (Chilli.chilliConnect is null)
        {
            Log.Info("No backend client: the leaderboard is not fetched.");
            return;
        }
        Chilli.leaderBoards.GetScores(new GetScoresRequest { Key = LeaderboardKey },
            (_, response) =>
            {
                if (!Exists) return;
                AddTopTenEnteries(response.Scores.Select(s => s.UserName ?? "").ToList(),
                    response.Scores.Select(s => s.Score.ToString(CultureInfo.InvariantCulture)).ToList());
            },
            (_, error) => Log.Warning("Leaderboard fetch failed: " + error.Description));
    }

    /// <summary>Removes the top rows and, with <paramref name="deletePlayerEntry"/>, the player's row too.</summary>
    public void ClearEntryInstances(bool deletePlayerEntry)
    {
        foreach (var entry in _leaderBoardEntryInstances)
            if (entry.Exists) entry.SceneObject.Destroy();
        _leaderBoardEntryInstances.Clear();
        if (deletePlayerEntry) DestroyPlayerEntry();
    }

    /// <summary>Shows the player's own rank in a row of its own, named "Player" when the player has no name.</summary>
    public void AddPlayerRank(string rank, string? name, string score)
    {
        ClearEntryInstances(false);
        DestroyPlayerEntry();
        var entry = NewEntry();
        if (entry == null) return;
        entry.InitEntry(rank, string.IsNullOrEmpty(name) ? NamelessPlayer : name, score, true);
        _playerEntryInstance = entry;
    }

    /// <summary>Shows the top rows in order, ranked from 1; the player's separate row goes when the player is among them, else moves below them.</summary>
    public void AddTopTenEnteries(List<string> names, List<string> scores)
    {
        ClearEntryInstances(false);
        string? playerName = ChilliPlayerProperties.playerName;
        for (int i = 0; i < names.Count; i++)
        {
            var entry = NewEntry();
            if (entry == null) return;
            string score = i < scores.Count ? scores[i] : "";
            entry.InitEntry((i + 1).ToString(CultureInfo.InvariantCulture), names[i], score, IsPlayer(names[i], playerName));
            _leaderBoardEntryInstances.Add(entry);
        }
        if (_playerEntryInstance == null) return;
        if (names.Any(name => IsPlayer(name, playerName))) DestroyPlayerEntry();
        else _playerEntryInstance.Transform.SetAsLastSibling();
    }

    // A player without a name is not matched by name: an empty name on the board is someone else.
    private static bool IsPlayer(string name, string? playerName) => !string.IsNullOrEmpty(playerName) && name == playerName;

    private LeaderBoardEntry? NewEntry()
    {
        if (_leaderboardEntryTemplate == null)
        {
            Log.Error("The leaderboard has no row template.");
            return null;
        }
        var row = _leaderboardEntryTemplate.Instantiate(Transform);
        row.SetActive(true);
        return row.GetComponent<LeaderBoardEntry>();
    }

    private void DestroyPlayerEntry()
    {
        if (_playerEntryInstance != null && _playerEntryInstance.Exists) _playerEntryInstance.SceneObject.Destroy();
        _playerEntryInstance = null;
    }
}
