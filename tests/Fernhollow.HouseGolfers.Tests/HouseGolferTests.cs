/*
 * Plays matches between test players and house golfers through the same wire calls the game uses,
 * with the server's turn verification switched on. Time has two sources: the server's clock moves
 * only when a test advances it, and the golfers act only when a test calls a round, apart from the
 * stop test, which lets the runner go by itself. A typical test opens a match, advances the clock
 * past the wait, runs a round and then reads the match and its turns back from the server. Golfers
 * keep their identity in the backend's credential folder, which is how a second runner in the same
 * test finds them again.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Backend.Sdk.Wire;
using FHW;

namespace Fernhollow.HouseGolfers.Tests;

/// <summary>
/// House golfers against the real backend on a loopback port, its clock moved by hand: a player alone gets
/// a whole match against one, with a replay of the house golfer's last hole at the start of each of his
/// visits; no match is taken before it has waited; no golfer holds more than its limit; and a stop in the
/// middle of a hole leaves no turn behind.
/// </summary>
public sealed class HouseGolferTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one has its own server, clock
    /// and credential folder, and no match is left over from another test.
    /// </summary>
    private readonly HouseBackend _backend = new();
    /// <summary>
    /// The human's holes are played by the same kind of worker the house golfers use, so they come
    /// with a real stroke log that the server's verifier can replay.
    /// </summary>
    private readonly HouseHoleWorker _humanHands = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    /// <summary>
    /// Runs the listing script as the given player and picks the match from the playable part of
    /// its output. Null means the player has nothing to play in that match at the moment, either
    /// because it is the other side's turn or because the match is over.
    /// </summary>
    private static async Task<CasualGameEntry?> ListedAsync(TestPlayer player, string matchId)
    {
        var listing = await player.Connection.CallAsync(WireOperations.RunScript,
            new RunScriptRequest { Key = HouseGolfer.ListingScript, Parameters = new JsonObject() });
        return PlayableCasualGames.Read(listing.Output, PlayableCasualGames.PLAYABLE, playable: true).FirstOrDefault(e => e.MatchID == matchId);
    }

    /// <summary>The lone player's visit: his holes played and sent as the game sends them; the replay he would watch first.</summary>
    private async Task<HoleReplay> HumanVisitAsync(TestPlayer human, CasualGameEntry entry)
    {
        // Read once, before any hole is sent: the last turn has to be the house golfer's, as its
        // data holds the replay watched first. A match without a turn would fail here.
        var match = await HouseBackend.MatchAsync(human, entry.MatchID);
        var data = match.LastTurn!.PlayerTurns[0].Data;
        Assert.True(ReplayText.TryParse(data["ReplayData"]!.GetValue<string>(), data["TauntReplay"]!.GetValue<string>(), out var replay, out _, out var problem), problem);
        // The listing entry tells how many turns the player has made and how many he may play now;
        // together with the match's hole list this gives the courses of this visit.
        var queued = ChilliMultiplayer.QueuedHoles(ChilliMultiplayer.ReadHoleIndexes(match.Properties), entry.PlayerTurns, entry.NumOfPlayableTurns);
        foreach (int course in queued)
        {
            // Seeding with the course number makes a hole play the same way in each run.
            var hole = _humanHands.Play(course, AI_SKILL.GOLD, tauntsOffered: false, seed: course);
            await human.Connection.CallAsync(WireOperations.SubmitTurn, new SubmitTurnRequest
            {
                MatchId = entry.MatchID,
                Data = ChilliMultiplayer.AsMultiTypeDictionary(hole.Strokes, ReplayText.ToJson(hole.Replay), ReplayText.ToJson(hole.Taunts), hole.Food, hole.GoldAcorns,
                    StrokeLogText.Write(new StrokeLog { Holes = { hole.StrokeLog } })),
                CompleteMatch = ChilliMultiplayer.CompletesMatch(match.TurnNumber),
            });
        }
        // The visit has to begin on the hole the replay shows, so the player watches the opponent
        // on the course he is about to play.
        Assert.Equal(queued[0], replay._courseNumber);
        return replay;
    }

    [Fact]
    public async Task A_lone_players_stranger_match_is_joined_after_the_wait_and_played_to_ten_turns_with_a_replay_at_each_of_his_visits()
    {
        var human = await _backend.NewPlayerAsync("Lonely_Lu");
        var open = await HouseBackend.OpenMatchAsync(human);
        await using var runner = await HouseGolferRunner.StartAsync(_backend.Settings());
        var house = runner.Golfers.Single();
        Assert.True(house.Name.Length >= 3);

        // The runner waits for 30 seconds: at 29 the match has to be left alone, and the 2 seconds
        // added below bring it to 31.
        _backend.Clock.Advance(TimeSpan.FromSeconds(29));
        await runner.RoundAsync();
        Assert.Equal(BackendDefaults.MatchWaiting, (await HouseBackend.MatchAsync(human, open.Id)).State);

        _backend.Clock.Advance(TimeSpan.FromSeconds(2));
        await runner.RoundAsync();
        var joined = await HouseBackend.MatchAsync(human, open.Id);
        // The house golfer stands first in the turn order although the human opened the match. The
        // same round that joined also played its first hole, hence the single turn.
        Assert.Equal(new[] { house.PlayerId, human.Id }, joined.TurnOrder);
        Assert.Single(await HouseBackend.TurnsAsync(human, open.Id));

        var entry = await ListedAsync(human, open.Id);
        Assert.True(entry!.OpponentIsHouse);
        Assert.Equal(house.Name, entry.OpponentsName);
        int humanVisits = 0;
        // Ends when the match is no longer listed as playable. The limit of five only keeps a
        // faulty match from looping for ever; three visits are expected.
        for (; entry != null && humanVisits < 5; entry = await ListedAsync(human, open.Id))
        {
            var replay = await HumanVisitAsync(human, entry);
            Assert.All(replay._strokeReplays, s => Assert.True(s._strokeReplay.Count >= 2));
            humanVisits++;
            _backend.Clock.Advance(TimeSpan.FromMinutes(1));
            await runner.RoundAsync();
        }

        var match = await HouseBackend.MatchAsync(human, open.Id);
        Assert.Equal(BackendDefaults.MatchComplete, match.State);
        // With five holes the turns run house 1, human 2, house 2, human 2, house 2, human 1: ten
        // in all, five a side, in three human visits.
        Assert.Equal(3, humanVisits);
        var turns = await HouseBackend.TurnsAsync(human, open.Id);
        Assert.Equal(10, turns.Count);
        var houseTurns = turns.Where(t => t.PlayerTurns[0].PlayerId == house.PlayerId).ToList();
        Assert.Equal(5, houseTurns.Count);
        Assert.Equal(5, house.TurnsSubmitted);
        // Taunts on the holes it had not just watched: its first, and the second of each later visit.
        var tauntsSent = houseTurns.Select(t => ReplayText.TryParse(t.PlayerTurns[0].Data["ReplayData"]!.GetValue<string>(),
            t.PlayerTurns[0].Data["TauntReplay"]!.GetValue<string>(), out _, out var taunts, out var problem)
            ? taunts._strokes.Sum(s => s._tauntBubbles.Count) : throw new InvalidOperationException(problem)).ToList();
        Assert.All(new[] { 0, 2, 4 }, i => Assert.True(tauntsSent[i] > 0, $"hole {i + 1} offered taunts but had none"));
        // These are the first holes of its second and third visits, the ones it had just watched
        // the human play.
        Assert.All(new[] { 1, 3 }, i => Assert.Equal(0, tauntsSent[i]));
    }

    [Fact]
    public async Task A_house_golfer_takes_only_matches_that_have_waited_and_never_more_than_its_limit()
    {
        var early = await _backend.NewPlayerAsync("Early_Ed");
        var first = await HouseBackend.OpenMatchAsync(early);
        _backend.Clock.Advance(TimeSpan.FromSeconds(20));
        var late = await _backend.NewPlayerAsync("Late_Liz");
        var second = await HouseBackend.OpenMatchAsync(late);
        _backend.Clock.Advance(TimeSpan.FromSeconds(5));
        var third = await HouseBackend.OpenMatchAsync(await _backend.NewPlayerAsync("Third_Tom"));
        await using var runner = await HouseGolferRunner.StartAsync(_backend.Settings(waitSeconds: 30, matchesPerGolfer: 2));

        // The three matches are now 31, 11 and 6 seconds old, so only the first has waited long
        // enough. The second round shows that repeating the search does not take a younger one.
        _backend.Clock.Advance(TimeSpan.FromSeconds(6));
        await runner.RoundAsync();
        await runner.RoundAsync();
        Assert.Equal(BackendDefaults.MatchInProgress, (await HouseBackend.MatchAsync(early, first.Id)).State);
        Assert.Equal(BackendDefaults.MatchWaiting, (await HouseBackend.MatchAsync(late, second.Id)).State);
        Assert.Equal(1, runner.Golfers.Single().MatchesJoined);

        // Now all three are past the wait, but the golfer still holds the first match, as nobody
        // has finished it. Taking the second brings it to its limit of 2, so the third has to stay
        // in the pool through all three rounds.
        _backend.Clock.Advance(TimeSpan.FromMinutes(5));
        for (int i = 0; i < 3; i++) await runner.RoundAsync();
        Assert.Equal(BackendDefaults.MatchInProgress, (await HouseBackend.MatchAsync(late, second.Id)).State);
        Assert.Equal(2, runner.Golfers.Single().MatchesJoined);
        // A negative wait is refused as a bad request, and the check after it shows the third
        // match still open to others.
        var unbounded = new JoinAvailableMatchRequest { Type = HouseGolfer.MatchType, WaitedSeconds = -1 };
        Assert.Equal(BackendErrorCodes.BadRequest, (await Assert.ThrowsAsync<BackendException>(() => late.Connection.CallAsync(WireOperations.JoinAvailableMatch, unbounded))).Code);
        Assert.Contains(third.Id, (await early.Connection.CallAsync(WireOperations.QueryAvailableMatches,
            new QueryAvailableMatchesRequest { Type = HouseGolfer.MatchType })).Matches.Select(m => m.Id));
    }

    [Fact]
    public async Task A_stop_in_the_middle_of_a_hole_sends_nothing_and_after_a_restart_the_hole_is_played_whole()
    {
        var human = await _backend.NewPlayerAsync("Patient_Pat");
        var open = await HouseBackend.OpenMatchAsync(human);
        _backend.Clock.Advance(TimeSpan.FromMinutes(1));
        // Carries the task of the stop from the stroke callback to the test. Continuations run
        // asynchronously so that the test does not resume inside the callback, on the thread that
        // is playing the hole.
        var stopping = new TaskCompletionSource<Task>(TaskCreationOptions.RunContinuationsAsynchronously);
        string houseId;
        await using (var runner = await HouseGolferRunner.StartAsync(_backend.Settings()))
        {
            houseId = runner.Golfers.Single().PlayerId;
            // The shutdown comes while the joined match's first hole is being played, after its first stroke.
            runner.Holes.StrokePlayed = strokes => { if (strokes == 1 && !stopping.Task.IsCompleted) stopping.SetResult(runner.StopAsync()); };
            runner.Run();
            // The outer wait, limited to 60 seconds, is for the stop to be requested; the inner
            // one is for the stop to finish. Only then is the number of submitted turns final.
            await (await stopping.Task.WaitAsync(TimeSpan.FromSeconds(60)));
            Assert.Equal(0, runner.TurnsSubmitted);
        }
        var stopped = await HouseBackend.MatchAsync(human, open.Id);
        Assert.Equal(BackendDefaults.MatchInProgress, stopped.State);
        Assert.Equal(houseId, stopped.TurnOrder[0]);
        // The join is kept but the unfinished hole is not: the match is in progress with no turn,
        // so the human has nothing to play yet.
        Assert.Empty(await HouseBackend.TurnsAsync(human, open.Id));
        Assert.Null(await ListedAsync(human, open.Id));

        await using var restarted = await HouseGolferRunner.StartAsync(_backend.Settings());
        // The same credential folder gives the same player, without which the new runner could not
        // go on with the match.
        Assert.Equal(houseId, restarted.Golfers.Single().PlayerId);
        int strokes = 0;
        // Each call overwrites the count with the strokes so far, so after the round it holds the
        // total for the one hole played.
        restarted.Holes.StrokePlayed = n => strokes = n;
        await restarted.RoundAsync();
        var turn = Assert.Single(await HouseBackend.TurnsAsync(human, open.Id));
        int counted = turn.PlayerTurns[0].Data["StrokeCount"]!.GetValue<int>();
        // A hole that uses up the allowed strokes may be sent with the special out-of-strokes
        // count in place of the number played.
        Assert.True(counted == strokes || (strokes == HoleDirector.MAX_STROKES && counted == HoleDirector.OUT_OF_STROKES_COUNT), $"{counted} counted for {strokes} strokes");
        Assert.True(ReplayText.TryParseHole(turn.PlayerTurns[0].Data["ReplayData"]!.GetValue<string>(), out var replay, out _));
        // One replay per stroke shows that the hole was played from its first stroke, not resumed
        // where the stop cut it off.
        Assert.Equal(strokes, replay._strokeReplays.Count);
        Assert.NotNull(await ListedAsync(human, open.Id));
    }

    [Fact]
    public async Task Only_the_servers_house_key_makes_a_house_golfer_and_the_same_golfers_come_back_after_a_restart()
    {
        var pretender = await _backend.NewPlayerAsync();
        // The pretender is properly signed in, so it is the wrong key alone that gets the setup
        // script refused.
        var refused = await Assert.ThrowsAsync<BackendException>(() => pretender.Connection.CallAsync(WireOperations.RunScript, new RunScriptRequest
        {
            Key = HouseGolferRunner.SetupScript,
            Parameters = new JsonObject { ["houseKey"] = "a-guess", ["userName"] = "Fake_House" },
        }));
        Assert.Equal(7160, refused.Code);

        string[] ids;
        // The first runner is disposed before the second starts; the comparison below also demands
        // the same order of golfers.
        await using (var runner = await HouseGolferRunner.StartAsync(_backend.Settings(count: 2))) ids = runner.Golfers.Select(g => g.PlayerId).ToArray();
        await using var again = await HouseGolferRunner.StartAsync(_backend.Settings(count: 2));
        Assert.Equal(ids, again.Golfers.Select(g => g.PlayerId));
        var loadouts = await pretender.Connection.CallAsync(WireOperations.GetPlayerDataForPlayers,
            new GetPlayerDataForPlayersRequest { Key = "GOLFER_CONFIG", PlayerIds = ids.ToList() });
        Assert.Equal(2, loadouts.Values.Count);
        // Only a house golfer learns an opponent's level, and only in a match he plays.
        var human = await _backend.NewPlayerAsync("Level_Six");
        var open = await HouseBackend.OpenMatchAsync(human);
        // The level is written straight into the store, so that the script has a known value, 6,
        // to return later.
        await _backend.Server.Context.Database.WriteAsync(s => DataRows.SetPlayerValueAsync(s, human.Id, "LEVEL_AND_XP", new JsonObject { ["currentLevel"] = 6 }, 0)
            .ContinueWith(_ => true));
        // One request is sent twice: refused for the pretender, then answered for the golfer who
        // has joined that match.
        var level = new RunScriptRequest { Key = HouseGolfer.LevelScript, Parameters = new JsonObject { ["MatchID"] = open.Id } };
        Assert.Equal(7160, (await Assert.ThrowsAsync<BackendException>(() => pretender.Connection.CallAsync(WireOperations.RunScript, level))).Code);
        var house = again.Golfers[0];
        _backend.Clock.Advance(TimeSpan.FromMinutes(20));
        await again.RoundAsync();
        Assert.Equal(house.PlayerId, (await HouseBackend.MatchAsync(human, open.Id)).TurnOrder[0]);
        // Opened after the round, so no golfer has joined it; it serves for the refusal at the
        // end.
        var other = await HouseBackend.OpenMatchAsync(await _backend.NewPlayerAsync("Not_Joined"));
        var asHouse = new List<Fernhollow.Backend.Sdk.Client.BackendConnection>();
        // Signing in with the stored secrets lets the test call scripts as the golfers themselves.
        // Index 0 has to be the golfer who joined, so the store's order must match the runner's.
        foreach (var credential in new HouseCredentialStore(_backend.CredentialFolder).Load())
        {
            asHouse.Add(_backend.NewConnection());
            await asHouse[^1].SignInAsync(WireOperations.LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = credential.PlayerId, Secret = credential.Secret });
        }
        Assert.Equal(6, (await asHouse[0].CallAsync(WireOperations.RunScript, level)).Output["currentLevel"]!.GetValue<int>());
        Assert.Equal(4002, (await Assert.ThrowsAsync<BackendException>(() => asHouse[1].CallAsync(WireOperations.RunScript,
            new RunScriptRequest { Key = HouseGolfer.LevelScript, Parameters = new JsonObject { ["MatchID"] = other.Id } }))).Code);
        // Unix file modes cannot be read on Windows. Elsewhere the file with the secrets must be
        // readable and writable by its owner and nobody else.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_backend.CredentialFolder, HouseCredentialStore.FileName)));
    }
}
