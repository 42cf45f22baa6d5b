/*
 * Starts a BackendServer inside the test process, with a clock and chance rolls the tests control,
 * and hands out client connections and signed-in players. InitializeAsync gets a database from the
 * subclass, lets Configure change the options and starts the server; DisposeAsync closes
 * connections, server, database and folder in that order. When Available is false nothing is
 * started and Server throws. The tests of a class share one instance, so they see each other's
 * data, clock and queued rolls.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using Microsoft.Extensions.Logging.Abstractions;

namespace Fernhollow.Backend.Tests.Support;

/// <summary>
/// A real backend on a loopback port over one store, shared by the tests of one class. Subclasses say
/// which store; a store that cannot run here makes the tests skip with <see cref="SkipReason"/>.
/// </summary>
public abstract class ServerFixture : IAsyncLifetime
{
    /// <summary>
    /// Owns the connections made by NewConnection until DisposeAsync, so tests need not dispose
    /// them.
    /// </summary>
    private readonly List<BackendConnection> _connections = new();
    private BackendServer? _server;

    public ManualClock Clock { get; } = new();
    public ScriptedRolls Rolls { get; } = new();
    public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-tests", Guid.NewGuid().ToString("N"));
    public virtual bool Available => true;
    public virtual string SkipReason => "";

    public BackendServer Server => _server ?? throw new InvalidOperationException("The server is not running");
    public string BaseUrl => Server.BaseUrl;

    /// <summary>The server's own data helpers, acting for <paramref name="playerId"/>, to seed and inspect data.</summary>
    public ScriptContext Data(string playerId) => new(Server.Context, playerId, NullLogger.Instance);

    /// <summary>
    /// Returns the store's prefix and location, such as "sqlite:" and a path, for
    /// BackendOptions.Database. Runs before the server starts.
    /// </summary>
    protected abstract Task<string> CreateDatabaseAsync();

    /// <summary>
    /// Also called when the store was unavailable or the server never started, so an override must
    /// cope with a database that was not created.
    /// </summary>
    protected virtual Task DropDatabaseAsync() => Task.CompletedTask;

    /// <summary>
    /// Runs after the defaults are set and before the server starts, so an override can replace any
    /// of them.
    /// </summary>
    protected virtual void Configure(BackendOptions options)
    {
    }

    public async Task InitializeAsync()
    {
        if (!Available)
            return;
        // The one-second script limit lets TEST_SLOW, which waits 30 seconds, run over it quickly.
        var options = new BackendOptions { Database = await CreateDatabaseAsync(), DataDirectory = DataDirectory, SignInBurst = 0, ScriptTimeoutSeconds = 1 };
        Configure(options);
        // Port 0 makes the system pick a free port, so the address must be read back from BaseUrl.
        _server = await BackendServer.StartAsync(options, "http://127.0.0.1:0", new BackendServerSetup
        {
            Clock = Clock,
            Rolls = Rolls,
            Scripts = TestScripts.All,
        });
    }

    public async Task DisposeAsync()
    {
        foreach (var connection in _connections)
            connection.Dispose();
        if (_server is not null)
            await _server.StopAsync();
        await DropDatabaseAsync();
        // Comes last because the server may keep files here, the SQLite database among them, until
        // it has stopped.
        if (Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
    }

    public BackendConnection NewConnection(Action<string>? log = null)
    {
        var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(BaseUrl), VerboseLog = log });
        // Locked because a test may open connections from several tasks at once.
        lock (_connections)
            _connections.Add(connection);
        return connection;
    }

    /// <summary>A new player, signed in with id and secret, optionally named.</summary>
    public async Task<TestPlayer> NewPlayerAsync(string? userName = null)
    {
        // Each player gets a connection of its own, so several can be signed in at the same time.
        var connection = NewConnection();
        var created = await connection.CallAsync(WireOperations.CreatePlayer, new CreatePlayerRequest());
        await connection.SignInAsync(WireOperations.LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });
        if (userName is not null)
            await connection.CallAsync(WireOperations.SetPlayerDetails, new SetPlayerDetailsRequest { UserName = userName });
        return new TestPlayer(created.PlayerId, created.Secret, userName, connection);
    }

    /// <summary>
    /// Eight random hex digits keep names apart among tests that share one database.
    /// </summary>
    public static string UniqueName(string prefix) => prefix + "_" + Guid.NewGuid().ToString("N")[..8];

    /// <summary>
    /// Builds a new object on each call, since a JsonNode can have only one parent.
    /// </summary>
    public static JsonObject Turn(int strokes) => new() { ["StrokeCount"] = strokes, ["ReplayData"] = "{}", ["TauntReplay"] = "{}", ["FoodCount"] = 0, ["GoldAcornCount"] = 1 };
}

public sealed record TestPlayer(string Id, string Secret, string? UserName, BackendConnection Connection);
