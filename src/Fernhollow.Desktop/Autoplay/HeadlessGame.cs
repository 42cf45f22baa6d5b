using Fernhollow.Content.Startup;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// The real game without a window: the desktop's first scene (<see cref="StartupSession"/>) in a headless
/// host at <see cref="FrameRate"/> frames a second on a stepped clock, each frame starting with the backend's
/// answers to the calls in flight, on an <see cref="AutoplayProfile"/>
/// (the desktop's platform services, log files and backend). <see cref="Driver"/> is the scripted player's
/// way into it. A world that asks to start over is a failure here: nothing a scripted run does should.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const int FrameRate = 60;

    private readonly AutoplayProfile _profile;
    private readonly StartupSession _session;
    private HeadlessHost? _host;

    private HeadlessGame(string? dataDir, Uri? server, TimeProvider? serverClock)
    {
        _profile = new AutoplayProfile(dataDir);
        _session = new StartupSession(() =>
        {
            if (_host != null) throw new AutoplayFailedException("the game asked to start over");
            _host = NewHost(server, serverClock);
            Driver = new HeadlessAutoplayHost(_host);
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

    public string DataDirectory => _profile.DataDirectory;
    public DataFolders Folders => _profile.Folders;
    public HeadlessHost Host => _host!;
    public AutoplayHost Driver { get; private set; } = null!;
    public World World => Host.World;
    public string LogPath => _profile.LogPath;

    private HeadlessHost NewHost(Uri? server, TimeProvider? serverClock)
    {
        var host = BackendLockstep.Attach(new HeadlessHost(new HeadlessHostOptions { DataDirectory = DataDirectory, FrameRate = FrameRate, ExceptionPolicy = ExceptionPolicy.Rethrow }));
        // The desktop's own platform services in place of the host's test ones: the same profile files the game keeps.
        try { _profile.Prepare(host.World, server, serverClock); }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    public void Dispose()
    {
        _session.Dispose();
        _host?.Dispose();
        _profile.Dispose();
    }
}
