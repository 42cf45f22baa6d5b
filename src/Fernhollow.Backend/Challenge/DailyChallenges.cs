using System.Text.Json.Nodes;
using Fernhollow.Backend.Daily;

namespace Fernhollow.Backend.Challenge;

/// <summary>
/// Where the game finds the day's challenges: the computed collection object "DAILY_CHALLENGES" / "1" with
/// "ChallengeIndex" and the three course lists "BronzeCourses", "SilverCourses", "GoldCourses" (decimal
/// course numbers joined by ",").
/// </summary>
public static class DailyChallenges
{
    public const string Collection = "DAILY_CHALLENGES";
    public const string ObjectId = "1";

    public static JsonObject ObjectOf(ChallengeDay day) => new()
    {
        ["ChallengeIndex"] = day.Index,
        ["GoldCourses"] = string.Join(",", day.GoldCourses),
        ["SilverCourses"] = string.Join(",", day.SilverCourses),
        ["BronzeCourses"] = string.Join(",", day.BronzeCourses),
    };

    public static void Register(ComputedCollections collections) =>
        collections.Add(Collection, ObjectId, now => ObjectOf(ChallengeDay.At(now)));
}
