/*
 * Follows asynchronous matches through their life: created, joined from the open pool or started
 * at once with friends, played turn by turn, and completed. The tests act as two or more players
 * over separate connections and compare what each one sees. JoinedMatchAsync and StartedMatchAsync
 * bring a match to the stage a test needs. Three tests cover repeated or simultaneous calls, where
 * a turn or a seat must not be given out twice.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.BackendDefaults;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Api;

public abstract class MatchTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    [SkippableFact]
    public async Task A_stranger_match_goes_from_the_open_pool_to_complete()
    {
        // A type of its own keeps this test's pool apart from open matches of other tests, so
        // Single and Empty below can be exact.
        var type = ServerFixture.UniqueName("CASUAL");
        var host = await Server.NewPlayerAsync(ServerFixture.UniqueName("host"));
        var joiner = await Server.NewPlayerAsync(ServerFixture.UniqueName("joiner"));
        var created = (await host.Connection.CallAsync(CreateMatch, new CreateMatchRequest
        {
            Type = type,
            Properties = new JsonObject { ["HoleIndexes"] = "3,17,0,8,21," },
        })).Match;
        Assert.Equal(MatchWaiting, created.State);
        Assert.Equal(0, created.TurnNumber);
        // The creator is not offered his own match, while the joiner on the next line sees it.
        Assert.Empty((await host.Connection.CallAsync(QueryAvailableMatches, new QueryAvailableMatchesRequest { Type = type })).Matches);
        Assert.Equal(created.Id, (await joiner.Connection.CallAsync(QueryAvailableMatches, new QueryAvailableMatchesRequest { Type = type })).Matches.Single().Id);

        var joined = await joiner.Connection.CallAsync(JoinAvailableMatch, new JoinAvailableMatchRequest { Type = type });
        Assert.True(joined.Success);
        Assert.Equal(MatchReady, joined.Match!.State);
        // The joiner may start the match too, and he puts himself first.
        var started = (await joiner.Connection.CallAsync(StartMatch, new StartMatchRequest { MatchId = created.Id, TurnOrder = { joiner.Id, host.Id } })).Match;
        Assert.Equal(MatchInProgress, started.State);
        Assert.Equal(1, started.TurnNumber);
        Assert.Null(started.LastTurn);
        // Players keep their seats, the host first, although the turn order just given begins with
        // the joiner.
        Assert.Equal(new[] { host.UserName, joiner.UserName }, started.Players.Select(p => p.UserName));
        Assert.Equal(new[] { joiner.Id, host.Id }, started.TurnOrder);

        for (var turn = 1; turn <= 10; turn++)
        {
            // The joiner plays the odd turns and the host the even ones, so the host plays the
            // tenth.
            var player = turn % 2 == 1 ? joiner : host;
            var submitted = await player.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = created.Id, Data = ServerFixture.Turn(turn), CompleteMatch = turn == 10 });
            Assert.Equal(turn, submitted.TurnNumber);
            // The answer's own number is that of the recorded turn, while the match already shows
            // the next one. After the tenth turn this is 11, although the match is complete.
            Assert.Equal(turn + 1, submitted.Match.TurnNumber);
        }

        var final = (await host.Connection.CallAsync(GetMatch, new GetMatchRequest { MatchId = created.Id })).Match;
        Assert.Equal(MatchComplete, final.State);
        // Properties come back exactly as given, trailing comma included.
        Assert.Equal("3,17,0,8,21,", final.Properties["HoleIndexes"]!.GetValue<string>());
        Assert.Equal(10, final.LastTurn!.TurnNumber);
        Assert.Equal(host.Id, final.LastTurn.PlayerTurns.Single().PlayerId);
        Assert.Equal(10, final.LastTurn.PlayerTurns[0].Data["StrokeCount"]!.GetValue<int>());
        var turns = (await joiner.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = created.Id })).Turns;
        Assert.Equal(Enumerable.Range(1, 10), turns.Select(t => t.TurnNumber));
        // Each turn carries its own number as StrokeCount, so this shows that the data stayed with
        // the right turn and not just that ten turns exist.
        Assert.Equal(Enumerable.Range(1, 10), turns.Select(t => t.PlayerTurns[0].Data["StrokeCount"]!.GetValue<int>()));
        await Expect.Code(BackendErrorCodes.MatchNotInProgress, () =>
            host.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = created.Id, Data = ServerFixture.Turn(1) }));
    }

    [SkippableFact]
    public async Task The_match_list_has_each_match_once_newest_change_first_with_its_players_in_seat_order()
    {
        var me = await Server.NewPlayerAsync(ServerFixture.UniqueName("me"));
        var friend = await Server.NewPlayerAsync(ServerFixture.UniqueName("friend"));
        // Both directions are needed, since each of the two creates a match with the other and the
        // creator must have the other on his list.
        await Server.AddFriendsAsync(me.Id, friend.Id);
        await Server.AddFriendsAsync(friend.Id, me.Id);
        async Task<Match> CreateAsync(TestPlayer creator, params TestPlayer[] players)
        {
            // The server's clock stands still unless moved. Without this step the matches would
            // share one time of change and their order would not be determined.
            Server.Clock.Advance(TimeSpan.FromMilliseconds(5));
            var request = new CreateMatchRequest { Type = "LISTED", AutoStart = true, MaxPlayers = 4 };
            request.Players.AddRange(players.Select(p => p.Id));
            return (await creator.Connection.CallAsync(CreateMatch, request)).Match;
        }
        var pair = await CreateAsync(me, me, friend);
        var solo = await CreateAsync(me, me);
        var theirs = await CreateAsync(friend, friend, me);
        Server.Clock.Advance(TimeSpan.FromMilliseconds(5));
        // The oldest match gets the newest change. By creation the order would be theirs, solo,
        // pair; the turn moves pair to the front, which gives pair, theirs, solo.
        await me.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = pair.Id, Data = ServerFixture.Turn(1) });

        var mine = (await me.Connection.CallAsync(GetMatches, new GetMatchesRequest())).Matches;
        Assert.Equal(new[] { pair.Id, theirs.Id, solo.Id }, mine.Select(m => m.Id));
        Assert.Equal(new[] { me.Id, friend.Id }, mine[0].Players.Select(p => p.PlayerId));
        Assert.Equal(new[] { me.UserName, friend.UserName }, mine[0].Players.Select(p => p.UserName));
        // Seats follow the list given at creation, so the friend comes first in the match he made.
        Assert.Equal(new[] { friend.Id, me.Id }, mine[1].Players.Select(p => p.PlayerId));
        Assert.Equal(new[] { me.Id }, mine[2].Players.Select(p => p.PlayerId));
        Assert.Equal(2, mine[0].TurnNumber);
        // The list leaves the last turn out even for pair, which has one.
        Assert.All(mine, m => Assert.Null(m.LastTurn));
        // The friend has no seat in solo, so it is missing here. His list is in the same order as
        // mine.
        var friends = (await friend.Connection.CallAsync(GetMatches, new GetMatchesRequest { State = MatchInProgress })).Matches;
        Assert.Equal(new[] { pair.Id, theirs.Id }, friends.Select(m => m.Id));
    }

    [SkippableFact]
    public async Task A_friend_match_starts_at_once_with_the_listed_players_and_only_with_a_friend()
    {
        var me = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        // The same request is refused first and accepted later; between the two calls only the
        // friend list changes.
        var request = new CreateMatchRequest { Type = "CASUAL_5_HOLES_B", AutoStart = true, Players = { me.Id, friend.Id } };
        // Being on the other's list is not enough: the creator must have the other on his own.
        await Server.AddFriendsAsync(friend.Id, me.Id);
        await Expect.Code(BackendErrorCodes.NotAFriend, () => me.Connection.CallAsync(CreateMatch, request));
        // The refused creation must not leave a match in the other player's list.
        Assert.Empty((await friend.Connection.CallAsync(GetMatches, new GetMatchesRequest())).Matches);

        await Server.AddFriendsAsync(me.Id, friend.Id);
        var match = (await me.Connection.CallAsync(CreateMatch, request)).Match;

        Assert.Equal(MatchInProgress, match.State);
        // An immediate start takes the turn order from the list of players.
        Assert.Equal(new[] { me.Id, friend.Id }, match.TurnOrder);
        var mine = await friend.Connection.CallAsync(GetMatches, new GetMatchesRequest { State = MatchInProgress });
        Assert.Contains(mine.Matches, m => m.Id == match.Id);
        Assert.DoesNotContain((await friend.Connection.CallAsync(GetMatches, new GetMatchesRequest { State = MatchWaiting })).Matches, m => m.Id == match.Id);
        // The creator has to be in the list himself: he cannot start a match for others only.
        await Expect.Code(BackendErrorCodes.BadRequest, () => me.Connection.CallAsync(CreateMatch,
            new CreateMatchRequest { Type = "CASUAL_5_HOLES_B", AutoStart = true, Players = { friend.Id } }));
        // An id that belongs to nobody is reported as such and not as a missing friendship.
        await Expect.Code(BackendErrorCodes.PlayerNotFound, () => me.Connection.CallAsync(CreateMatch,
            new CreateMatchRequest { Type = "CASUAL_5_HOLES_B", AutoStart = true, Players = { me.Id, "0000000000000000000000000000dead" } }));
        // The match began when it was created, so even a correct turn order cannot start it again.
        await Expect.Code(BackendErrorCodes.MatchStateConflict, () => me.Connection.CallAsync(StartMatch,
            new StartMatchRequest { MatchId = match.Id, TurnOrder = { me.Id, friend.Id } }));
    }

    [SkippableFact]
    public async Task A_start_needs_every_player_once_in_the_turn_order()
    {
        var (host, joiner, matchId) = await JoinedMatchAsync();
        // One call leaves the joiner out. The next has the right length but names the host twice,
        // so counting the entries would not be enough.
        await Expect.Code(BackendErrorCodes.InvalidTurnOrder, () => host.Connection.CallAsync(StartMatch, new StartMatchRequest { MatchId = matchId, TurnOrder = { host.Id } }));
        await Expect.Code(BackendErrorCodes.InvalidTurnOrder, () => host.Connection.CallAsync(StartMatch, new StartMatchRequest { MatchId = matchId, TurnOrder = { host.Id, host.Id } }));
        // Neither refused start changed the match: it still takes no turns.
        await Expect.Code(BackendErrorCodes.MatchNotInProgress, () => joiner.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = ServerFixture.Turn(2) }));
    }

    [SkippableFact]
    public async Task A_submission_sent_twice_is_recorded_once()
    {
        var (host, joiner, matchId) = await StartedMatchAsync();
        // One request object is sent twice, as a client does when an answer got lost. The repeat
        // gets the number of the turn already recorded instead of an error.
        var submission = new SubmitTurnRequest { MatchId = matchId, Data = ServerFixture.Turn(4) };

        var first = await joiner.Connection.CallAsync(SubmitTurn, submission);
        var again = await joiner.Connection.CallAsync(SubmitTurn, submission);

        Assert.False(first.AlreadyRecorded);
        Assert.True(again.AlreadyRecorded);
        Assert.Equal(first.TurnNumber, again.TurnNumber);
        Assert.Single((await host.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = matchId })).Turns);
        // The same data in a new request is a new turn: a repeat is known by its submission, not
        // by its content. The joiner may also play twice in a row, as the match is not sequential.
        var other = await joiner.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = ServerFixture.Turn(4) });
        Assert.Equal(2, other.TurnNumber);
    }

    [SkippableFact]
    public async Task Concurrent_submissions_get_consecutive_turns_and_duplicates_none()
    {
        var (host, joiner, matchId) = await StartedMatchAsync();
        // ToList matters: a lazy query would build new requests each time it is read, so the
        // second half of the Concat below would be new submissions instead of repeats.
        var requests = Enumerable.Range(0, 30).Select(i => (Player: i % 2 == 0 ? host : joiner, Request: new SubmitTurnRequest { MatchId = matchId, Data = ServerFixture.Turn(i) })).ToList();

        // Every request goes out twice at once; the repeats must not add turns.
        var answers = await Task.WhenAll(requests.Concat(requests).Select(r => r.Player.Connection.CallAsync(SubmitTurn, r.Request)));

        var turns = (await host.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = matchId })).Turns;
        Assert.Equal(Enumerable.Range(1, 30), turns.Select(t => t.TurnNumber));
        // Sorted first, because the order in which simultaneous requests arrive is open. Each of
        // the 30 values must still be there once.
        Assert.Equal(Enumerable.Range(0, 30), turns.Select(t => t.PlayerTurns[0].Data["StrokeCount"]!.GetValue<int>()).Order());
        // Of the 60 answers, one of each pair records the turn and the other reports it as already
        // recorded, whichever arrives first.
        Assert.Equal(30, answers.Count(a => a.AlreadyRecorded));
    }

    [SkippableFact]
    public async Task Two_joiners_on_one_open_match_never_both_get_it()
    {
        // The rounds can share one type, because each ends with its match full and so leaves the
        // pool empty for the next.
        var type = ServerFixture.UniqueName("RACE");
        // A race may go well by luck, so it is run five times.
        for (var round = 0; round < 5; round++)
        {
            var host = await Server.NewPlayerAsync();
            var matchId = (await host.Connection.CallAsync(CreateMatch, new CreateMatchRequest { Type = type })).Match.Id;
            var joiners = new[] { await Server.NewPlayerAsync(), await Server.NewPlayerAsync() };

            var results = await Task.WhenAll(joiners.Select(j => j.Connection.CallAsync(JoinAvailableMatch, new JoinAvailableMatchRequest { Type = type })));

            Assert.Single(results, r => r.Success);
            // Finding no open match is an ordinary answer without a match, not an error.
            Assert.Single(results, r => !r.Success && r.Match is null);
            var match = (await host.Connection.CallAsync(GetMatch, new GetMatchRequest { MatchId = matchId })).Match;
            // The host and one joiner: the loser was not seated either.
            Assert.Equal(2, match.Players.Count);
        }
    }

    [SkippableFact]
    public async Task In_a_sequential_match_only_the_player_whose_turn_it_is_submits()
    {
        var me = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        await Server.AddFriendsAsync(me.Id, friend.Id);
        // The friend is listed first and so has the first turn, although he did not create the
        // match.
        var matchId = (await me.Connection.CallAsync(CreateMatch, new CreateMatchRequest
        {
            Type = "DUEL",
            TurnType = TurnTypeSequential,
            AutoStart = true,
            Players = { friend.Id, me.Id },
        })).Match.Id;

        // A refused attempt does not use up the turn: the friend can still play it on the next
        // line.
        await Expect.Code(BackendErrorCodes.NotYourTurn, () => me.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = ServerFixture.Turn(1) }));
        await friend.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = ServerFixture.Turn(1) });
        await Expect.Code(BackendErrorCodes.NotYourTurn, () => friend.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = ServerFixture.Turn(2) }));
        // The turn has come round to the creator, who was refused at the start.
        await me.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = ServerFixture.Turn(2) });
    }

    /// <summary>
    /// Stops before the start, with both seats taken and no turn order set. The unique type makes
    /// sure the joiner gets this host's match.
    /// </summary>
    private async Task<(TestPlayer Host, TestPlayer Joiner, string MatchId)> JoinedMatchAsync()
    {
        var type = ServerFixture.UniqueName("T");
        var host = await Server.NewPlayerAsync();
        var joiner = await Server.NewPlayerAsync();
        var matchId = (await host.Connection.CallAsync(CreateMatch, new CreateMatchRequest { Type = type })).Match.Id;
        Assert.True((await joiner.Connection.CallAsync(JoinAvailableMatch, new JoinAvailableMatchRequest { Type = type })).Success);
        return (host, joiner, matchId);
    }

    /// <summary>
    /// The joiner is first in the turn order, but the match is not sequential, so tests may let
    /// either player submit at any time.
    /// </summary>
    private async Task<(TestPlayer Host, TestPlayer Joiner, string MatchId)> StartedMatchAsync()
    {
        var (host, joiner, matchId) = await JoinedMatchAsync();
        await joiner.Connection.CallAsync(StartMatch, new StartMatchRequest { MatchId = matchId, TurnOrder = { joiner.Id, host.Id } });
        return (host, joiner, matchId);
    }
}

public sealed class MatchTestsOnSqlite(SqliteServerFixture fixture) : MatchTests<SqliteServerFixture>(fixture);

public sealed class MatchTestsOnPostgres(PostgresServerFixture fixture) : MatchTests<PostgresServerFixture>(fixture);

/// <summary>
/// With calls spread over two servers on one database, the tests with simultaneous calls cannot
/// pass on locks held inside a single process.
/// </summary>
public sealed class MatchTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : MatchTests<TwoPostgresServersFixture>(fixture);
