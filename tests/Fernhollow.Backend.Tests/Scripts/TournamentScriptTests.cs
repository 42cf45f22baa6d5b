/*
 * Plays the daily tournament through the connection: read the day's index and courses, submit a
 * result under that index, then perhaps take the second spin. The index has to be read again after
 * the clock passes midnight, since a submission for another day is refused. Tests steer the
 * server's clock to change days and queue rolls to decide spins; both belong to the server and not
 * to one player, so what a test queues must be used up or cleared. Expected values follow from the
 * score: it sets the experience, the experience sets the level-ups, and the score also raises the
 * chance of a free lunchbox.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using Fernhollow.Backend.Tournament;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.ScriptTests;

/// <summary>
/// The daily tournament as the game meets it: the day's object, the score submission with its board,
/// experience and lunchbox spin, and the second spin. Tests that look at ranks or the day's first run
/// start on a day of their own, since the server's board is shared by the whole class.
/// </summary>
public abstract class TournamentScriptTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    /// <summary>
    /// A spin wins when its roll is below the chance, so a roll this close to 1 loses at the
    /// chances these tests reach.
    /// </summary>
    private const float Miss = 0.999f;

    private static Task<RunScriptResponse> Run(TestPlayer player, string key, JsonObject parameters) =>
        player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = key, Parameters = parameters });

    /// <summary>
    /// Without a run id a fresh one is made, so repeated calls count as different runs. Pass an id
    /// to send the same run again.
    /// </summary>
    private static JsonObject Result(int tournamentIndex, int underPar, int goldAcorns = 0, int food = 0, string? runId = null) => new()
    {
        ["tournamentIndex"] = tournamentIndex,
        ["underPar"] = underPar,
        ["numOfGoldAcorns"] = goldAcorns,
        ["numOfFood"] = food,
        ["runId"] = runId ?? Guid.NewGuid().ToString("N"),
    };

    private static async Task<JsonObject> Submit(TestPlayer player, int tournamentIndex, int underPar, int goldAcorns = 0, int food = 0, string? runId = null) =>
        (await Run(player, "SUBMIT_TOURNAMENT_SCORE", Result(tournamentIndex, underPar, goldAcorns, food, runId))).Output;

    private static async Task<JsonObject> SecondSpin(TestPlayer player) =>
        (await Run(player, "SPIN_WHEEL", new JsonObject { ["SecondSpin"] = true })).Output;

    /// <summary>The day's object as the game reads it.</summary>
    private static async Task<(int Index, int[] Courses)> Today(TestPlayer player)
    {
        // The day's object is served from an ordinary collection under a fixed id, with its
        // courses as one comma-separated string.
        var answer = await player.Connection.CallAsync(GetCollectionObjects,
            new GetCollectionObjectsRequest { Collection = "NUMOFAUTOGENUSERNAMES", ObjectIds = { "1" } });
        var value = answer.Objects.Single().Value;
        return (value["daily_tournament_index"]!.GetValue<int>(), value["daily_courses"]!.GetValue<string>().Split(',').Select(int.Parse).ToArray());
    }

    private static async Task<long> Lunchboxes(TestPlayer player) =>
        (await player.Connection.CallAsync(GetCurrencyBalances, new GetCurrencyBalancesRequest { Keys = { GameEconomy.BasicLootbox } })).Balances.Single().Balance;


    /// <summary>
    /// A win must agree with the two numbers in the same answer, and a roll equal to the chance is
    /// a loss. This also has to hold for answers where the wheel did not spin.
    /// </summary>
    private static void AssertStrictRule(JsonObject output) =>
        Assert.Equal(output["randomSpinValue"]!.GetValue<float>() < output["freeLootboxSpinChance"]!.GetValue<float>(),
            output["rewardedFreeLootbox"]!.GetValue<bool>());

    [SkippableFact]
    public async Task The_days_tournament_holds_five_distinct_courses_all_day_and_changes_at_utc_midnight()
    {
        var player = await Server.NewPlayerAsync();
        NextDay();
        var noon = await Today(player);

        Assert.Equal(5, noon.Courses.Distinct().Count());
        Assert.All(noon.Courses, c => Assert.InRange(c, 0, 24));
        Assert.Equal(TournamentDay.At(Server.Clock.GetUtcNow()).Index, noon.Index);

        // The two advances add up to exactly twelve hours, from noon to midnight. One millisecond
        // before midnight the day must be unchanged, and at midnight itself the next one must have
        // begun.
        Server.Clock.Advance(TimeSpan.FromHours(12) - TimeSpan.FromMilliseconds(1));
        var lastMoment = await Today(player);
        Assert.Equal(noon.Index, lastMoment.Index);
        Assert.Equal(noon.Courses, lastMoment.Courses);

        Server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        var midnight = await Today(player);
        Assert.Equal(noon.Index + 1, midnight.Index);
        Assert.NotEqual(noon.Courses, midnight.Courses);
        Assert.Equal(5, midnight.Courses.Distinct().Count());
    }

    [SkippableFact]
    public async Task A_result_for_another_days_tournament_is_refused_and_changes_nothing()
    {
        var player = await Server.NewPlayerAsync();
        var (index, _) = await Today(player);

        // The neighbouring days and a negative index are all refused, and the message tells which
        // index is today's.
        foreach (var stale in new[] { index - 1, index + 1, -32 })
        {
            var refused = await Expect.Code(ScriptErrorCodes.TournamentNotToday, () => Submit(player, stale, 5));
            Assert.Contains(index.ToString(), refused.Message);
        }

        // A run that started before midnight and ends after it belongs to a tournament that is over.
        NextDay();
        // From noon this reaches 23:59:24, and the two minutes added below lead to 00:01:24 on the
        // next day.
        Server.Clock.Advance(TimeSpan.FromHours(11.99));
        var started = await Today(player);
        Server.Clock.Advance(TimeSpan.FromMinutes(2));
        await Expect.Code(ScriptErrorCodes.TournamentNotToday, () => Submit(player, started.Index, 5));

        // Null means that no experience record was ever written. The boards of the days involved
        // are checked as well, so a refused result may not leave a rank behind either.
        Assert.Null(await LevelAndXp(player));
        foreach (var day in new[] { index, started.Index, started.Index + 1 })
            Assert.Null(await Server.Data(player.Id).GetRankAsync(DailyTournament.BoardOf(day), player.Id));
    }

    /// <summary>
    /// The score is ten points for each stroke above -15, plus 5 for each gold acorn and 2 for each
    /// food. With 3 under par, 1 acorn and 2 food that is 180 + 5 + 4 = 189. At -15 the strokes
    /// give 0, so 2 acorns and 3 food alone make 16.
    /// </summary>
    [SkippableTheory]
    [InlineData(-15, 0, 0, 0)]
    [InlineData(-14, 0, 0, 10)]
    [InlineData(0, 0, 0, 150)]
    [InlineData(3, 1, 2, 189)]
    [InlineData(20, 0, 0, 350)]
    [InlineData(-15, 2, 3, 16)]
    public async Task The_final_score_grows_with_strokes_under_par_and_pickups_and_is_never_negative(int underPar, int goldAcorns, int food, int expected)
    {
        var player = await Server.NewPlayerAsync();
        var (index, _) = await Today(player);
        Assert.Equal(expected, (await Submit(player, index, underPar, goldAcorns, food))["finalScore"]!.GetValue<int>());
    }

    [SkippableFact]
    public async Task The_board_keeps_each_players_best_score_of_the_day_and_reports_the_rank()
    {
        var ada = await Server.NewPlayerAsync(ServerFixture.UniqueName("ada"));
        var bob = await Server.NewPlayerAsync(ServerFixture.UniqueName("bob"));
        NextDay();
        var (index, _) = await Today(ada);

        var first = await Submit(ada, index, 5);     // 200
        Assert.True(first["didWeSubmitScore"]!.GetValue<bool>());
        // -1 stands for no earlier score that day, which keeps it apart from a real score of 0.
        Assert.Equal(-1, first["lastBestScore"]!.GetValue<int>());
        Assert.Equal(1, first["ranking"]!.GetValue<int>());

        // Bob's 250 passes Ada's 200, which is why her next answers report rank 2.
        Assert.Equal(1, (await Submit(bob, index, 10))["ranking"]!.GetValue<int>());   // 250

        var worse = await Submit(ada, index, 0);     // 150 does not replace 200
        Assert.False(worse["didWeSubmitScore"]!.GetValue<bool>());
        // The answer carries the best score from before this run, and the rank comes from the
        // score the board keeps, not from the 150 just sent.
        Assert.Equal(200, worse["lastBestScore"]!.GetValue<int>());
        Assert.Equal(2, worse["ranking"]!.GetValue<int>());
        var equal = await Submit(ada, index, 5);     // 200 again is no improvement either
        Assert.False(equal["didWeSubmitScore"]!.GetValue<bool>());

        var better = await Submit(ada, index, 15);   // 300
        Assert.True(better["didWeSubmitScore"]!.GetValue<bool>());
        // The earlier best is still 200 here, although this run has just replaced it with 300.
        Assert.Equal(200, better["lastBestScore"]!.GetValue<int>());
        Assert.Equal(1, better["ranking"]!.GetValue<int>());

        var board = await ada.Connection.CallAsync(GetScores, new GetScoresRequest { Key = "DAILY_TOURNAMENT_LEADERBOARD" });
        Assert.Equal(new[] { (ada.UserName, 300L), (bob.UserName, 250L) }, board.Scores.Select(s => (s.UserName, s.Score)));

        // A new day starts with an empty board and no best score.
        NextDay();
        // The request names no day, so the board returned is the one for the server's current day.
        Assert.Empty((await ada.Connection.CallAsync(GetScores, new GetScoresRequest { Key = "DAILY_TOURNAMENT_LEADERBOARD" })).Scores);
        var (tomorrow, _) = await Today(ada);
        var fresh = await Submit(ada, tomorrow, 0);
        Assert.Equal(-1, fresh["lastBestScore"]!.GetValue<int>());
        Assert.Equal(1, fresh["ranking"]!.GetValue<int>());
    }

    [SkippableTheory]
    // level, xp before; strokes under par, acorns, food; level, xp and cap after; level-ups
    [InlineData(null, null, -15, 0, 0, 1, 10, 50, 0)]          // score 0: 10 xp
    [InlineData(null, null, 5, 0, 0, 2, 10, 75, 1)]            // score 200: 60 xp, 60 − 50
    [InlineData(1, 49, 20, 0, 0, 3, 21, 100, 2)]               // score 350: 97 xp, 146 − 50 − 75
    [InlineData(3, 99, -5, 1, 1, 4, 35, 150, 1)]               // score 107: 36 xp, 135 − 100
    [InlineData(12, 590, 0, 0, 0, 13, 37, 600, 1)]             // past the table every level needs 600
    public async Task Experience_fills_levels_and_each_level_gained_grants_a_lunchbox(
        int? level, int? xp, int underPar, int goldAcorns, int food, int levelAfter, int xpAfter, int capAfter, int levelUps)
    {
        var player = await Server.NewPlayerAsync();
        // With a null level nothing is stored, and the player must be treated as level 1 with no
        // experience.
        if (level is not null)
            await Server.Data(player.Id).SetPlayerDataAsync(player.Id, "LEVEL_AND_XP", new JsonObject { ["currentLevel"] = level, ["currentXP"] = xp });
        var (index, _) = await Today(player);
        // The spin is made to lose so that the lunchboxes counted below come from level-ups alone.
        Server.Rolls.Queue(Miss);

        var output = await Submit(player, index, underPar, goldAcorns, food);

        Assert.Equal(xp ?? 0, output["startingXP"]!.GetValue<int>());
        // The caps are indexed by level minus one, so level 3 reads 100 and level 12 reads the
        // last entry, 600.
        Assert.Equal(new[] { 50, 75, 100, 150, 200, 250, 300, 400, 500, 600, 600, 600 }[(level ?? 1) - 1], output["startingLevelCap"]!.GetValue<int>());
        Assert.Equal(xpAfter, output["currentXP"]!.GetValue<int>());
        Assert.Equal(capAfter, output["nextLevelXPCap"]!.GetValue<int>());
        Assert.Equal(levelUps, output["numOfLevelUps"]!.GetValue<int>());
        Assert.False(output["rewardedFreeLootbox"]!.GetValue<bool>());
        Assert.Equal(levelUps, await Lunchboxes(player));
        var stored = await LevelAndXp(player);
        Assert.Equal(levelAfter, stored!["currentLevel"]!.GetValue<int>());
        Assert.Equal(xpAfter, stored["currentXP"]!.GetValue<int>());
    }

    [SkippableFact]
    public async Task Replaying_the_days_tournament_earns_only_what_a_better_score_adds()
    {
        var player = await Server.NewPlayerAsync();
        var (index, _) = await Today(player);
        // One roll is enough for the five runs because the wheel spins on the day's first run
        // alone.
        Server.Rolls.Queue(Miss);
        // strokes under par → score: the first run's 10 + 150 ÷ 4 = 47; the same again 0; a lower one 0;
        // 200: 50 − 37 = 13 more; 350: 87 − 50 = 37 more. The day is worth 10 + 350 ÷ 4 = 97 in all.
        var gained = new List<int>();
        foreach (var underPar in new[] { 0, 0, -15, 5, 20 })
        {
            var output = await Submit(player, index, underPar);
            var before = output["startingXP"]!.GetValue<int>();
            // After a level-up currentXP holds the remainder, so the old cap is added back to get
            // the gain. The fourth run goes from 47 to 10 at level 2: 10 + 50 - 47 = 13. This
            // works while a run gains at most one level, as these do.
            var after = output["currentXP"]!.GetValue<int>() + (output["numOfLevelUps"]!.GetValue<int>() > 0 ? output["startingLevelCap"]!.GetValue<int>() : 0);
            gained.Add(after - before);
        }

        Assert.Equal(new[] { 47, 0, 0, 13, 37 }, gained);
        var stored = await LevelAndXp(player);
        // The 97 earned in all less level 1's cap of 50 leaves 47 at level 2, with one level-up
        // and therefore one lunchbox.
        Assert.Equal((2, 47), (stored!["currentLevel"]!.GetValue<int>(), stored["currentXP"]!.GetValue<int>()));
        Assert.Equal(1, await Lunchboxes(player));
    }

    [SkippableFact]
    public async Task The_free_lunchbox_is_won_only_by_a_roll_strictly_below_the_grown_chance()
    {
        NextDay();
        var missed = await Server.NewPlayerAsync();
        var (index, _) = await Today(missed);

        // Base 0.1, grown by 150 ÷ 2000: a roll of exactly 0.175 misses.
        Server.Rolls.Queue(0.175f);
        var miss = await Submit(missed, index, 0);
        Assert.True(miss["spinForFreeLootbox"]!.GetValue<bool>());
        Assert.Equal(0.1f, miss["prevFreeLootboxSpinChance"]!.GetValue<float>());
        Assert.Equal(0.175f, miss["freeLootboxSpinChance"]!.GetValue<float>());
        Assert.Equal(0.175f, miss["randomSpinValue"]!.GetValue<float>());
        Assert.False(miss["rewardedFreeLootbox"]!.GetValue<bool>());
        // A score of 150 gives 47 experience, below level 1's cap of 50, so no level-up lunchbox
        // disturbs this count or the one after the second spin.
        Assert.Equal(0, await Lunchboxes(missed));

        // The second spin keeps that chance; the roll just below it wins.
        Server.Rolls.Queue(MathF.BitDecrement(0.175f));
        var second = await SecondSpin(missed);
        Assert.Equal(0.175f, second["prevFreeLootboxSpinChance"]!.GetValue<float>());
        Assert.Equal(0.175f, second["freeLootboxSpinChance"]!.GetValue<float>());
        Assert.True(second["rewardedFreeLootbox"]!.GetValue<bool>());
        AssertStrictRule(second);
        Assert.Equal(1, await Lunchboxes(missed));

        // A missed chance carries over to the next day and grows further; a win goes back to the base.
        var unlucky = await Server.NewPlayerAsync();
        Server.Rolls.Queue(Miss);
        await Submit(unlucky, index, 20);              // 0.1 + 350 ÷ 2000 = 0.275
        NextDay();
        var (tomorrow, _) = await Today(unlucky);
        long before = await Lunchboxes(unlucky);
        // The roll of 0.4 loses against the carried 0.275 and wins against 0.275 + 350 ÷ 2000 =
        // 0.45, so the chance must grow before the roll is compared.
        Server.Rolls.Queue(0.4f);
        var grown = await Submit(unlucky, tomorrow, 20);
        Assert.Equal(0.275f, grown["prevFreeLootboxSpinChance"]!.GetValue<float>());
        Assert.Equal(0.45f, grown["freeLootboxSpinChance"]!.GetValue<float>());
        Assert.True(grown["rewardedFreeLootbox"]!.GetValue<bool>());
        // The new run may also gain levels, so their lunchboxes are taken from the answer and the
        // one extra is the spin's.
        Assert.Equal(before + grown["numOfLevelUps"]!.GetValue<int>() + 1, await Lunchboxes(unlucky));
        NextDay();
        var (third, _) = await Today(unlucky);
        Server.Rolls.Queue(Miss);
        // The previous chance is back at the base of 0.1 because the spin on the day before was
        // won.
        Assert.Equal(0.1f, (await Submit(unlucky, third, 0))["prevFreeLootboxSpinChance"]!.GetValue<float>());

        foreach (var output in new[] { miss, grown })
            AssertStrictRule(output);
    }

    [SkippableFact]
    public async Task The_wheel_spins_on_the_days_first_run_and_the_second_spin_is_allowed_once_after_a_miss()
    {
        NextDay();
        var player = await Server.NewPlayerAsync();
        var (index, _) = await Today(player);
        // Before the day's first run there is no missed spin, so there is nothing to repeat.
        await Expect.Code(ScriptErrorCodes.NoSecondSpin, () => SecondSpin(player));

        Server.Rolls.Queue(Miss);
        var first = await Submit(player, index, 0);
        Assert.True(first["spinForFreeLootbox"]!.GetValue<bool>());
        Server.Rolls.Queue(Miss);
        // The second spin is used up even when it loses, so the next request for one is refused.
        Assert.False((await SecondSpin(player))["rewardedFreeLootbox"]!.GetValue<bool>());
        await Expect.Code(ScriptErrorCodes.NoSecondSpin, () => SecondSpin(player));

        // Later runs of the day do not spin; their answer can never claim a win.
        var later = await Submit(player, index, 20);
        Assert.False(later["spinForFreeLootbox"]!.GetValue<bool>());
        Assert.False(later["rewardedFreeLootbox"]!.GetValue<bool>());
        Assert.Equal(later["prevFreeLootboxSpinChance"]!.GetValue<float>(), later["freeLootboxSpinChance"]!.GetValue<float>());
        AssertStrictRule(later);
        await Expect.Code(ScriptErrorCodes.NoSecondSpin, () => SecondSpin(player));

        // A won first spin leaves nothing to spin again.
        var winner = await Server.NewPlayerAsync();
        // A roll of 0 is below any positive chance, so this first spin wins.
        Server.Rolls.Queue(0f);
        Assert.True((await Submit(winner, index, 0))["rewardedFreeLootbox"]!.GetValue<bool>());
        await Expect.Code(ScriptErrorCodes.NoSecondSpin, () => SecondSpin(winner));
        // SecondSpin has to be present and true; false or a missing key is a malformed request,
        // not a refused spin.
        await Expect.Code(BackendErrorCodes.BadRequest, () => Run(winner, "SPIN_WHEEL", new JsonObject { ["SecondSpin"] = false }));
        await Expect.Code(BackendErrorCodes.BadRequest, () => Run(winner, "SPIN_WHEEL", new JsonObject()));
        // Both of this player's spins lost, so the lunchboxes must match the level-ups of the two
        // runs. The winner's 47 experience gains no level, so that single lunchbox is the prize.
        Assert.Equal(first["numOfLevelUps"]!.GetValue<int>() + later["numOfLevelUps"]!.GetValue<int>(), await Lunchboxes(player));
        Assert.Equal(1, await Lunchboxes(winner));
    }

    [SkippableFact]
    public async Task Results_no_run_can_produce_are_refused_and_a_run_counts_once()
    {
        var player = await Server.NewPlayerAsync();
        var (index, courses) = await Today(player);
        // The pickup limits are the totals over the day's courses, so they change with the day and
        // cannot be written as constants here.
        var spots = CoursePickupSpots.Shipped.Total(courses);
        Assert.True(spots.Food > 0 && spots.Acorns > 0);

        // Each case breaks one bound and keeps the other values valid. Strokes under par run from
        // -15 to 20, and pickups from 0 to the day's total.
        foreach (var (underPar, acorns, food) in new[] { (-16, 0, 0), (21, 0, 0), (0, -1, 0), (0, 0, -1), (0, spots.Acorns + 1, 0), (0, 0, spots.Food + 1) })
            await Expect.Code(ScriptErrorCodes.ImplausibleTournamentResult, () => Submit(player, index, underPar, acorns, food));
        Assert.Null(await LevelAndXp(player));

        // All three values sit at their upper limit, which shows that the limits themselves are
        // allowed.
        var best = await Submit(player, index, 20, spots.Acorns, spots.Food, runId: "run-1");
        Assert.Equal(350 + 5 * spots.Acorns + 2 * spots.Food, best["finalScore"]!.GetValue<int>());
        // The whole record is kept as text, so a change to any of its fields by the refused calls
        // below would be noticed.
        var xp = (await LevelAndXp(player))!.ToJsonString();

        // The pickups differ from the first submission but the run id is the same: the id alone
        // marks a run as already counted.
        await Expect.Code(ScriptErrorCodes.TournamentRunAlreadySubmitted, () => Submit(player, index, 20, runId: "run-1"));
        var noRunId = Result(index, 0);
        noRunId.Remove("runId");
        await Expect.Code(BackendErrorCodes.BadRequest, () => Run(player, "SUBMIT_TOURNAMENT_SCORE", noRunId));
        await Expect.Code(BackendErrorCodes.BadRequest, () => Run(player, "SUBMIT_TOURNAMENT_SCORE", Result(index, 0, runId: "")));
        // A fractional stroke count is refused as a bad request; it is not rounded to a whole
        // number.
        var fractional = Result(index, 0);
        fractional["underPar"] = 1.5;
        await Expect.Code(BackendErrorCodes.BadRequest, () => Run(player, "SUBMIT_TOURNAMENT_SCORE", fractional));
        Assert.Equal(xp, (await LevelAndXp(player))!.ToJsonString());

        // Another player may use the same run id: ids are the player's own.
        var other = await Server.NewPlayerAsync();
        await Submit(other, index, 0, runId: "run-1");
    }

    [SkippableFact]
    public async Task The_same_run_sent_several_times_at_once_is_recorded_once()
    {
        var player = await Server.NewPlayerAsync();
        var (index, _) = await Today(player);
        // Winning rolls are queued for all six attempts, so a run recorded more than once would
        // show up as extra lunchboxes.
        Server.Rolls.Queue(0f, 0f, 0f, 0f, 0f, 0f);

        var attempts = await Task.WhenAll(Enumerable.Range(0, 6).Select(async _ =>
        {
            try
            {
                return (Output: await Submit(player, index, 20, runId: "same-run"), Code: 0);
            }
            catch (BackendException e)
            {
                return (Output: (JsonObject?)null, Code: e.Code);
            }
        }));
        // Attempts that were refused may leave rolls in the queue, and a later spin on this server
        // would otherwise take them.
        Server.Rolls.Clear();

        Assert.Single(attempts, a => a.Output is not null);
        Assert.All(attempts.Where(a => a.Output is null), a => Assert.Equal(ScriptErrorCodes.TournamentRunAlreadySubmitted, a.Code));
        var answer = attempts.Single(a => a.Output is not null).Output!;
        // One experience award (97 xp: level 2 with 47), so one level's lunchbox, and one lunchbox won.
        var stored = await LevelAndXp(player);
        Assert.Equal((2, 47), (stored!["currentLevel"]!.GetValue<int>(), stored["currentXP"]!.GetValue<int>()));
        Assert.Equal(1, answer["numOfLevelUps"]!.GetValue<int>());
        Assert.Equal(2, await Lunchboxes(player));

        // Different runs at once queue, in whatever order: the day is worth its best run's experience,
        // 10 + 200 ÷ 4 = 60, none lost and none counted twice (level 1's cap is 50).
        var other = await Server.NewPlayerAsync();
        // The three runs are worth 0, 150 and 200 points. Whatever the order, the awards must add
        // up to 60, which passes the cap of 50 and leaves 10 at level 2. Lunchboxes are not
        // checked here because no roll was queued to settle the spin.
        await Task.WhenAll(new[] { ("run-a", -15), ("run-b", 0), ("run-c", 5) }.Select(r => Submit(other, index, r.Item2, runId: r.Item1)));
        stored = await LevelAndXp(other);
        Assert.Equal((2, 10), (stored!["currentLevel"]!.GetValue<int>(), stored["currentXP"]!.GetValue<int>()));
    }
}

public sealed class TournamentScriptTestsOnSqlite(SqliteServerFixture fixture) : TournamentScriptTests<SqliteServerFixture>(fixture);

public sealed class TournamentScriptTestsOnPostgres(PostgresServerFixture fixture) : TournamentScriptTests<PostgresServerFixture>(fixture);

public sealed class TournamentScriptTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : TournamentScriptTests<TwoPostgresServersFixture>(fixture);
