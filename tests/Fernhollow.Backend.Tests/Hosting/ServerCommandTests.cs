using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Hosting;

/// <summary>The fernhollow-server executable: serving, the operator's verbs and its refusals.</summary>
public sealed class ServerCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-tests", "cli-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task The_operator_migrates_counts_and_shows_players()
    {
        var db = "sqlite:" + Path.Combine(_folder, "ops.db");
        var (code, output) = await ServerProcess.RunAsync("migrate", "--db", db);
        Assert.Equal(0, code);
        Assert.Contains("applied migrations 1, 2, 3, 4, 5; schema version 5", output);
        Assert.Contains("schema is up to date (version 5)", (await ServerProcess.RunAsync("migrate", "--db", db)).Output);
        Assert.Contains("0 players", (await ServerProcess.RunAsync("players", "count", "--db", db)).Output);

        await using (var server = await ServerProcess.ServeAsync("--db", db, "--urls", "http://127.0.0.1:0"))
        {
            using var http = new HttpClient();
            Assert.Equal("{\"status\":\"ok\"}", await http.GetStringAsync(server.Url + "/health"));
            using var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(server.Url) });
            var created = await connection.CallAsync(CreatePlayer, new CreatePlayerRequest());
            await connection.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });
            await connection.CallAsync(SetPlayerDetails, new SetPlayerDetailsRequest { UserName = "Operator_Ann" });
            Assert.Equal(0, await server.TerminateAsync());
            Assert.Contains("fernhollow-server stopped", server.Output);
            Assert.DoesNotContain(server.Output, line => line.Contains(created.Secret));
        }

        Assert.Contains("1 player", (await ServerProcess.RunAsync("players", "count", "--db", db)).Output);
        var show = await ServerProcess.RunAsync("player", "show", "operator_ann", "--db", db);
        Assert.Equal(0, show.ExitCode);
        Assert.Contains("user name     Operator_Ann", show.Output);
        Assert.Contains("live sessions 1", show.Output);
        var missing = await ServerProcess.RunAsync("player", "show", "nobody", "--db", db);
        Assert.Equal(1, missing.ExitCode);
        Assert.Contains("No player with the id or user name \"nobody\"", missing.Output);
    }

    [Fact]
    public async Task The_operator_grants_a_player_lunchboxes_by_name_or_id_and_refuses_bad_grants()
    {
        var db = "sqlite:" + Path.Combine(_folder, "grant.db");
        string playerId;
        await using (var server = await ServerProcess.ServeAsync("--db", db, "--urls", "http://127.0.0.1:0"))
        {
            using var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(server.Url) });
            var created = await connection.CallAsync(CreatePlayer, new CreatePlayerRequest());
            await connection.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });
            await connection.CallAsync(SetPlayerDetails, new SetPlayerDetailsRequest { UserName = "Granted_Gus" });
            playerId = created.PlayerId;
            Assert.Equal(0, await server.TerminateAsync());
        }

        var byName = await ServerProcess.RunAsync("player", "grant", "granted_gus", "BASIC_LOOTBOX", "1", "--db", db);
        Assert.Equal(0, byName.ExitCode);
        Assert.Contains($"granted 1 BASIC_LOOTBOX to {playerId}; balance 1", byName.Output);
        Assert.Contains("balance 3", (await ServerProcess.RunAsync("player", "grant", playerId, "BASIC_LOOTBOX", "2", "--db", db)).Output);
        Assert.Contains("BASIC_LOOTBOX 3", (await ServerProcess.RunAsync("player", "show", playerId, "--db", db)).Output);

        foreach (var (args, code, message) in new[]
        {
            (new[] { "nobody", "BASIC_LOOTBOX", "1" }, 1, "No player with the id or user name \"nobody\""),
            (new[] { playerId, "GOLD_BARS", "1" }, 1, "Unknown currency \"GOLD_BARS\""),
            (new[] { playerId, "BASIC_LOOTBOX", "0" }, 1, "from 1 to 1000000"),
            (new[] { playerId, "BASIC_LOOTBOX", "-3" }, 1, "is not a whole number"),
        })
        {
            var refused = await ServerProcess.RunAsync(["player", "grant", .. args, "--db", db]);
            Assert.Equal(code, refused.ExitCode);
            Assert.Contains(message, refused.Output);
        }
        Assert.Contains("BASIC_LOOTBOX 3", (await ServerProcess.RunAsync("player", "show", playerId, "--db", db)).Output);
    }

    [Theory]
    [InlineData("--db", "mysql://somewhere", "Unknown database \"mysql:…\"")]
    [InlineData("--frobnicate", "1", "Unknown option --frobnicate")]
    [InlineData("players", "dance", "Unknown command \"players dance\"")]
    public async Task Bad_command_lines_are_refused_plainly(string first, string second, string message)
    {
        var (code, output) = await ServerProcess.RunAsync(first, second, "--data-dir", _folder);
        Assert.NotEqual(0, code);
        Assert.Contains(message, output);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
