/*
 * Kills a real server process while eight workers submit turns, then checks that each submission
 * it acknowledged is still in the database. The test starts the server, sets up two players and
 * their matches, and runs three rounds of workers on the same database file. The first two rounds
 * end in a kill and a restart, the last in an orderly stop. Workers share one dictionary of
 * acknowledged submissions, which grows across the rounds and is finally compared with the turns
 * read back from the server.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Hosting;

/// <summary>An acknowledged write survives the server being killed outright.</summary>
public sealed class CrashDurabilityTests : IDisposable
{
    /// <summary>
    /// Acknowledged submissions needed over all rounds together, not in each.
    /// </summary>
    private const int Target = 1000;
    private const int Workers = 8;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-tests", "crash-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_server_killed_during_acknowledged_turn_submissions_loses_none_of_them()
    {
        var db = "sqlite:" + Path.Combine(_folder, "crash.db");
        var acknowledged = new ConcurrentDictionary<string, string>(); // submission id → match id
        // Two players write as fast as the server takes it: no per-player limits here.
        Directory.CreateDirectory(_folder);
        var config = Path.Combine(_folder, "unlimited.json");
        await File.WriteAllTextAsync(config, """{ "PlayerRequestBurst": 0, "PlayerWriteBurst": 0, "PlayerStoredBytesPerDay": 0 }""");
        // Port 0 lets the system pick a port, so the address must be taken from server.Url again
        // after each start.
        var server = await ServerProcess.ServeAsync("--db", db, "--config", config, "--urls", "http://127.0.0.1:0", "--log-level", "Warning");
        var (players, matches) = await SetUpAsync(server.Url);

        // Kill twice mid-stream; each time the workers run into the dead server and the next one takes over.
        foreach (var killAt in new[] { 350, 700, int.MaxValue })
        {
            var connections = await SignInAsync(server.Url, players);
            using var stop = new CancellationTokenSource();
            // Workers alternate between the two connections, so each player has four submissions
            // under way at a time.
            var work = Enumerable.Range(0, Workers).Select(w => SubmitUntilFailureAsync(connections[w % 2], matches, w, acknowledged, stop.Token)).ToList();
            // The second condition ends the wait if all workers have stopped early, which would
            // otherwise leave the count short and the loop running forever.
            while (acknowledged.Count < Math.Min(killAt, Target) && work.Any(t => !t.IsCompleted))
                await Task.Delay(1);
            if (killAt == int.MaxValue)
            {
                // Workers finish the call they are in and then leave their loop, so nothing is
                // still being written when the turns are read.
                await stop.CancelAsync();
                await Task.WhenAll(work);
                break;
            }
            // The kill comes while workers are still sending, so some submissions are cut off
            // between being written and being answered.
            server.KillHard();
            // All workers must have returned before the restart. Awaiting them also brings out any
            // exception they did not expect, which fails the test.
            await Task.WhenAll(work);
            foreach (var c in connections)
                c.Dispose();
            await server.DisposeAsync();
            server = await ServerProcess.ServeAsync("--db", db, "--config", config, "--urls", "http://127.0.0.1:0", "--log-level", "Warning");
        }

        var check = (await SignInAsync(server.Url, players))[0];
        var recorded = new HashSet<string>();
        foreach (var match in matches)
        {
            var turns = (await check.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = match })).Turns;
            // Turn numbers must run 1, 2, 3 and so on without gaps or repeats, so a crash may not
            // leave a match half updated.
            Assert.Equal(Enumerable.Range(1, turns.Count), turns.Select(t => t.TurnNumber));
            // Each turn carries its submission id in its own data, which ties a stored turn to an
            // acknowledgement.
            recorded.UnionWith(turns.Select(t => t.PlayerTurns[0].Data["submission"]!.GetValue<string>()));
        }
        await server.DisposeAsync();

        // Without this check, workers that stopped early could let the test pass on very few
        // submissions.
        Assert.True(acknowledged.Count >= Target, $"only {acknowledged.Count} submissions were acknowledged");
        // The comparison runs one way only. A turn may be recorded without being acknowledged,
        // when the server wrote it but died before its answer arrived.
        Assert.DoesNotContain(acknowledged.Keys, id => !recorded.Contains(id));
    }

    private static async Task SubmitUntilFailureAsync(BackendConnection connection, List<string> matches, int worker, ConcurrentDictionary<string, string> acknowledged, CancellationToken stop)
    {
        for (var i = 0; !stop.IsCancellationRequested; i++)
        {
            // With 16 matches and 8 workers, worker 3 alternates between matches 3 and 11. No two
            // workers share a match, so they do not compete for its next turn.
            var request = new SubmitTurnRequest { MatchId = matches[(worker + i * Workers) % matches.Count] };
            // Set after the request is built, because the data repeats the id the request already
            // carries.
            request.Data = new JsonObject { ["submission"] = request.SubmissionId, ["StrokeCount"] = i % 8 };
            try
            {
                // The stop token is not passed on: cancelling a call midway would leave its
                // outcome unknown.
                await connection.CallAsync(SubmitTurn, request, CancellationToken.None);
            }
            catch (BackendException e) when (e.Code is BackendErrorCodes.NetworkFailure or BackendErrorCodes.Timeout or BackendErrorCodes.InvalidResponse)
            {
                return; // the server is gone; this submission was never acknowledged
            }
            // Reached only once the call has returned successfully. Recording the id any earlier
            // would count submissions the server never confirmed.
            acknowledged[request.SubmissionId] = request.MatchId;
        }
    }

    private static async Task<(List<(string Id, string Secret)> Players, List<string> Matches)> SetUpAsync(string url)
    {
        var players = new List<(string, string)>();
        using var setup = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(url) });
        for (var i = 0; i < 2; i++)
        {
            var created = await setup.CallAsync(CreatePlayer, new CreatePlayerRequest());
            players.Add((created.PlayerId, created.Secret));
        }
        // Matches for two are made with a friend: the second is named and the first adds him.
        var friendName = ServerFixture.UniqueName("crash");
        // The second player signs in on a separate connection, leaving setup free to act as the
        // first.
        using (var named = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(url) }))
        {
            await named.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = players[1].Item1, Secret = players[1].Item2 });
            await named.CallAsync(SetPlayerDetails, new SetPlayerDetailsRequest { UserName = friendName });
        }
        await setup.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = players[0].Item1, Secret = players[0].Item2 });
        await setup.CallAsync(SetPlayerDetails, new SetPlayerDetailsRequest { UserName = ServerFixture.UniqueName("crash") });
        // Looks the friend up by user name, so it has to come after the second player has been
        // named.
        await setup.CallAsync(RunScript, new RunScriptRequest { Key = "ADD_FRIEND", Parameters = new() { ["FriendUsername"] = friendName, ["IsSecondaryFriendAdd"] = false } });
        var matches = new List<string>();
        // Sixteen matches give each of the eight workers two of its own.
        for (var i = 0; i < 16; i++)
        {
            matches.Add((await setup.CallAsync(CreateMatch, new CreateMatchRequest
            {
                Type = "CRASH",
                AutoStart = true,
                Players = { players[0].Item1, players[1].Item1 },
            })).Match.Id);
        }
        return (players, matches);
    }

    /// <summary>
    /// Task.WhenAll keeps the order of its inputs, so connection 0 belongs to player 0 whichever
    /// sign-in finishes first. The caller owns the connections.
    /// </summary>
    private static async Task<BackendConnection[]> SignInAsync(string url, List<(string Id, string Secret)> players) =>
        await Task.WhenAll(players.Select(async p =>
        {
            var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(url) });
            await connection.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = p.Id, Secret = p.Secret });
            return connection;
        }));

    public void Dispose()
    {
        // The folder may not exist if the test failed before creating it.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
