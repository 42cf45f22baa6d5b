using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// The real game without a window: the desktop's first scene (<see cref="StartupSession"/>) in a headless
/// host at <see cref="FrameRate"/> frames a second on a stepped clock, with the desktop's platform
/// services and its backend (embedded unless a server is given) on one profile folder, and the log and
/// analytics files the game keeps there. Without a folder it plays on a fresh temporary profile, removed
/// on disposal. A world that asks to start over is a failure here: nothing a scripted run does should.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const int FrameRate = 60;

    private readonly bool _temporary;
    private readonly StartupSession _session;
    private HeadlessHost? _host;
    private GameBackend? _backend;

    private HeadlessGame(string? dataDir, Uri? server, TimeProvider? serverClock)
    {
        DataDirectory = dataDir ?? Directory.CreateTempSubdirectory("fernhollow-autoplay-").FullName;
        _temporary = dataDir == null;
        Folders = DataFolders.Resolve(DataDirectory);
        _session = new StartupSession(() =>
        {
            if (_host != null) throw new AutoplayFailed("the game asked to start over");
            _host = NewHost(server, serverClock);
            return _host.World;
        });
    }

    /// <summary>
    /// Starts the game on <paramref name="dataDir"/> (a temporary profile when null) against <paramref name="server"/>
    /// (embedded when null, running on <paramref name="serverClock"/>, the system's clock when none).
    /// </summary>
    public static HeadlessGame Start(string? dataDir = null, Uri? server = null, TimeProvider? serverClock = null)
    {
        var game = new HeadlessGame(dataDir, server, serverClock);
        try
        {
            _ = game._session.World;
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public string DataDirectory { get; }
    public DataFolders Folders { get; }
    public HeadlessHost Host => _host!;
    public World World => Host.World;
    public string LogPath => Path.Combine(Folders.DataFolder, "fernhollow.log");

    private HeadlessHost NewHost(Uri? server, TimeProvider? serverClock)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = DataDirectory, FrameRate = FrameRate, ExceptionPolicy = ExceptionPolicy.Rethrow });
        var world = host.World;
        // The desktop's own platform services in place of the host's test ones: the same profile files the game keeps.
        DesktopServices.Register(world, Folders);
        try
        {
            world.Logger.OpenFile(LogPath);
            world.Analytics.OpenFile(Path.Combine(Folders.DataFolder, "analytics.jsonl"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Logger.Write(LogLevel.Warning, $"The data folder {Folders.DataFolder} cannot be written ({e.Message}).");
        }
        try { _backend = GameBackend.Open(server, Folders, world, serverClock); }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            host.Dispose();
            throw new AutoplayFailed("the backend could not start: " + e.Message);
        }
        return host;
    }

    public void Dispose()
    {
        _session.Dispose();
        _host?.Dispose();
        _backend?.Dispose();
        if (!_temporary) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { /* the OS cleans the temporary folder */ }
    }
}
