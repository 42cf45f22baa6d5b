using Fernhollow.Content.Audio;
using Fernhollow.Content.Pages;
using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Desktop.Online;
using Fernhollow.Engine;

namespace Fernhollow.Desktop;

/// <summary>
/// The default verb: start the backend (embedded unless --server names one), build the game's first
/// scene, open the window and run the frame loop until the window closes (or, with --screenshot, until
/// the frames are drawn and the picture saved, or Ctrl+C or SIGTERM arrive). The embedded server starts
/// on a worker thread while the window opens, and the log gives the time of each start-up step. When the
/// game asks to start over, the world is disposed between two frames and the first scene is built into a
/// fresh one, talking to the same backend.
/// </summary>
public static class GameCommand
{
    /// <summary>The fixed frame time of a screenshot run, so the same frames give the same picture.</summary>
    public const float ScreenshotFrameTime = 1f / 60f;

    public static int Run(GameOptions options)
    {
        var progress = new StartupProgress(StartupTimeline.FromProcessStart());
        // The first scene's sounds and page art are made on worker threads while the window opens.
        SoundContent.Prepare();
        Task.Run(PageArt.PaintAll);
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"fernhollow: {problem}");
            return 1;
        }

        // Taken before anything starts, so a signal during start-up still closes the game in order.
        using var signals = new CloseSignals();
        var folders = DataFolders.Resolve(options.DataDir);
        var settings = DesktopOnline.LoadSettings(folders.ConfigFolder, options.Server);
        var backendStart = Task.Run(() =>
        {
            var backend = GameBackend.Start(settings, folders);
            progress.Timeline.Mark(StartupProgress.BackendReady);
            return backend;
        });
        int worlds = 0;
        try { return Play(options, settings.FrameRate, progress, signals, () => CreateWorld(folders, progress.Timeline, backendStart, first: worlds++ == 0)); }
        catch (BackendStartFailed e)
        {
            Console.Error.WriteLine($"fernhollow: the embedded backend could not start: {e.InnerException!.Message}");
            return 1;
        }
        // The backend stops last, once the window and the world are gone.
        finally { Stop(backendStart); }
    }

    private static int Play(GameOptions options, int? settingsFrameRate, StartupProgress progress, CloseSignals signals, Func<World> createWorld)
    {
        bool screenshot = options.ScreenshotPath != null;
        var settings = new DesktopHostSettings
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            Hidden = screenshot,
            Offscreen = screenshot ? (options.WindowWidth ?? GameOptions.DefaultScreenshotWidth, options.WindowHeight ?? GameOptions.DefaultScreenshotHeight) : null,
            TargetFps = screenshot ? 0 : options.FrameRate ?? settingsFrameRate,
            Antialiasing = !screenshot,
            QuietPage = screenshot ? null : IdleRate.OnMenuPage,
        };
        // The window opens while the backend starts; the first scene is built into it after.
        using var host = DesktopHost.Open(settings, null);
        progress.Timeline.Mark(StartupProgress.WindowOpen);
        if (!screenshot)
        {
            host.ShowSplash();
            progress.Timeline.Mark(StartupProgress.FirstFrame);
        }
        using var session = new StartupSession(createWorld);
        host.ReplaceWorld(session.World);
        progress.Timeline.Mark(StartupProgress.SceneBuilt);

        if (screenshot)
        {
            for (int i = 0; i < options.Frames; i++) Step(host, session, progress, ScreenshotFrameTime);
            if (!host.SaveScreenshot(options.ScreenshotPath!))
            {
                Console.Error.WriteLine($"fernhollow: could not write the screenshot {options.ScreenshotPath}");
                return 1;
            }
            session.World.Logger.Write(LogLevel.Information, $"Screenshot of frame {options.Frames} saved to {options.ScreenshotPath}");
            return 0;
        }

        while (!DesktopHost.CloseRequested && !signals.Requested) Step(host, session, progress, null);
        if (signals.Received is { } signal)
            session.World.Logger.Write(LogLevel.Information, $"Closing the game ({signal} received)");
        return 0;
    }

    private static void Step(DesktopHost host, StartupSession session, StartupProgress progress, float? deltaSeconds)
    {
        host.Step(deltaSeconds);
        progress.AfterFrame(session.World);
        if (session.RestartIfRequested()) host.ReplaceWorld(session.World);
    }

    /// <summary>A world with the log and analytics files, the desktop's platform services and the backend's settings.</summary>
    private static World CreateWorld(DataFolders folders, StartupTimeline timeline, Task<GameBackend> backendStart, bool first)
    {
        var world = new World(System.Environment.TickCount);
        world.Logger.WriteToConsole = true;
        DesktopServices.OpenLogFiles(world, folders);
        DesktopServices.Register(world, folders);
        timeline.Attach(world.Logger);
        GameBackend backend;
        try { backend = backendStart.GetAwaiter().GetResult(); }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            world.Dispose();
            throw new BackendStartFailed(e);
        }
        if (first) world.Logger.Write(LogLevel.Information, backend.Description);
        backend.Register(world);
        return world;
    }

    /// <summary>Stops the backend, if it started: outside the frame loop, so it finishes its requests first.</summary>
    private static void Stop(Task<GameBackend> backendStart)
    {
        try { backendStart.GetAwaiter().GetResult().Dispose(); }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            // Its failure to start was reported already.
        }
    }

    private sealed class BackendStartFailed(Exception cause) : Exception(cause.Message, cause);
}
