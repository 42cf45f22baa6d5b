using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

/// <summary>
/// The server's listing of the signed-in player's versus matches, "FETCH_PLAYABLE_CASUAL_GAMES" with
/// "PlayersID": "playableMatches" (his move, with "playerTurns" and "numOfPlayableTurns", the holes the
/// server lets him play now) and "nonplayableMatches" (waiting for the opponent), each entry with
/// "MatchID", "opponentsName" and "TurnNumber". An entry that lacks one of its keys is left out with a warning.
/// </summary>
public static class PlayableCasualGames
{
    public const string SCRIPT = "FETCH_PLAYABLE_CASUAL_GAMES";
    public const string PLAYABLE = "playableMatches";
    public const string NON_PLAYABLE = "nonplayableMatches";

    public static void Fetch(Action<List<CasualGameEntry>, List<CasualGameEntry>> onListed, Action<BackendError> onFailed) =>
        Chilli.cloudCode.RunScript(new RunScriptRequest
            {
                Key = SCRIPT,
                Parameters = new JsonObject { ["PlayersID"] = ChilliPlayerProperties.playerID },
            },
            (_, response) => onListed(Read(response.Output, PLAYABLE, playable: true), Read(response.Output, NON_PLAYABLE, playable: false)),
            (_, error) => onFailed(error));

    /// <summary>The entries of the list <paramref name="key"/> of a listing.</summary>
    public static List<CasualGameEntry> Read(JsonObject output, string key, bool playable)
    {
        var entries = new List<CasualGameEntry>();
        if (output[key] is not JsonArray list)
        {
            Log.Warning($"The match listing has no list \"{key}\".");
            return entries;
        }
        foreach (var node in list)
        {
            if (node is JsonObject entry && Text(entry, "MatchID") is { } id && ScriptOutput.TryInt(entry, "TurnNumber", out int turnNumber))
            {
                int played = 0, holes = 0;
                if (!playable || (ScriptOutput.TryInt(entry, "playerTurns", out played) && ScriptOutput.TryInt(entry, "numOfPlayableTurns", out holes)))
                {
                    bool house = entry["opponentIsHouse"] is JsonValue h && h.GetValueKind() == JsonValueKind.True;
                    entries.Add(new CasualGameEntry(id, Text(entry, "opponentsName") ?? "", turnNumber, played, holes, house));
                    continue;
                }
            }
            Log.Warning($"An entry of \"{key}\" cannot be read and is left out: {node?.ToJsonString()}");
        }
        return entries;
    }

    private static string? Text(JsonObject entry, string key) =>
        entry[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
}
