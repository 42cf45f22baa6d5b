using Fernhollow.Backend.Storage;
using Fernhollow.Backend.Verification;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Hosting;

/// <summary>
/// The backend inside the game: listens on 127.0.0.1 on a free port with a SQLite file under the player's
/// data folder. <see cref="Start"/> returns the base URL for the client; <see cref="StopAsync"/> finishes
/// the requests in flight and closes the file.
/// </summary>
public sealed class EmbeddedBackend : IAsyncDisposable
{
    private BackendServer? _server;

    /// <summary>The folder under the data folder that holds the database and the identity key.</summary>
    public const string FolderName = "backend";

    public string? BaseUrl => _server?.BaseUrl;

    /// <summary>
    /// Starts the backend and returns its base URL, for example "http://127.0.0.1:40123".
    /// <paramref name="configureLogging"/> adds log providers (none: the backend logs nothing);
    /// <paramref name="clock"/> is the server's clock (the system's when none), which sets the day's content;
    /// <paramref name="strokeVerifier"/> plays submitted strokes again (verification is on, as on every server:
    /// without a verifier the results to verify are refused); <paramref name="houseGolferKey"/> is the key the host's
    /// house-golfer runner makes its players with (none: no house golfers).
    /// </summary>
    public string Start(string dataDirectory, string? applicationToken = null, Action<ILoggingBuilder>? configureLogging = null,
        TimeProvider? clock = null, IStrokeVerifier? strokeVerifier = null, string? houseGolferKey = null)
    {
        if (_server is not null)
            throw new InvalidOperationException("The embedded backend is running already");
        var folder = Path.Combine(dataDirectory, FolderName);
        var options = new BackendOptions
        {
            DataDirectory = folder,
            Database = "sqlite:" + Path.Combine(folder, DatabaseLocation.DefaultFileName),
            ShutdownTimeoutSeconds = 5,
        };
        if (applicationToken is not null)
            options.ApplicationToken = applicationToken;
        if (houseGolferKey is not null)
            options.HouseGolferKey = houseGolferKey;
        var setup = new BackendServerSetup { ConfigureLogging = configureLogging, Clock = clock, StrokeVerifier = strokeVerifier };
        _server = BackendServer.StartAsync(options, "http://127.0.0.1:0", setup).GetAwaiter().GetResult();
        return _server.BaseUrl;
    }

    public async Task StopAsync()
    {
        var server = _server;
        _server = null;
        if (server is not null)
            await server.StopAsync();
    }

    public ValueTask DisposeAsync() => new(StopAsync());
}
