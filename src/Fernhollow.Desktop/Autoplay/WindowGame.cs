using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// The real game in the desktop window, for a scripted player: the first scene in a <see cref="DesktopHost"/>
/// at its usual 60 frames a second with the renderer, the UI and the sound device (silent where the machine
/// has none), on an <see cref="AutoplayProfile"/>. <see cref="Driver"/> is the player's way into it. As
/// headless, a world that asks to start over is a failure.
/// </summary>
public sealed class WindowGame : IDisposable
{
    private readonly AutoplayProfile _profile;
    private readonly StartupSession _session;
    private DesktopHost? _desktop;

    private WindowGame(GameOptions options, TimeProvider? serverClock)
    {
        _profile = new AutoplayProfile(options.DataDir);
        bool started = false;
        _session = new StartupSession(() =>
        {
            if (started) throw new AutoplayFailedException("the game asked to start over");
            started = true;
            var world = new World(Environment.TickCount);
            // The player's failures name the last warning of the log.
            world.Logger.Capture = true;
            try { _profile.Prepare(world, options.Server, serverClock); }
            catch
            {
                world.Dispose();
                throw;
            }
            return world;
        });
    }

    /// <summary>Opens the window (there must be a display: see <see cref="DisplayCheck"/>) and builds the game's first scene in it.</summary>
    public static WindowGame Start(GameOptions options, string? pictureFolder, TimeProvider? serverClock = null)
    {
        if (DisplayCheck.Problem() is { } problem) throw new AutoplayFailedException(problem);
        var game = new WindowGame(options, serverClock);
        try
        {
            var world = game._session.World;
            game._desktop = DesktopHost.Open(new DesktopHostSettings { WindowWidth = options.WindowWidth, WindowHeight = options.WindowHeight }, world);
            game.Driver = new WindowAutoplayHost(game._desktop, pictureFolder);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public WindowAutoplayHost Driver { get; private set; } = null!;
    public string LogPath => _profile.LogPath;
    public DataFolders Folders => _profile.Folders;

    public void Dispose()
    {
        // The window goes first (its sounds and meshes belong to the world), then the world, then the backend.
        _desktop?.Dispose();
        _session.Dispose();
        _profile.Dispose();
    }
}
