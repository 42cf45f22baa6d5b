using System.Text.Json.Nodes;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Fernhollow.Backend.Tests.Support;

/// <summary>
/// A real backend on a loopback port over one store, shared by the tests of one class. Subclasses say
/// which store and how many servers share it; a store that cannot run here makes the tests skip with
/// <see cref="SkipReason"/>. With several servers, each connection sends its requests to them in turn,
/// so every call of a test may land on another server than the one before.
/// </summary>
public abstract class ServerFixture : IAsyncLifetime
{
    private readonly List<BackendConnection> _connections = new();
    private readonly List<BackendServer> _servers = new();

    public ManualClock Clock { get; } = new();
    public ScriptedRolls Rolls { get; } = new();
    public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-tests", Guid.NewGuid().ToString("N"));
    public virtual bool Available => true;
    public virtual string SkipReason => "";

    /// <summary>The servers sharing the store; one unless a subclass asks for more.</summary>
    protected virtual int ServerCount => 1;

    /// <summary>What the servers logged, in order.</summary>
    public CapturedLog Log { get; } = new();

    public BackendServer Server => _servers.Count > 0 ? _servers[0] : throw new InvalidOperationException("The server is not running");
    public IReadOnlyList<BackendServer> Servers => _servers;
    public string BaseUrl => Server.BaseUrl;

    /// <summary>The server's own data helpers, acting for <paramref name="playerId"/>, to seed and inspect data.</summary>
    public ScriptContext Data(string playerId) => new(Server.Context, playerId, NullLogger.Instance);

    protected abstract Task<string> CreateDatabaseAsync();

    protected virtual Task DropDatabaseAsync() => Task.CompletedTask;

    protected virtual void Configure(BackendOptions options)
    {
    }

    public async Task InitializeAsync()
    {
        if (!Available)
            return;
        var options = new BackendOptions { Database = await CreateDatabaseAsync(), DataDirectory = DataDirectory, SignInBurst = 0, ScriptTimeoutSeconds = 1 };
        Configure(options);
        for (var i = 0; i < ServerCount; i++)
        {
            _servers.Add(await BackendServer.StartAsync(options, "http://127.0.0.1:0", new BackendServerSetup
            {
                Clock = Clock,
                Rolls = Rolls,
                Scripts = TestScripts.All,
                ConfigureLogging = logging => logging.AddProvider(Log),
            }));
        }
    }

    public async Task DisposeAsync()
    {
        foreach (var connection in _connections)
            connection.Dispose();
        foreach (var server in _servers)
            await server.StopAsync();
        await DropDatabaseAsync();
        if (Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
    }

    public BackendConnection NewConnection(Action<string>? log = null)
    {
        var connection = new BackendConnection(new BackendClientOptions
        {
            ApiEndpoint = new Uri(BaseUrl),
            VerboseLog = log,
            Handler = _servers.Count > 1 ? new RoundRobinHandler(_servers.Select(s => new Uri(s.BaseUrl)).ToArray()) : null,
        });
        lock (_connections)
            _connections.Add(connection);
        return connection;
    }

    /// <summary>A new player, signed in with id and secret, optionally named.</summary>
    public async Task<TestPlayer> NewPlayerAsync(string? userName = null)
    {
        var connection = NewConnection();
        var created = await connection.CallAsync(WireOperations.CreatePlayer, new CreatePlayerRequest());
        await connection.SignInAsync(WireOperations.LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });
        if (userName is not null)
            await connection.CallAsync(WireOperations.SetPlayerDetails, new SetPlayerDetailsRequest { UserName = userName });
        return new TestPlayer(created.PlayerId, created.Secret, userName, connection);
    }

    public static string UniqueName(string prefix) => prefix + "_" + Guid.NewGuid().ToString("N")[..8];

    public static JsonObject Turn(int strokes) => new() { ["StrokeCount"] = strokes, ["ReplayData"] = "{}", ["TauntReplay"] = "{}", ["FoodCount"] = 0, ["GoldAcornCount"] = 1 };
}

public sealed record TestPlayer(string Id, string Secret, string? UserName, BackendConnection Connection);
