using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;

/// <summary>
/// The summary of a finished versus match, read from the end-of-match message the server leaves in each
/// player's inbox (<see cref="TryRead"/>): the result, the experience before and after, both players'
/// strokes per hole and the pickups the player collected.
/// </summary>
public sealed class EndGameMessageDataContainer
{
    public bool didWeWin;
    public int finalScore;
    public int currentXP;
    public int currentLevel;
    public int nextLevelXPCap;
    public int numOfLevelUps;
    public int startingLevelCap;
    public int startingXP;
    public int[] playerScores;
    public int[] opponentScores;
    public string opponentName;
    public int amountOfFood;
    public int amountOfAcorns;
    public string matchID;
    public string messageID;

    public EndGameMessageDataContainer(bool didWeWin, int finalScore, int currentXP, int currentLevel, int nextLevelXPCap, int numOfLevelUps,
        int startingLevelCap, int startingXP, int[] playerScores, int[] opponentScores, string opponentName, int amountOfFood,
        int amountOfAcorns, string matchID, string messageID)
    {
        this.didWeWin = didWeWin;
        this.finalScore = finalScore;
        this.currentXP = currentXP;
        this.currentLevel = currentLevel;
        this.nextLevelXPCap = nextLevelXPCap;
        this.numOfLevelUps = numOfLevelUps;
        this.startingLevelCap = startingLevelCap;
        this.startingXP = startingXP;
        this.playerScores = playerScores;
        this.opponentScores = opponentScores;
        this.opponentName = opponentName;
        this.amountOfFood = amountOfFood;
        this.amountOfAcorns = amountOfAcorns;
        this.matchID = matchID;
        this.messageID = messageID;
    }

    /// <summary>
    /// Builds the record from a summary message's data; false, with the first key that is missing or of the
    /// wrong kind in <paramref name="problem"/>, when the message cannot be read.
    /// </summary>
    public static bool TryRead(InboxMessage message, out EndGameMessageDataContainer record, out string problem)
    {
        var d = new DataReader(message.Data);
        record = new EndGameMessageDataContainer(d.Bool("DidWeWin"), d.Int("FinalScore"), d.Int("currentXP"), d.Int("currentLevel"),
            d.Int("nextLevelXPCap"), d.Int("numOfLevelUps"), d.Int("startingLevelCap"), d.Int("startingXP"), d.Ints("ourScores"),
            d.Ints("opponentScores"), d.Text("opponentName"), d.Int("amountOfFood"), d.Int("amountOfAcorns"), d.Text("MatchID"), message.Id);
        problem = d.Unreadable is { } key ? $"the match summary {message.Id} has no readable \"{key}\"" : "";
        return d.Unreadable is null;
    }

    /// <summary>Reads typed values, remembering the first key it could not read.</summary>
    private sealed class DataReader(JsonObject data)
    {
        public string? Unreadable { get; private set; }

        public bool Bool(string key) => ScriptOutput.TryBool(data, key, out bool v) ? v : Fail(key, false);

        public int Int(string key) => ScriptOutput.TryInt(data, key, out int v) ? v : Fail(key, 0);

        public string Text(string key) =>
            data[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : Fail(key, "");

        public int[] Ints(string key)
        {
            if (data[key] is JsonArray list)
            {
                var values = new int[list.Count];
                int i = 0;
                while (i < list.Count && list[i] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out values[i])) i++;
                if (i == list.Count) return values;
            }
            return Fail(key, Array.Empty<int>());
        }

        private T Fail<T>(string key, T fallback)
        {
            Unreadable ??= key;
            return fallback;
        }
    }
}
