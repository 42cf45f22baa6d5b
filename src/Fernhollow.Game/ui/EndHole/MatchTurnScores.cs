using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

/// <summary>
/// Reads a versus match's turns into strokes per hole for the local player and the opponent: each turn's
/// first player turn, in turn order, goes to the local player's row when he submitted it, else to the
/// opponent's. A turn record without a whole-number "StrokeCount" counts as a hole not played (0).
/// </summary>
public static class MatchTurnScores
{
    /// <summary>Holes of a versus match, the length of both rows.</summary>
    public const int HoleCount = 5;

    /// <summary>The turn record's key for the strokes of the hole.</summary>
    public const string StrokeCountKey = "StrokeCount";

    public static (int[] local, int[] opponent) Read(IEnumerable<MatchTurn> turns, string localPlayerId)
    {
        var local = new int[HoleCount];
        var opponent = new int[HoleCount];
        int localHoles = 0, opponentHoles = 0;
        foreach (var turn in turns)
        {
            if (turn.PlayerTurns.Count == 0) continue;
            var playerTurn = turn.PlayerTurns[0];
            bool isLocal = playerTurn.PlayerId == localPlayerId;
            ref int next = ref isLocal ? ref localHoles : ref opponentHoles;
            if (next >= HoleCount)
            {
                // A match has five holes a player; a longer list is a server fault, not a sixth hole.
                Log.Warning($"Match turn {turn.TurnNumber} is a hole beyond the {HoleCount} of a match; it is left out of the scores.");
                continue;
            }
            (isLocal ? local : opponent)[next++] = StrokeCount(playerTurn.Data, turn.TurnNumber);
        }
        return (local, opponent);
    }

    private static int StrokeCount(JsonObject data, int turnNumber)
    {
        if (data[StrokeCountKey] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int strokes))
            return strokes;
        Log.Warning($"Match turn {turnNumber} holds no whole \"{StrokeCountKey}\"; its hole shows as not played.");
        return 0;
    }
}
