using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

namespace Fernhollow.Desktop;

/// <summary>
/// The default verb: start the backend (embedded unless --server names one), build the game's first
/// scene, open the window and run the frame loop until the window closes (or, with --screenshot, until
/// the frames are drawn and the picture saved, or Ctrl+C or SIGTERM arrive). When the game asks to start over, the world is disposed
/// between two frames and the first scene is built into a fresh one, talking to the same backend.
/// </summary>
public static class GameCommand
{
    /// <summary>The fixed frame time of a screenshot run, so the same frames give the same picture.</summary>
    public const float ScreenshotFrameTime = 1f / 60f;

    public static int Run(GameOptions options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"fernhollow: {problem}");
            return 1;
        }

        // Taken before anything starts, so a signal during start-up still closes the game in order.
        using var signals = new CloseSignals();
        var folders = DataFolders.Resolve(options.DataDir);
        GameBackend? backend = null;
        try { return Play(options, signals, () => CreateWorld(folders, options, ref backend)); }
        catch (BackendStartFailed e)
        {
            Console.Error.WriteLine($"fernhollow: the embedded backend could not start: {e.InnerException!.Message}");
            return 1;
        }
        // The backend stops last, once the window and the world are gone.
        finally { backend?.Dispose(); }
    }

    private static int Play(GameOptions options, CloseSignals signals, Func<World> createWorld)
    {
        bool screenshot = options.ScreenshotPath != null;
        using var session = new StartupSession(createWorld);
        var settings = new DesktopHostSettings
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            Hidden = screenshot,
            Offscreen = screenshot ? (options.WindowWidth ?? GameOptions.DefaultScreenshotWidth, options.WindowHeight ?? GameOptions.DefaultScreenshotHeight) : null,
            TargetFps = screenshot ? 0 : 60,
            Antialiasing = !screenshot,
        };
        using var host = DesktopHost.Open(settings, session.World);

        if (screenshot)
        {
            for (int i = 0; i < options.Frames; i++) Step(host, session, ScreenshotFrameTime);
            if (!host.SaveScreenshot(options.ScreenshotPath!))
            {
                Console.Error.WriteLine($"fernhollow: could not write the screenshot {options.ScreenshotPath}");
                return 1;
            }
            session.World.Logger.Write(LogLevel.Information, $"Screenshot of frame {options.Frames} saved to {options.ScreenshotPath}");
            return 0;
        }

        while (!DesktopHost.CloseRequested && !signals.Requested) Step(host, session, null);
        if (signals.Received is { } signal)
            session.World.Logger.Write(LogLevel.Information, $"Closing the game ({signal} received)");
        return 0;
    }

    private static void Step(DesktopHost host, StartupSession session, float? deltaSeconds)
    {
        host.Step(deltaSeconds);
        if (session.RestartIfRequested()) host.ReplaceWorld(session.World);
    }

    /// <summary>A world with the log and analytics files, the desktop's platform services and the backend's settings.</summary>
    private static World CreateWorld(DataFolders folders, GameOptions options, ref GameBackend? backend)
    {
        var world = new World(System.Environment.TickCount);
        world.Logger.WriteToConsole = true;
        DesktopServices.OpenLogFiles(world, folders);
        DesktopServices.Register(world, folders);
        if (backend != null)
        {
            backend.Register(world);
            return world;
        }
        try { backend = GameBackend.Open(options.Server, folders, world); }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            world.Dispose();
            throw new BackendStartFailed(e);
        }
        return world;
    }

    private sealed class BackendStartFailed(Exception cause) : Exception(cause.Message, cause);
}
