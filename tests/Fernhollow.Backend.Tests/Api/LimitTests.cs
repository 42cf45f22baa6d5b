/*
 * Drives each per-player limit to its edge through ordinary calls, goes one step past it, and
 * reads the state back. The constants in LimitTests serve both sides: LimitSettings.Apply copies
 * them into the server's options, and the tests count up to them. The Limits fixtures call Apply
 * while the server is being configured, and the sealed test classes pick the fixture and so the
 * storage. Tests use new players, so one test's use does not count against another's, but two of
 * them move the server's clock forward.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.ScriptTests;
using Fernhollow.Backend.Tests.Support;
using Fernhollow.Backend.Tournament;
using static Fernhollow.Backend.Sdk.BackendDefaults;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Api;

/// <summary>
/// What one player can make the server store or do: each abuse is refused with its code and stores
/// nothing. The limits are small here so a test reaches them in a few calls; the write limit and the
/// stored-bytes quota follow the server's (manual) clock, the per-player request limit the real one.
/// </summary>
public abstract class LimitTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    /// <summary>
    /// Creator stays below Participant because both caps answer with the same code: a creator's
    /// solo matches must meet the creator cap first. Requests must leave room for the busiest other
    /// test, since it hardly refills while a test runs. The write limit test, for example, sends 17
    /// requests for one player: 12 + 1 + 1 + 1 + 1 + 1.
    /// </summary>
    public const int Creator = 3, Participant = 4, Writes = 12, QuotaBytes = 64 * 1024, RunsPerDay = 3, Requests = 40;

    // The caps hold for matches of every type; these use one without the versus turn rule, so their turns
    // may be anything.
    private const string AnyType = "LIMITED";

    /// <summary>
    /// With players listed, the match starts at once with them seated; with none, it waits in the
    /// open pool with just its creator. The others are made the creator's friends first, so that a
    /// refusal comes from the limit under test and not from the friend rule.
    /// </summary>
    private async Task<MatchResponse> Create(TestPlayer creator, params TestPlayer[] players)
    {
        await Server.AddFriendsAsync(creator.Id, players.Where(p => p != creator).Select(p => p.Id).ToArray());
        var request = new CreateMatchRequest { Type = AnyType, AutoStart = players.Length > 0 };
        request.Players.AddRange(players.Select(p => p.Id));
        return await creator.Connection.CallAsync(CreateMatch, request);
    }

    /// <summary>
    /// Counts waiting matches as well as those in progress, as the caps do.
    /// </summary>
    private static async Task<int> Unfinished(TestPlayer player) =>
        (await player.Connection.CallAsync(GetMatches, new GetMatchesRequest())).Matches.Count(m => m.State != MatchComplete);

    [SkippableFact]
    public async Task A_creator_with_as_many_unfinished_matches_as_allowed_creates_no_more_until_one_ends()
    {
        var me = await Server.NewPlayerAsync();
        // Started with its creator alone, so that a single turn can end it later. The matches made
        // in the loop merely wait for a second player.
        var first = (await Create(me, me)).Match;
        for (var i = 1; i < Creator; i++)
            await Create(me);

        // With Creator at 3, the first match and two from the loop fill the cap, so this fourth
        // one is refused.
        await Expect.Code(BackendErrorCodes.TooManyOpenMatches, () => Create(me));
        Assert.Equal(Creator, await Unfinished(me));

        // Completing one match frees one place, which the next creation takes again.
        await me.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = first.Id, Data = ServerFixture.Turn(2), CompleteMatch = true });
        await Create(me);
        Assert.Equal(Creator, await Unfinished(me));
    }

    [SkippableFact]
    public async Task Nobody_is_put_into_or_joins_more_unfinished_matches_than_allowed()
    {
        var victim = await Server.NewPlayerAsync();
        var others = new List<TestPlayer>();
        // The <= makes five players: four fill the victim's places with one match each, and the
        // fifth, with no match of its own, tries to add one more.
        for (var i = 0; i <= Participant; i++)
            others.Add(await Server.NewPlayerAsync());
        for (var i = 0; i < Participant; i++)
            await Create(others[i], others[i], victim);

        // The creator is far below both caps, so the refusal can come only from the victim's
        // count. The message has to say so, or the creator would look for the cause in his own
        // matches.
        var refused = await Expect.Code(BackendErrorCodes.TooManyOpenMatches, () => Create(others[Participant], others[Participant], victim));
        Assert.Contains("That player", refused.Message);
        Assert.Equal(Participant, await Unfinished(victim));
        // The creation fails as a whole: the creator is not left behind in a match without the
        // victim.
        Assert.Equal(0, await Unfinished(others[Participant]));

        var type = ServerFixture.UniqueName("POOL");
        // The other way in: the victim joins by his own call. The unique type makes this the one
        // match he could be given.
        await others[Participant].Connection.CallAsync(CreateMatch, new CreateMatchRequest { Type = type });
        await Expect.Code(BackendErrorCodes.TooManyOpenMatches, () => victim.Connection.CallAsync(JoinAvailableMatch, new JoinAvailableMatchRequest { Type = type }));
        // The refused join left the match in the pool, open to somebody else.
        Assert.Single((await victim.Connection.CallAsync(QueryAvailableMatches, new QueryAvailableMatchesRequest { Type = type })).Matches);
    }

    [SkippableFact]
    public async Task A_creation_enrols_the_creator_and_at_most_one_other_player()
    {
        var me = await Server.NewPlayerAsync();
        var a = await Server.NewPlayerAsync();
        var b = await Server.NewPlayerAsync();
        // Three players in all. Create has already made a and b friends of the caller, so the head
        // count is what gets refused.
        await Expect.Code(BackendErrorCodes.BadRequest, () => Create(me, me, a, b));
        Assert.Equal(0, await Unfinished(a));
        Assert.Equal(0, await Unfinished(b));
    }

    [SkippableFact]
    public async Task A_casual_match_holds_the_ten_turns_of_its_five_holes()
    {
        var me = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        await Server.AddFriendsAsync(me.Id, friend.Id);
        var match = (await me.Connection.CallAsync(CreateMatch, new CreateMatchRequest { Type = CasualMatch.Type, AutoStart = true, Players = { me.Id, friend.Id } })).Match;
        // The visits of a friend match: its creator opens with two holes, then each plays one past the other.
        int mine = 0, theirs = 0;
        foreach (var (player, holes) in new[] { (me, 2), (friend, 3), (me, 2), (friend, 2), (me, 1) })
        {
            for (var i = 0; i < holes; i++)
            {
                // Each player has a counter of his own, because both play the same five holes.
                int hole = player == me ? mine++ : theirs++;
                // No submission sets CompleteMatch, so the match ends by the server's own rule for
                // this type.
                await player.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = match.Id, Data = CasualRecords.Hole(hole) });
            }
        }

        // The tenth turn completed the match.
        await Expect.Code(BackendErrorCodes.MatchNotInProgress, () => me.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = match.Id, Data = CasualRecords.Hole(0) }));
        // Still ten: the refused eleventh turn was not stored.
        Assert.Equal(10, (await me.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = match.Id })).Turns.Count);
    }

    [SkippableFact]
    public async Task A_player_stores_no_more_than_the_daily_quota()
    {
        var me = await Server.NewPlayerAsync();
        var match = (await Create(me, me)).Match;
        // 5/8 of 65536 is 40960 characters. One such turn fits the quota, but two come to 81920
        // and do not.
        JsonObject Big() => new() { ["ReplayData"] = new string('r', QuotaBytes * 5 / 8) };
        await me.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = match.Id, Data = Big() });

        var refused = await Expect.Code(BackendErrorCodes.QuotaExceeded, () => me.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = match.Id, Data = Big() }));
        Assert.Contains("UTC midnight", refused.Message);
        Assert.Single((await me.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = match.Id })).Turns);
        // Match properties draw on the same quota as turns. 7/16 is 28672 characters, which would
        // fit alone, but not on top of the 40960 already stored.
        await Expect.Code(BackendErrorCodes.QuotaExceeded, () => me.Connection.CallAsync(CreateMatch,
            new CreateMatchRequest { Type = AnyType, Properties = new JsonObject { ["HoleIndexes"] = new string('1', QuotaBytes * 7 / 16) } }));
        Assert.Equal(1, await Unfinished(me));

        // A whole day passes a UTC midnight from whatever time the clock shows, so the turn
        // refused above now fits.
        Server.Clock.Advance(TimeSpan.FromDays(1));
        await me.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = match.Id, Data = Big() });
        Assert.Equal(2, (await me.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = match.Id })).Turns.Count);
    }

    [SkippableFact]
    public async Task Changes_past_the_write_limit_are_refused_and_come_back_with_time()
    {
        var me = await Server.NewPlayerAsync();
        // One script run that sends its caller one message, so the message count tells how many
        // changes went through.
        async Task MailAsync() => await me.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "TEST_MAIL_ME", Parameters = new JsonObject { ["title"] = "x" } });
        for (var i = 0; i < Writes; i++)
            await MailAsync();

        var refused = await Expect.Code(BackendErrorCodes.TooManyRequests, MailAsync);
        Assert.Contains("changes", refused.Message);
        // The refused run left no message. Reading is still allowed here although the changes are
        // used up.
        Assert.Equal(Writes, (await me.Connection.CallAsync(GetMessages, new GetMessagesRequest { Limit = 100 })).Messages.Count);
        // The allowance is per player: another one can still make changes at the same moment.
        var other = await Server.NewPlayerAsync();
        await other.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "TEST_MAIL_ME", Parameters = new JsonObject() });

        Server.Clock.Advance(TimeSpan.FromSeconds(1)); // 60 a minute: one more
        await MailAsync();
        // One second brings back one change, not the whole burst, so the second attempt is refused
        // again.
        await Expect.Code(BackendErrorCodes.TooManyRequests, MailAsync);
        Assert.Equal(Writes + 1, (await me.Connection.CallAsync(GetMessages, new GetMessagesRequest { Limit = 100 })).Messages.Count);
    }

    [SkippableFact]
    public async Task Tournament_runs_past_the_days_allowance_are_refused_and_earn_nothing()
    {
        var me = await Server.NewPlayerAsync();
        // Taken from the server's clock and not the real date, because other tests may have moved
        // that clock forward by days.
        var index = TournamentDay.At(Server.Clock.GetUtcNow()).Index;
        // A new runId for each call keeps it from passing for a repeat of an earlier run.
        JsonObject Run(int underPar) => new() { ["tournamentIndex"] = index, ["underPar"] = underPar, ["numOfGoldAcorns"] = 0, ["numOfFood"] = 0, ["runId"] = Guid.NewGuid().ToString("N") };
        // The three allowed runs score -10, -9 and -8 under par, so the last is also the best.
        for (var i = 0; i < RunsPerDay; i++)
            await me.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "SUBMIT_TOURNAMENT_SCORE", Parameters = Run(-10 + i) });
        // Taken after the allowed runs, so that any experience earned by the refused one would
        // change the text.
        var before = (await me.Connection.CallAsync(GetPlayerData, new GetPlayerDataRequest { Keys = { "LEVEL_AND_XP" } })).Values.Single().Value.ToJsonString();

        // 20 under par would beat the runs before it, so it could not slip onto the board unseen.
        await Expect.Code(ScriptErrorCodes.TournamentRunsUsedUp, () => me.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "SUBMIT_TOURNAMENT_SCORE", Parameters = Run(20) }));
        Assert.Equal(before, (await me.Connection.CallAsync(GetPlayerData, new GetPlayerDataRequest { Keys = { "LEVEL_AND_XP" } })).Values.Single().Value.ToJsonString());
        var board = await me.Connection.CallAsync(GetScores, new GetScoresRequest { Key = "DAILY_TOURNAMENT_LEADERBOARD", Limit = 100 });
        // The best allowed run is -10 + 3 - 1 = -8, which gives 10 * (-8 + 15) = 70. Had the
        // refused run counted, the same sum would give 350.
        Assert.Equal(10 * (-10 + RunsPerDay - 1 + 15), board.Scores.Single(s => s.PlayerId == me.Id).Score);
    }

    [SkippableFact]
    public async Task Requests_past_the_per_player_limit_get_1004_and_other_players_go_on()
    {
        var me = await Server.NewPlayerAsync();
        // The request limit is each server's own: spread over several servers, a player gets each one's burst.
        var allowed = Requests * Server.Servers.Count;
        var codes = new List<int>();
        for (var i = 0; i < allowed + 1; i++)
        {
            try
            {
                await me.Connection.CallAsync(GetPlayerDetails, new GetPlayerDetailsRequest());
                codes.Add(0);
            }
            catch (BackendException e)
            {
                codes.Add(e.Code);
            }
        }

        // Leaves a margin of one request per server: with one server the first 39 of 40 must pass,
        // with two the first 78 of 80. A failure prints the codes in order.
        Assert.True(codes.Take(allowed - Server.Servers.Count).All(c => c == 0), string.Join(",", codes));
        Assert.Equal(BackendErrorCodes.TooManyRequests, codes[^1]);
        var other = await Server.NewPlayerAsync();
        await other.Connection.CallAsync(GetPlayerDetails, new GetPlayerDetailsRequest());
    }
}

/// <summary>The limits these tests run with.</summary>
public static class LimitSettings
{
    /// <summary>
    /// A constant of a generic class can be reached only through a closed type. ServerFixture
    /// merely satisfies the constraint here, and the values are the same for each type argument.
    /// </summary>
    public static void Apply(BackendOptions options)
    {
        options.MaxOpenMatchesPerCreator = LimitTests<ServerFixture>.Creator;
        options.MaxOpenMatchesPerPlayer = LimitTests<ServerFixture>.Participant;
        options.PlayerWriteBurst = LimitTests<ServerFixture>.Writes;
        // One change per second, which the write limit test relies on when it moves the clock by a
        // second.
        options.PlayerWritesPerMinute = 60;
        options.PlayerStoredBytesPerDay = LimitTests<ServerFixture>.QuotaBytes;
        options.MaxTournamentRunsPerDay = LimitTests<ServerFixture>.RunsPerDay;
        options.PlayerRequestBurst = LimitTests<ServerFixture>.Requests;
        // This limit runs on real time, so the refill is slow enough not to hand back a request in
        // the middle of the counting loop.
        options.PlayerRequestsPerMinute = 1;
    }
}

/// <summary>
/// The limits need fixtures of their own because they would break other tests: fifty purchases by
/// one player, for instance, do not fit a burst of 12 changes.
/// </summary>
public sealed class LimitsOnSqliteFixture : SqliteServerFixture
{
    protected override void Configure(BackendOptions options) => LimitSettings.Apply(options);
}

public sealed class LimitsOnPostgresFixture : PostgresServerFixture
{
    protected override void Configure(BackendOptions options)
    {
        // The base fixture's settings go in first and the limits on top, so neither is lost and
        // the limits win where both set an option.
        base.Configure(options);
        LimitSettings.Apply(options);
    }
}

public sealed class LimitsOnTwoPostgresServersFixture : TwoPostgresServersFixture
{
    protected override void Configure(BackendOptions options)
    {
        base.Configure(options);
        LimitSettings.Apply(options);
    }
}

public sealed class LimitTestsOnSqlite(LimitsOnSqliteFixture fixture) : LimitTests<LimitsOnSqliteFixture>(fixture);

public sealed class LimitTestsOnPostgres(LimitsOnPostgresFixture fixture) : LimitTests<LimitsOnPostgresFixture>(fixture);

public sealed class LimitTestsOnTwoPostgresServers(LimitsOnTwoPostgresServersFixture fixture) : LimitTests<LimitsOnTwoPostgresServersFixture>(fixture);
