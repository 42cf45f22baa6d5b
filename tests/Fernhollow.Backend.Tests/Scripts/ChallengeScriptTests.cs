/*
 * Sends finished single-player games and reads of the day's challenges through a player's
 * connection, and checks the answers against limits computed from ChallengeDay and ChallengeScore.
 * The abstract class holds the tests, and the sealed classes at the end run them once on SQLite
 * and once on Postgres. Tests that depend on the date move the server's clock first and then take
 * the expected day from that same clock, so expectation and answer must fall on the same UTC day.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Challenge;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using Fernhollow.Backend.Tournament;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.ScriptTests;

/// <summary>
/// Games against the computer golfer as the game meets them: the day's challenges and the report of a
/// finished game with its experience, bounds, repeats and the once-a-day win.
/// </summary>
public abstract class ChallengeScriptTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    /// <summary>
    /// Without a gameId each call gets a new one and counts as another game. Only a test about
    /// repeats passes its own.
    /// </summary>
    private static async Task<JsonObject> Report(TestPlayer player, int score, int difficulty, bool won, string? gameId = null) =>
        (await player.Connection.CallAsync(RunScript, new RunScriptRequest
        {
            Key = "SINGLE_PLAYER_MATCH_COMPLETE",
            Parameters = new JsonObject { ["score"] = score, ["gameId"] = gameId ?? Guid.NewGuid().ToString("N"), ["difficulty"] = difficulty, ["won"] = won },
        })).Output;

    /// <summary>
    /// Single makes the read fail if the server answers with no object or with several.
    /// </summary>
    private static async Task<JsonObject> Today(TestPlayer player) =>
        (await player.Connection.CallAsync(GetCollectionObjects,
            new GetCollectionObjectsRequest { Collection = "DAILY_CHALLENGES", ObjectIds = { "1" } })).Objects.Single().Value;


    /// <summary>
    /// The courses are one comma-separated string, so "4,11,0" becomes 4, 11, 0, and a part that is
    /// not a number throws.
    /// </summary>
    private static int[] Courses(JsonObject day, string key) => day[key]!.GetValue<string>().Split(',').Select(int.Parse).ToArray();

    [SkippableFact]
    public async Task The_days_challenges_hold_three_different_courses_each_and_change_at_utc_midnight()
    {
        var player = await Server.NewPlayerAsync();
        // The steps below need the clock to stand at noon UTC after this call.
        NextDay();
        var noon = await Today(player);
        foreach (var key in new[] { "BronzeCourses", "SilverCourses", "GoldCourses" })
        {
            Assert.Equal(3, Courses(noon, key).Distinct().Count());
            Assert.All(Courses(noon, key), c => Assert.InRange(c, 0, TournamentDay.CourseCount - 1));
        }
        Assert.Equal(ChallengeDay.At(Server.Clock.GetUtcNow()).Index, noon["ChallengeIndex"]!.GetValue<int>());

        // Noon plus twelve hours less one millisecond is 23:59:59.999, the last moment at which
        // the same challenges are due. The single millisecond added afterwards reaches midnight.
        Server.Clock.Advance(TimeSpan.FromHours(12) - TimeSpan.FromMilliseconds(1));
        Assert.Equal(noon.ToJsonString(), (await Today(player)).ToJsonString());
        Server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        var next = await Today(player);
        Assert.Equal(noon["ChallengeIndex"]!.GetValue<int>() + 1, next["ChallengeIndex"]!.GetValue<int>());
        Assert.NotEqual(noon.ToJsonString(), next.ToJsonString());
    }

    [SkippableFact]
    public async Task A_finished_game_awards_a_tenth_of_its_score_and_a_repeated_game_id_answers_the_first_report_once()
    {
        var player = await Server.NewPlayerAsync();
        var first = await Report(player, 700, 2, won: true, gameId: "game-1");
        // 700 / 10 gives 70, and startingXP is 0 because the player has earned nothing before this
        // game.
        Assert.Equal(70, first["experience"]!.GetValue<int>());
        Assert.Equal(0, first["startingXP"]!.GetValue<int>());
        var stored = await LevelAndXp(player);

        var again = await Report(player, 700, 2, won: true, gameId: "game-1");
        // The repeat still says startingXP 0, although the player now holds 70: the first answer
        // is returned again, not worked out anew.
        Assert.Equal(first.ToJsonString(), again.ToJsonString());
        Assert.Equal(stored!.ToJsonString(), (await LevelAndXp(player))!.ToJsonString());
    }

    [SkippableFact]
    public async Task Scores_no_such_game_can_reach_are_refused_and_award_nothing()
    {
        var player = await Server.NewPlayerAsync();
        var day = ChallengeDay.At(Server.Clock.GetUtcNow());
        // The highest score depends on the day's courses, so it is computed for the server's own
        // day.
        int highestGold = ChallengeScore.Highest(2, day.GoldCourses, CoursePickupSpots.Shipped);
        // Scores are refused at both ends. One above gold's highest is too much, while 349 at
        // difficulty 2 is too little, as 700 passes there in the test above.
        foreach (var (score, difficulty) in new[] { (highestGold + 1, 2), (349, 2), (1_000_000, 3), (-5, 0), (249, 3) })
            await Expect.Code(ScriptErrorCodes.ImplausibleSinglePlayerScore, () => Report(player, score, difficulty, won: true));
        // A difficulty of 4 fails as a bad request, with a different code from a score out of
        // range.
        await Expect.Code(BackendErrorCodes.BadRequest, () => Report(player, 600, 4, won: true));
        // This has to come before the accepted report below, which creates the record that must
        // still be missing here.
        Assert.Null(await LevelAndXp(player));
        var highest = await Report(player, highestGold, 2, won: true);
        Assert.Equal(highestGold / 10, highest["experience"]!.GetValue<int>());
    }

    [SkippableFact]
    public async Task Todays_challenge_counts_as_beaten_once_a_day()
    {
        var player = await Server.NewPlayerAsync();
        NextDay();
        var day = ChallengeDay.At(Server.Clock.GetUtcNow());
        int highest = ChallengeScore.Highest(1, day.SilverCourses, CoursePickupSpots.Shipped);
        Assert.Equal(60, (await Report(player, 600, 1, won: true))["experience"]!.GetValue<int>());
        // A second win on the same day earns from at most half the highest score. With a highest
        // of 1000, Math.Min(600, 500) / 10 would give 50 instead of 60.
        Assert.Equal(Math.Min(600, highest / 2) / 10, (await Report(player, 600, 1, won: true))["experience"]!.GetValue<int>());
        // A loss, another difficulty and an exhibition are not the beaten challenge.
        Assert.Equal(60, (await Report(player, 600, 1, won: false))["experience"]!.GetValue<int>());
        Assert.Equal(50, (await Report(player, 500, 0, won: true))["experience"]!.GetValue<int>());
        Assert.Equal(50, (await Report(player, 500, 3, won: true))["experience"]!.GetValue<int>());
        // The new day makes the next win a first one again, so it earns the full 60.
        NextDay();
        Assert.Equal(60, (await Report(player, 600, 1, won: true))["experience"]!.GetValue<int>());
    }
}

public sealed class ChallengeScriptTestsOnSqlite(SqliteServerFixture fixture) : ChallengeScriptTests<SqliteServerFixture>(fixture);

public sealed class ChallengeScriptTestsOnPostgres(PostgresServerFixture fixture) : ChallengeScriptTests<PostgresServerFixture>(fixture);
