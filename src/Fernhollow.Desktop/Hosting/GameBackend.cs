using Fernhollow.Desktop.Online;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// Where the game meets its backend: with --server (or an apiEndpoint in the profile's settings file) the
/// client talks to that hosted server; without one the embedded backend runs in this process on 127.0.0.1
/// with a SQLite file in the data folder, checking the settings' application token, with its house golfers
/// (<see cref="EmbeddedServer"/>), and is stopped (finishing requests in flight) when the game closes. The settings, with the backend's address, and the
/// online platform services are registered in the world for the online components to use.
/// </summary>
public sealed class GameBackend : IDisposable
{
    private readonly EmbeddedServer? _embedded;
    private readonly GameSettings _settings;

    private GameBackend(Uri endpoint, EmbeddedServer? embedded, GameSettings settings)
    {
        Endpoint = endpoint;
        _embedded = embedded;
        _settings = settings.WithApiEndpoint(endpoint);
    }

    public Uri Endpoint { get; }
    public bool IsEmbedded => _embedded != null;

    /// <summary>The embedded server's house golfers, once signed in; none on a hosted server or when the settings ask for none.</summary>
    public HouseGolfers.HouseGolferRunner? HouseGolfers => _embedded?.HouseGolfers;

    /// <summary>What the client talks to, for the log: "Backend: embedded server at http://127.0.0.1:PORT/" or "Backend: hosted server at URL".</summary>
    public string Description => (IsEmbedded ? "Backend: embedded server at " : "Backend: hosted server at ") + Endpoint;

    /// <summary>
    /// Starts the backend (or reads where the hosted one is) and registers it with <paramref name="world"/>; without
    /// <paramref name="houseGolfers"/> the embedded one runs none (a scripted run's matches are its own players').
    /// </summary>
    public static GameBackend Open(Uri? server, DataFolders folders, World world, TimeProvider? embeddedClock = null, bool houseGolfers = true)
    {
        var settings = DesktopOnline.LoadSettings(folders.ConfigFolder, server);
        var connection = Start(houseGolfers ? settings : settings with { HouseGolfers = 0 }, folders, embeddedClock);
        world.Logger.Write(LogLevel.Information, connection.Description);
        connection.Register(world);
        return connection;
    }

    /// <summary>
    /// Starts the embedded backend, or reads where the hosted one is, without a world: the game starts it
    /// on another thread while its window opens. <see cref="Register"/> then hands it to each world.
    /// </summary>
    public static GameBackend Start(Uri? server, DataFolders folders, TimeProvider? embeddedClock = null) =>
        Start(DesktopOnline.LoadSettings(folders.ConfigFolder, server), folders, embeddedClock);

    /// <summary>As <see cref="Start(Uri?, DataFolders, TimeProvider?)"/>, with the profile's settings read already.</summary>
    public static GameBackend Start(GameSettings settings, DataFolders folders, TimeProvider? embeddedClock = null)
    {
        if (settings.ApiEndpoint is { } hosted) return new GameBackend(hosted, null, settings);
        var embedded = EmbeddedServer.Start(folders.DataFolder, settings, embeddedClock);
        return new GameBackend(embedded.Endpoint, embedded, settings);
    }

    /// <summary>Registers the settings and online services with <paramref name="world"/> (a restart's fresh world talks to the same backend).</summary>
    public void Register(World world) => DesktopOnline.Register(world, _settings);

    public void Dispose()
    {
        // Outside the frame loop: blocking here lets the server finish what it is doing before the process ends.
        _embedded?.Dispose();
    }
}
