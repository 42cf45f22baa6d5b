using Fernhollow.Verification;
using Fernhollow.Backend.Hosting;
using Fernhollow.Desktop.Online;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// Where the game meets its backend: with --server (or an apiEndpoint in the profile's settings file) the
/// client talks to that hosted server; without one the embedded backend runs in this process on 127.0.0.1
/// with a SQLite file in the data folder, checking the settings' application token, and is stopped
/// (finishing requests in flight) when the game closes. The settings, with the backend's address, and the
/// online platform services are registered in the world for the online components to use.
/// </summary>
public sealed class GameBackend : IDisposable
{
    private readonly EmbeddedBackend? _embedded;
    private readonly GameSettings _settings;

    private GameBackend(Uri endpoint, EmbeddedBackend? embedded, GameSettings settings)
    {
        Endpoint = endpoint;
        _embedded = embedded;
        _settings = settings.WithApiEndpoint(endpoint);
    }

    public Uri Endpoint { get; }
    public bool IsEmbedded => _embedded != null;

    public static GameBackend Open(Uri? server, DataFolders folders, World world, TimeProvider? embeddedClock = null)
    {
        var settings = DesktopOnline.LoadSettings(folders.ConfigFolder, server);
        GameBackend connection;
        if (settings.ApiEndpoint is { } hosted)
        {
            connection = new GameBackend(hosted, null, settings);
            world.Logger.Write(LogLevel.Information, $"Backend: hosted server at {hosted}");
        }
        else
        {
            var embedded = new EmbeddedBackend();
            string url = embedded.Start(folders.DataFolder, settings.ApplicationToken, clock: embeddedClock, strokeVerifier: new StrokeVerifier());
            connection = new GameBackend(new Uri(url), embedded, settings);
            world.Logger.Write(LogLevel.Information, $"Backend: embedded server at {url}");
        }
        connection.Register(world);
        return connection;
    }

    /// <summary>Registers the settings and online services with <paramref name="world"/> (a restart's fresh world talks to the same backend).</summary>
    public void Register(World world) => DesktopOnline.Register(world, _settings);

    public void Dispose()
    {
        if (_embedded == null) return;
        // Outside the frame loop: blocking here lets the server finish what it is doing before the process ends.
        _embedded.StopAsync().GetAwaiter().GetResult();
    }
}
