/*
 * Runs the server executable as a separate process and judges it by exit code, printed lines and
 * what a client sees over HTTP. ServerProcess.RunAsync is used for commands that end by
 * themselves, ServeAsync and StartAsync for processes that stay up until they are terminated or
 * disposed. Operator commands and the server meet only in the database named by --db, so several
 * tests change it from one process and read it from another. Each test has its own folder for
 * databases and settings, removed by Dispose; the PostgreSQL test also makes and drops its own
 * schema.
 */
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Hosting;

/// <summary>The fernhollow-server executable: serving, the operator's verbs and its refusals.</summary>
public sealed class ServerCommandTests : IDisposable
{
    /// <summary>
    /// Not created here: some tests make it themselves before writing a settings file, and others
    /// leave that to the executable.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-tests", "cli-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task The_operator_migrates_counts_and_shows_players()
    {
        var db = "sqlite:" + Path.Combine(_folder, "ops.db");
        var (code, output) = await ServerProcess.RunAsync("migrate", "--db", db);
        Assert.Equal(0, code);
        Assert.Contains("applied migrations 1, 2, 3, 4, 5, 6, 7; schema version 7", output);
        // The second run on the same file has nothing to apply and must say so instead of running
        // the migrations again.
        Assert.Contains("schema is up to date (version 7)", (await ServerProcess.RunAsync("migrate", "--db", db)).Output);
        Assert.Contains("0 players", (await ServerProcess.RunAsync("players", "count", "--db", db)).Output);

        await using (var server = await ServerProcess.ServeAsync("--db", db, "--urls", "http://127.0.0.1:0"))
        {
            using var http = new HttpClient();
            Assert.Equal("{\"status\":\"ok\"}", await http.GetStringAsync(server.Url + "/health"));
            using var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(server.Url) });
            var created = await connection.CallAsync(CreatePlayer, new CreatePlayerRequest());
            await connection.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });
            await connection.CallAsync(SetPlayerDetails, new SetPlayerDetailsRequest { UserName = "Operator_Ann" });
            // Zero means that the server ended in an orderly way on the signal. The output is
            // checked afterwards, so that its last line is there.
            Assert.Equal(0, await server.TerminateAsync());
            // Output is a sequence of lines here, so one line must equal this text exactly.
            // RunAsync gives a single string, where a part is enough.
            Assert.Contains("fernhollow-server stopped", server.Output);
            // A player's secret is enough to sign in, so it must not reach the log.
            Assert.DoesNotContain(server.Output, line => line.Contains(created.Secret));
        }

        Assert.Contains("1 player", (await ServerProcess.RunAsync("players", "count", "--db", db)).Output);
        // The name is asked for in lower case and printed as it was set, so the lookup ignores
        // case while the stored spelling is kept.
        var show = await ServerProcess.RunAsync("player", "show", "operator_ann", "--db", db);
        Assert.Equal(0, show.ExitCode);
        Assert.Contains("user name     Operator_Ann", show.Output);
        // The session made by the sign-in above is stored in the database and so outlives the
        // server that issued it.
        Assert.Contains("live sessions 1", show.Output);
        var missing = await ServerProcess.RunAsync("player", "show", "nobody", "--db", db);
        Assert.Equal(1, missing.ExitCode);
        Assert.Contains("No player with the id or user name \"nobody\"", missing.Output);
    }

    /// <summary>
    /// The executable composes the stroke verifier: a tournament run or a versus turn without strokes is told to
    /// update (7115, not 7117), until the operator turns verification off.
    /// </summary>
    [Fact]
    public async Task The_server_verifies_tournament_runs_and_versus_turns_unless_the_operator_turns_it_off()
    {
        Directory.CreateDirectory(_folder);
        // Each pass has its own settings file, database and server, for example verify-True.json
        // and verify-True.db, so nothing carries over from one to the other.
        foreach (bool verify in new[] { true, false })
        {
            string config = Path.Combine(_folder, $"verify-{verify}.json");
            // The empty object leaves both settings at their defaults, which shows that
            // verification is on unless it is turned off.
            File.WriteAllText(config, verify ? "{}" : """{ "VerifyTournamentStrokes": false, "VerifyVersusStrokes": false }""");
            await using var server = await ServerProcess.ServeAsync("--db", "sqlite:" + Path.Combine(_folder, $"verify-{verify}.db"),
                "--urls", "http://127.0.0.1:0", "--config", config);
            using var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(server.Url) });
            var created = await connection.CallAsync(CreatePlayer, new CreatePlayerRequest());
            await connection.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });
            // A run for the current tournament day, complete but for its strokes. The index is
            // worked out from the clock because it depends on the day the test runs.
            var run = new RunScriptRequest
            {
                Key = "SUBMIT_TOURNAMENT_SCORE",
                Parameters = new System.Text.Json.Nodes.JsonObject
                {
                    ["tournamentIndex"] = Fernhollow.Backend.Tournament.TournamentDay.At(DateTimeOffset.UtcNow).Index,
                    ["underPar"] = 0, ["numOfGoldAcorns"] = 0, ["numOfFood"] = 0, ["runId"] = Guid.NewGuid().ToString("N"),
                },
            };
            // The friend needs a user name before ADD_FRIEND is called, since that script is given
            // a name and not an id. The first six characters of the id keep the names apart.
            var friend = await connection.CallAsync(CreatePlayer, new CreatePlayerRequest());
            using (var friendConnection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(server.Url) }))
            {
                await friendConnection.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = friend.PlayerId, Secret = friend.Secret });
                await friendConnection.CallAsync(SetPlayerDetails, new SetPlayerDetailsRequest { UserName = "Friend_" + friend.PlayerId[..6] });
            }
            await connection.CallAsync(SetPlayerDetails, new SetPlayerDetailsRequest { UserName = "Verifier_" + created.PlayerId[..6] });
            await connection.CallAsync(RunScript, new RunScriptRequest
            {
                Key = "ADD_FRIEND",
                Parameters = new System.Text.Json.Nodes.JsonObject { ["FriendUsername"] = "Friend_" + friend.PlayerId[..6], ["IsSecondaryFriendAdd"] = false },
            });
            // The creator is listed first and takes turn 1. Concat puts a comma after every hole,
            // giving "3,17,0,8,21,"; the final comma is part of the format.
            var match = (await connection.CallAsync(CreateMatch, new CreateMatchRequest
            {
                Type = Fernhollow.Backend.Scripts.CasualMatch.Type,
                AutoStart = true,
                Players = { created.PlayerId, friend.PlayerId },
                Properties = new System.Text.Json.Nodes.JsonObject { ["HoleIndexes"] = string.Concat(ScriptTests.CasualRecords.Holes.Select(h => $"{h},")) },
            })).Match;
            // The record is one the turn checks accept, for the match's first hole, and lacks only
            // the stroke log. The outcome therefore depends on the verification setting alone.
            var turn = new SubmitTurnRequest { MatchId = match.Id, Data = ScriptTests.CasualRecords.Hole(ScriptTests.CasualRecords.Holes[0]) };
            if (verify)
            {
                // The code lets a client tell this refusal from others; the text is checked too,
                // because it is what tells the player what to do.
                Assert.Contains("please update the game",
                    (await Expect.Code(Fernhollow.Backend.Scripts.ScriptErrorCodes.StrokeLogMissing, () => connection.CallAsync(RunScript, run))).Message);
                Assert.Contains("please update the game",
                    (await Expect.Code(Fernhollow.Backend.Scripts.ScriptErrorCodes.StrokeLogMissing, () => connection.CallAsync(SubmitTurn, turn))).Message);
            }
            else
            {
                Assert.NotNull((await connection.CallAsync(RunScript, run)).Output["finalScore"]);
                // With verification off the same turn is stored, and as the first of the match it
                // gets number 1.
                Assert.Equal(1, (await connection.CallAsync(SubmitTurn, turn)).TurnNumber);
            }
        }
    }

    [Fact]
    public async Task A_server_set_to_run_house_golfers_has_one_take_an_open_match_that_has_waited_and_play_its_first_hole()
    {
        Directory.CreateDirectory(_folder);
        string config = Path.Combine(_folder, "house.json");
        // One golfer, and no waiting time, so a match is ready to be taken as soon as it is open.
        File.WriteAllText(config, """{ "HouseGolfers": { "Count": 1, "WaitSeconds": 0 } }""");
        await using var server = await ServerProcess.ServeAsync("--db", "sqlite:" + Path.Combine(_folder, "house.db"), "--urls", "http://127.0.0.1:0", "--config", config);
        using var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(server.Url) });
        var created = await connection.CallAsync(CreatePlayer, new CreatePlayerRequest());
        await connection.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });
        // No players are named, which leaves the second place open for the house golfer.
        var open = (await connection.CallAsync(CreateMatch, new CreateMatchRequest
        {
            Type = "CASUAL_5_HOLES_B",
            Properties = new System.Text.Json.Nodes.JsonObject { ["HoleIndexes"] = "3,4,5,6,7," },
        })).Match;
        Match match = open;
        // The golfer acts on its own schedule, so the match is asked for every 200 ms until turn 1
        // is in. After 60 seconds the loop gives up and the assertion below reports the turn
        // number reached.
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); match.TurnNumber < 2 && waited.Elapsed < TimeSpan.FromSeconds(60); await Task.Delay(200))
            match = (await connection.CallAsync(GetMatch, new GetMatchRequest { MatchId = open.Id })).Match;
        // This test submits no turn, so the move to turn 2 can only be the house golfer's doing.
        Assert.Equal(2, match.TurnNumber);
        // Index 1 is the second place: the golfer who joined goes before the player who made the
        // match.
        Assert.Equal(created.PlayerId, match.TurnOrder[1]);
        Assert.Contains(server.Output, l => l.Contains("house golfers signed in"));
    }

    [Fact]
    public async Task House_golfers_run_on_their_own_against_a_servers_address_with_its_key_and_stop_on_sigterm()
    {
        Directory.CreateDirectory(_folder);
        string config = Path.Combine(_folder, "keyed.json");
        // The same file is given to the server and later to the runner, so both hold the same key.
        File.WriteAllText(config, """{ "HouseGolferKey": "the-operators-house-key" }""");
        await using var server = await ServerProcess.ServeAsync("--db", "sqlite:" + Path.Combine(_folder, "keyed.db"), "--urls", "http://127.0.0.1:0", "--config", config);
        // Run without --config, so it has no key to show, and in a data folder of its own, so it
        // leaves nothing behind for the runner below.
        var refused = await ServerProcess.RunAsync("house-golfers", "--count", "1", "--url", server.Url, "--data-dir", Path.Combine(_folder, "nokey"));
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("house key", refused.Output);

        // The first argument is the start of the line that tells the runner is up; its number has
        // to agree with --count. The server's address follows it and is read back as runner.Url.
        await using var runner = await ServerProcess.StartAsync("fernhollow-server: 2 house golfers playing against ",
            "house-golfers", "--count", "2", "--url", server.Url, "--wait", "5", "--config", config, "--data-dir", Path.Combine(_folder, "house"));
        Assert.StartsWith(server.Url.TrimEnd('/'), runner.Url.TrimEnd('/'));
        Assert.Equal(0, await runner.TerminateAsync());
        Assert.Contains(runner.Output, l => l == "fernhollow-server: house golfers stopped");
        // The key comes from the settings file and must not be repeated in the log.
        Assert.DoesNotContain(runner.Output, l => l.Contains("the-operators-house-key"));
        // The runner keeps its golfers in a file under its own data folder, apart from the
        // server's database.
        Assert.True(File.Exists(Path.Combine(_folder, "house", "house-golfers", "house-golfers.json")));
    }

    [Fact]
    public async Task The_operator_grants_currency_and_bans_and_unbans_a_player_of_a_running_server()
    {
        var db = "sqlite:" + Path.Combine(_folder, "ops.db");
        // The server stays up throughout, while the commands below change its database from other
        // processes. It has to see each change without a restart.
        await using var server = await ServerProcess.ServeAsync("--db", db, "--urls", "http://127.0.0.1:0");
        using var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(server.Url) });
        var created = await connection.CallAsync(CreatePlayer, new CreatePlayerRequest());
        var signIn = new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret };
        await connection.SignInAsync(LoginUsingPlayerSecret, signIn);
        await connection.CallAsync(SetPlayerDetails, new SetPlayerDetailsRequest { UserName = "Grant_Me" });

        var grant = await ServerProcess.RunAsync("player", "grant", "grant_me", "BASIC_LOOTBOX", "3", "--db", db);
        Assert.Equal(0, grant.ExitCode);
        Assert.Contains("BASIC_LOOTBOX +3, now 3", grant.Output);
        // Asked of the server and not of the command, so it shows that the grant reached the
        // running game.
        var balances = await connection.CallAsync(GetCurrencyBalances, new GetCurrencyBalancesRequest { Keys = { "BASIC_LOOTBOX" } });
        Assert.Equal(3, balances.Balances.Single().Balance);
        // Each row spoils one argument and keeps the other two valid, so the message must name
        // that argument. "-3" also has to be read as an amount and not as an option.
        foreach (var (args, message) in new[]
        {
            (new[] { "grant_me", "GOLD_BARS", "3" }, "Unknown currency GOLD_BARS"),
            (new[] { "grant_me", "BASIC_LOOTBOX", "-3" }, "The amount must be a whole number from 1 to 1000000"),
            (new[] { "nobody", "BASIC_LOOTBOX", "3" }, "No player with the id or user name \"nobody\""),
        })
        {
            var refused = await ServerProcess.RunAsync(new[] { "player", "grant" }.Concat(args).Concat(new[] { "--db", db }).ToArray());
            Assert.NotEqual(0, refused.ExitCode);
            Assert.Contains(message, refused.Output);
        }

        // The ban is given by player id and the other commands by user name, which covers both
        // ways to name a player. The one session is the sign-in above.
        var ban = await ServerProcess.RunAsync("player", "ban", created.PlayerId, "--db", db);
        Assert.Equal(0, ban.ExitCode);
        Assert.Contains("is banned; 1 session ended", ban.Output);
        // The open connection is cut off by its ended session, so it gets InvalidSession;
        // PlayerBanned is the answer to a new sign-in.
        await Expect.Code(BackendErrorCodes.InvalidSession, () => connection.CallAsync(GetPlayerDetails, new GetPlayerDetailsRequest()));
        using var again = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(server.Url) });
        await Expect.Code(BackendErrorCodes.PlayerBanned, () => again.SignInAsync(LoginUsingPlayerSecret, signIn));
        Assert.Contains("banned        since", (await ServerProcess.RunAsync("player", "show", "grant_me", "--db", db)).Output);

        Assert.Contains("may sign in again", (await ServerProcess.RunAsync("player", "unban", "grant_me", "--db", db)).Output);
        // The same id and secret work again and the user name is still there, so a ban and its
        // lifting leave the account as it was.
        await again.SignInAsync(LoginUsingPlayerSecret, signIn);
        Assert.Equal("Grant_Me", (await again.CallAsync(GetPlayerDetails, new GetPlayerDetailsRequest())).UserName);
    }

    [SkippableFact]
    public async Task On_postgresql_the_server_needs_an_identity_key_and_logs_its_pool()
    {
        var postgres = Environment.GetEnvironmentVariable(PostgresServerFixture.Variable);
        // Marks the test as skipped, not passed, on a machine without a PostgreSQL connection
        // string.
        Skip.If(string.IsNullOrWhiteSpace(postgres), $"PostgreSQL tests need {PostgresServerFixture.Variable}");
        // A schema of its own keeps runs that share a database apart. The name has only lower-case
        // letters, digits and an underscore, so it needs no quotes in the SQL below.
        var schema = "fhcli_" + Guid.NewGuid().ToString("N")[..12];
        // The search path makes the server create and find its tables in that schema.
        var db = "postgres:" + new Npgsql.NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema };

        // Run before the schema exists, so the refusal has to come from the missing key and not
        // from the state of the database.
        var refused = await ServerProcess.RunAsync("--db", db, "--data-dir", _folder, "--urls", "http://127.0.0.1:0");
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("A server on PostgreSQL needs the IdentityKey setting", refused.Output);

        await AdminAsync(postgres!, $"CREATE SCHEMA {schema}");
        // The server is declared inside the try, so it is disposed before the finally block drops
        // the schema it uses, even when an assertion fails.
        try
        {
            Directory.CreateDirectory(_folder);
            var config = Path.Combine(_folder, "server.json");
            // With two dollar signs, single braces are plain JSON and double braces insert a
            // value. The pool size of 7 is looked for in the log line below.
            await File.WriteAllTextAsync(config, $$"""{ "IdentityKey": "{{PostgresServerFixture.IdentityKey}}", "PostgresMaxPoolSize": 7 }""");
            await using var server = await ServerProcess.ServeAsync("--db", db, "--config", config, "--data-dir", _folder, "--urls", "http://127.0.0.1:0");
            Assert.Equal(0, await server.TerminateAsync());
            Assert.Contains(server.Output, line => line.Contains("pool of at most 7 connections, idle ones closed after 30 s"));
        }
        finally
        {
            await AdminAsync(postgres!, $"DROP SCHEMA IF EXISTS {schema} CASCADE");
        }
    }

    /// <summary>
    /// Takes the whole statement as text, because PostgreSQL does not accept a schema name as a
    /// parameter.
    /// </summary>
    private static async Task AdminAsync(string connectionString, string sql)
    {
        // Without pooling, disposing the connection really closes it, so none stays open on the
        // server after the test.
        await using var connection = new Npgsql.NpgsqlConnection(new Npgsql.NpgsqlConnectionStringBuilder(connectionString) { Pooling = false }.ConnectionString);
        await connection.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Each row gives two leading arguments and a part of the message they must bring. The first
    /// message repeats only the scheme, "mysql:…", and not the rest of the address, where a
    /// password could stand.
    /// </summary>
    [Theory]
    [InlineData("--db", "mysql://somewhere", "Unknown database \"mysql:…\"")]
    [InlineData("--frobnicate", "1", "Unknown option --frobnicate")]
    [InlineData("players", "dance", "Unknown command \"players dance\"")]
    [InlineData("--count", "many", "--count needs a whole number, not many")]
    public async Task Bad_command_lines_are_refused_plainly(string first, string second, string message)
    {
        // The data folder is passed so that a line accepted by mistake would still write inside
        // the test's own folder.
        var (code, output) = await ServerProcess.RunAsync(first, second, "--data-dir", _folder);
        Assert.NotEqual(0, code);
        Assert.Contains(message, output);
    }

    /// <summary>
    /// A refused command may never have made the folder, hence the check. The databases were opened
    /// by other processes, so there is no connection pool to clear here.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
