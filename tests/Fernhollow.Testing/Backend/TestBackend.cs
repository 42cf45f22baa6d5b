using Fernhollow.Backend;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using Xunit;

namespace Fernhollow.Testing;

/// <summary>
/// A real backend on a loopback port, by default over a SQLite file in a temporary folder, with the game's
/// scripts, no sign-in limit (tests sign in often from one address) and an application token of its own.
/// Subclasses choose another store (<see cref="CreateDatabaseAsync"/>), change the options or hand the
/// server a clock and scripted rolls (<see cref="Setup"/>); a store that cannot run here sets
/// <see cref="Available"/> false and the tests skip with <see cref="SkipReason"/>.
/// </summary>
public class TestBackend : IAsyncLifetime
{
    public const string ApplicationToken = "TestToken0for0the0online0tests01";

    private readonly List<BackendConnection> _connections = new();
    private readonly List<BackendServer> _servers = new();

    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("fernhollow-backend-").FullName;
    public virtual bool Available => true;
    public virtual string SkipReason => "";

    public BackendServer Server => _servers.Count > 0 ? _servers[0] : throw new InvalidOperationException("The backend is not running");

    /// <summary>The servers sharing the store; one unless a subclass asks for more (<see cref="ServerCount"/>).</summary>
    public IReadOnlyList<BackendServer> Servers => _servers;

    protected virtual int ServerCount => 1;
    public string BaseUrl => Server.BaseUrl;
    public Uri Endpoint => new(Server.BaseUrl);
    public BackendOptions Options => Server.Context.Options;

    protected virtual Task<string> CreateDatabaseAsync() => Task.FromResult("sqlite:" + Path.Combine(DataDirectory, "backend.db"));

    protected virtual Task DropDatabaseAsync() => Task.CompletedTask;

    /// <summary>Settings a family of fixtures shares (a subclass for one store or suite); <see cref="Configure"/> then adjusts them per fixture.</summary>
    protected virtual void Prepare(BackendOptions options)
    {
    }

    protected virtual void Configure(BackendOptions options)
    {
    }

    protected virtual BackendServerSetup? Setup() => null;

    /// <summary>How the connections of <see cref="NewConnection"/> reach the servers; the default handler when none.</summary>
    protected virtual HttpMessageHandler? ConnectionHandler() => null;

    public async Task InitializeAsync()
    {
        if (!Available)
            return;
        var options = new BackendOptions
        {
            DataDirectory = DataDirectory,
            Database = await CreateDatabaseAsync(),
            ApplicationToken = ApplicationToken,
            SignInBurst = 0,
            ShutdownTimeoutSeconds = 2,
            // Most tests send hand-made results; the fixtures of the verification tests turn it on with a verifier.
            VerifyTournamentStrokes = false,
            VerifyVersusStrokes = false,
        };
        Prepare(options);
        Configure(options);
        for (var i = 0; i < ServerCount; i++)
            _servers.Add(await BackendServer.StartAsync(options, "http://127.0.0.1:0", Setup()));
    }

    /// <summary>Stops the servers; the tests that watch the connection call it mid-test.</summary>
    public async Task StopAsync()
    {
        foreach (var server in _servers) await server.StopAsync();
        _servers.Clear();
    }

    public async Task DisposeAsync()
    {
        lock (_connections)
        {
            foreach (var connection in _connections) connection.Dispose();
        }
        await StopAsync();
        await DropDatabaseAsync();
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { /* the OS cleans the temporary folder */ }
    }

    /// <summary>A connection to this server, closed with it.</summary>
    public BackendConnection NewConnection(Action<string>? log = null)
    {
        var connection = new BackendConnection(new BackendClientOptions
        {
            ApiEndpoint = Endpoint,
            ApplicationToken = Options.ApplicationToken,
            VerboseLog = log,
            Handler = ConnectionHandler(),
        });
        lock (_connections) _connections.Add(connection);
        return connection;
    }

    /// <summary>A player made straight through the server's API, as an earlier game version would have.</summary>
    public async Task<CreatePlayerResponse> CreatePlayerAsync() =>
        await NewConnection().CallAsync(WireOperations.CreatePlayer, new CreatePlayerRequest());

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

    /// <summary>An auth code of the server's identity provider for a desktop user, as the desktop sign-in gets one.</summary>
    public async Task<string> IssueAuthCodeAsync(string localUser) =>
        (await NewConnection().CallAsync(WireOperations.IssueAuthCode, new IssueAuthCodeRequest { LocalUser = localUser })).AuthCode;

    /// <summary>
    /// Puts <paramref name="friendIds"/> on <paramref name="playerId"/>'s friends list as "ADD_FRIEND" would, without
    /// its messages and limits, so the player may make matches for two with them.
    /// </summary>
    public Task AddFriendsAsync(string playerId, params string[] friendIds) => Server.AddFriendsAsync(playerId, friendIds);

    public Task<PlayerRecord?> PlayerAsync(string id) => Server.Context.Database.ReadAsync(s => PlayerRows.GetAsync(s, id));

    public Task<long> PlayerCountAsync() => Server.Context.Database.ReadAsync(PlayerRows.CountAsync);

    public static string UniqueName(string prefix) => prefix + "_" + Guid.NewGuid().ToString("N")[..8];
}
