using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Tournament;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// The record of one hole of a casual match, as the game submits it: the keys "StrokeCount",
/// "ReplayData", "TauntReplay", "FoodCount" and "GoldAcornCount", and "StrokeLog" after them from a game
/// that sends its strokes (<see cref="Verification.CasualTurnStrokeCheck"/>; readers of the five skip it). A record that is not what a played hole
/// gives is refused with <see cref="ScriptErrorCodes.BadTurnRecord"/>, one naming the wrong course with
/// <see cref="ScriptErrorCodes.WrongHole"/>; the checks are those the server can make without the course:
/// strokes 1 to 8 (8 when the stroke limit ended the hole), a replay of the player's next course with 1 to 7
/// strokes of two or more samples each (none more than the strokes counted: a resumed hole records only its
/// later strokes), one taunt segment per stroke and one before, at most five taunts each, and pickup counts
/// no higher than the course's spots.
/// </summary>
public static class CasualTurnRecord
{
    public const string StrokeCount = "StrokeCount";
    public const string ReplayData = "ReplayData";
    public const string TauntReplay = "TauntReplay";
    public const string FoodCount = "FoodCount";
    public const string GoldAcornCount = "GoldAcornCount";

    public static readonly string[] Keys = { StrokeCount, ReplayData, TauntReplay, FoodCount, GoldAcornCount, Verification.CasualTurnStrokeCheck.Key };

    public const int MaxStrokeCount = 8;
    public const int MaxRecordedStrokes = 7;
    public const int MaxTauntsPerSegment = 5;
    public const int MaxReplayCharacters = 200_000;
    public const int MaxTauntCharacters = 16_000;

    /// <summary>Throws a <see cref="BackendException"/> naming the first fault of <paramref name="data"/> as the hole on <paramref name="course"/>.</summary>
    public static void Check(JsonObject data, int course, PickupSpots spots)
    {
        var extra = data.Select(p => p.Key).Where(k => !Keys.Contains(k)).ToList();
        if (extra.Count > 0) throw Bad($"the turn record has keys a hole does not: {string.Join(", ", extra)}");
        int strokes = Whole(data, StrokeCount, 1, MaxStrokeCount);
        Whole(data, FoodCount, 0, spots.Food);
        Whole(data, GoldAcornCount, 0, spots.Acorns);
        int recorded = CheckReplay(Parse(data, ReplayData, MaxReplayCharacters), course, strokes);
        CheckTaunts(Parse(data, TauntReplay, MaxTauntCharacters), recorded);
    }

    private static int CheckReplay(JsonObject replay, int course, int strokes)
    {
        if (replay["_courseNumber"] is not JsonValue number || !number.TryGetValue(out int played))
            throw Bad($"\"{ReplayData}\" has no whole \"_courseNumber\"");
        if (played != course)
            throw new BackendException(ScriptErrorCodes.WrongHole, $"The replay is of course {played}, but the player's next hole is course {course}");
        if (replay["_strokeReplays"] is not JsonArray list || list.Count is < 1 or > MaxRecordedStrokes || list.Count > strokes)
            throw Bad($"\"{ReplayData}\" must hold 1 to {Math.Min(strokes, MaxRecordedStrokes)} strokes");
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonObject stroke || stroke["_strokeReplay"] is not JsonArray samples || samples.Count < 2
                || !samples.All(s => s is JsonObject))
                throw Bad($"stroke {i + 1} of \"{ReplayData}\" is not a stroke with at least two samples");
        }
        return list.Count;
    }

    private static void CheckTaunts(JsonObject taunts, int strokes)
    {
        if (taunts["_strokes"] is not JsonArray segments || segments.Count < strokes || segments.Count > strokes + 1)
            throw Bad($"\"{TauntReplay}\" must hold a taunt segment for each of the {strokes} strokes and one before");
        for (int i = 0; i < segments.Count; i++)
        {
            if (segments[i] is not JsonObject segment || segment["_tauntBubbles"] is not JsonArray bubbles
                || bubbles.Count > MaxTauntsPerSegment || !bubbles.All(b => b is JsonObject))
                throw Bad($"taunt segment {i} of \"{TauntReplay}\" is not a list of at most {MaxTauntsPerSegment} taunts");
        }
    }

    private static int Whole(JsonObject data, string key, int min, int max)
    {
        if (data[key] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int number))
            return number >= min && number <= max ? number : throw Bad($"\"{key}\" is {number}; a hole gives {min} to {max}");
        throw Bad($"\"{key}\" must be a whole number");
    }

    private static JsonObject Parse(JsonObject data, string key, int maxCharacters)
    {
        if (data[key] is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
            throw Bad($"\"{key}\" must be a text");
        string text = value.GetValue<string>();
        if (text.Length > maxCharacters) throw Bad($"\"{key}\" is {text.Length} characters long, more than {maxCharacters}");
        try
        {
            return JsonNode.Parse(text) as JsonObject ?? throw Bad($"\"{key}\" is not a JSON object");
        }
        catch (JsonException)
        {
            throw Bad($"\"{key}\" is not JSON");
        }
    }

    private static BackendException Bad(string description) => new(ScriptErrorCodes.BadTurnRecord, "Turn record refused: " + description);
}
