/*
 * Runs the backend inside the test process, over real loopback HTTP, and checks what a start and a
 * stop leave behind. One test takes EmbeddedBackend through a start, a stop and a second start on
 * the same folder; the other stops a BackendServer while WaitScript holds a request open. Both
 * work in a temporary folder, which Dispose deletes once the servers are down.
 */
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Storage;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Hosting;

public sealed class EmbeddedBackendTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test a folder of its own.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "fernhollow-tests", "embedded-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task The_embedded_backend_serves_loopback_from_the_data_folder_and_stops_cleanly()
    {
        var backend = new EmbeddedBackend();
        var url = backend.Start(_dataDirectory);

        Assert.StartsWith("http://127.0.0.1:", url);
        Assert.True(File.Exists(Path.Combine(_dataDirectory, EmbeddedBackend.FolderName, DatabaseLocation.DefaultFileName)));
        using var http = new HttpClient();
        Assert.Equal("{\"status\":\"ok\"}", await http.GetStringAsync(url + "/health"));
        using (var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(url) }))
        {
            var created = await connection.CallAsync(CreatePlayer, new CreatePlayerRequest());
            await connection.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });
        }

        // The player's data is for the player's account alone.
        if (!OperatingSystem.IsWindows())
        {
            var folder = Path.Combine(_dataDirectory, EmbeddedBackend.FolderName);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            // SQLite keeps recent writes in the -wal file and removes it and -shm when the last
            // connection closes, so the modes are checked while the server still runs.
            foreach (var file in new[] { DatabaseLocation.DefaultFileName, DatabaseLocation.DefaultFileName + "-wal", DatabaseLocation.DefaultFileName + "-shm", "identity.key" })
                Assert.True((UnixFileMode.UserRead | UnixFileMode.UserWrite) == File.GetUnixFileMode(Path.Combine(folder, file)), file);
        }

        await backend.StopAsync();
        // GetStringAsync throws this for a refused connection and for an error status alike.
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetStringAsync(url + "/health"));

        // The next start finds the same file and the same players.
        var again = new EmbeddedBackend();
        var second = again.Start(_dataDirectory);
        // Opened beside the running server, so the count comes from the file itself: 1 if it was
        // reused, 0 if a new one was made.
        await using var database = SqliteDatabase.Open(Path.Combine(_dataDirectory, EmbeddedBackend.FolderName, DatabaseLocation.DefaultFileName));
        Assert.Equal(1, await database.ReadAsync(Rows.PlayerRows.CountAsync));
        Assert.NotNull(second);
        await again.StopAsync();
    }

    [Fact]
    public async Task Stopping_lets_a_request_in_flight_finish()
    {
        var options = new BackendOptions
        {
            Database = "sqlite:" + Path.Combine(_dataDirectory, "graceful.db"),
            DataDirectory = _dataDirectory,
        };
        // Port 0 lets the system pick a free port; BaseUrl then holds the real one.
        var server = await BackendServer.StartAsync(options, "http://127.0.0.1:0", new BackendServerSetup { Scripts = new[] { new WaitScript() } });
        using var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(server.BaseUrl) });
        var created = await connection.CallAsync(CreatePlayer, new CreatePlayerRequest());
        await connection.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });

        // Not awaited yet, because the call has to be open when the stop begins.
        var slow = connection.CallAsync(RunScript, new RunScriptRequest { Key = WaitScript.Name });
        // Without this wait the stop could come before the script runs. The limit turns a script
        // that never starts into a failure instead of a hang.
        await WaitScript.Started.Task.WaitAsync(TimeSpan.FromSeconds(10));
        var stopping = server.StopAsync();

        var answer = await slow;
        await stopping;
        Assert.True(answer.Output["done"]!.GetValue<bool>());
        await Assert.ThrowsAsync<BackendException>(() => connection.CallAsync(GetPlayerDetails, new GetPlayerDetailsRequest()));
    }

    public void Dispose()
    {
        // Pooled SQLite connections keep the file open after they are disposed, and Windows
        // refuses to delete an open file.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }

    private sealed class WaitScript : Scripts.IServerScript
    {
        public const string Name = "TEST_WAIT";
        /// <summary>
        /// Static, so it completes once per process: a second test using this script would not
        /// wait. Asynchronous continuations keep the test's next steps off the script's thread.
        /// </summary>
        public static readonly TaskCompletionSource Started = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Key => Name;

        public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(Scripts.ScriptContext context, System.Text.Json.Nodes.JsonObject parameters, CancellationToken cancellationToken)
        {
            Started.TrySetResult();
            // Ignores the request's own token, so a stop that cancels it cannot cut the half
            // second short.
            await Task.Delay(500, CancellationToken.None);
            return new System.Text.Json.Nodes.JsonObject { ["done"] = true };
        }
    }
}
