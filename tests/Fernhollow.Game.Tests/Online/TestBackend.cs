using Fernhollow.Backend;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Game.Tests.Online;

/// <summary>
/// A real backend on a loopback port over a SQLite file in a temporary folder, with the game's scripts,
/// no sign-in limit (the tests sign in often from one address) and an application token of its own.
/// </summary>
public sealed class TestBackend : IAsyncLifetime
{
    public const string ApplicationToken = "TestToken0for0the0online0tests01";

    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-online-").FullName;
    private BackendServer? _server;

    public BackendServer Server => _server ?? throw new InvalidOperationException("The backend is not running");
    public Uri Endpoint => new(Server.BaseUrl);
    public BackendOptions Options => Server.Context.Options;

    public async Task InitializeAsync()
    {
        var options = new BackendOptions
        {
            DataDirectory = _folder,
            Database = "sqlite:" + Path.Combine(_folder, "backend.db"),
            ApplicationToken = ApplicationToken,
            SignInBurst = 0,
            ShutdownTimeoutSeconds = 2,
        };
        _server = await BackendServer.StartAsync(options, "http://127.0.0.1:0");
    }

    /// <summary>Stops the server; the tests that watch the connection call it mid-test.</summary>
    public async Task StopAsync()
    {
        if (_server is not null) await _server.StopAsync();
        _server = null;
    }

    public async Task DisposeAsync()
    {
        await StopAsync();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { /* the OS cleans the temporary folder */ }
    }

    /// <summary>A player made straight through the server's API, as an earlier game version would have.</summary>
    public async Task<CreatePlayerResponse> CreatePlayerAsync()
    {
        using var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = Endpoint, ApplicationToken = ApplicationToken });
        return await connection.CallAsync(WireOperations.CreatePlayer, new CreatePlayerRequest());
    }

    /// <summary>An auth code of the server's identity provider for a desktop user, as the desktop sign-in gets one.</summary>
    public async Task<string> IssueAuthCodeAsync(string localUser)
    {
        using var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = Endpoint, ApplicationToken = ApplicationToken });
        return (await connection.CallAsync(WireOperations.IssueAuthCode, new IssueAuthCodeRequest { LocalUser = localUser })).AuthCode;
    }

    public Task<Fernhollow.Backend.Rows.PlayerRecord?> PlayerAsync(string id) =>
        Server.Context.Database.ReadAsync(s => Fernhollow.Backend.Rows.PlayerRows.GetAsync(s, id));

    public Task<long> PlayerCountAsync() => Server.Context.Database.ReadAsync(Fernhollow.Backend.Rows.PlayerRows.CountAsync);
}
