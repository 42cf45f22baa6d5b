using System.Text.Json.Nodes;
using Fernhollow.Backend.Daily;

namespace Fernhollow.Backend.Tournament;

/// <summary>
/// Where the game finds the day's tournament: the computed collection object "NUMOFAUTOGENUSERNAMES" /
/// "1" ("daily_tournament_index", "daily_courses") and the board "DAILY_TOURNAMENT_LEADERBOARD", which
/// always reads today's board. Each day's scores are stored under a board of their own
/// (<see cref="BoardOf"/>), so a new day starts empty and nothing is deleted at midnight.
/// </summary>
public static class DailyTournament
{
    public const string Collection = "NUMOFAUTOGENUSERNAMES";
    public const string ObjectId = "1";
    public const string IndexField = "daily_tournament_index";
    public const string CoursesField = "daily_courses";
    public const string Board = "DAILY_TOURNAMENT_LEADERBOARD";

    /// <summary>The stored board of one day's tournament (its ":" cannot occur in a requested key).</summary>
    public static string BoardOf(int tournamentIndex) => Board + ":" + tournamentIndex;

    public static JsonObject ObjectOf(TournamentDay day) => new()
    {
        [IndexField] = day.Index,
        [CoursesField] = day.CourseList,
    };

    public static void Register(ComputedCollections collections, BoardAliases boards)
    {
        collections.Add(Collection, ObjectId, now => ObjectOf(TournamentDay.At(now)));
        boards.Add(Board, now => BoardOf(TournamentDay.At(now).Index));
    }
}
