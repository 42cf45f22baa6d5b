using Fernhollow.Desktop.Hosting;
using Fernhollow.Desktop.Scenes;
using Fernhollow.Engine;

namespace Fernhollow.Desktop;

/// <summary>
/// The default verb: open the window, build the world and run the frame loop until the window closes
/// (or, with --screenshot, until the frames are drawn and the picture saved).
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

        bool screenshot = options.ScreenshotPath != null;
        var folders = DataFolders.Resolve(options.DataDir);
        using var world = new World(Environment.TickCount);
        world.Logger.WriteToConsole = true;
        try
        {
            folders.EnsureCreated();
            world.Logger.OpenFile(Path.Combine(folders.DataFolder, "fernhollow.log"));
            world.Analytics.OpenFile(Path.Combine(folders.DataFolder, "analytics.jsonl"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Logger.Write(LogLevel.Warning, $"The data folder {folders.DataFolder} cannot be written ({e.Message}); logging to the console only.");
        }
        DesktopServices.Register(world, folders);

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
        using var host = DesktopHost.Open(settings, world);

        GameBackend backend;
        try { backend = GameBackend.Open(options.Server, folders, world); }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            Console.Error.WriteLine($"fernhollow: the embedded backend could not start: {e.Message}");
            return 1;
        }
        using var _ = backend;
        // Content's start-up scene goes here; until there is game content the window shows a diorama.
        DefaultDiorama.Build(world);

        if (screenshot)
        {
            for (int i = 0; i < options.Frames; i++) host.Step(ScreenshotFrameTime);
            if (!host.SaveScreenshot(options.ScreenshotPath!))
            {
                Console.Error.WriteLine($"fernhollow: could not write the screenshot {options.ScreenshotPath}");
                return 1;
            }
            world.Logger.Write(LogLevel.Information, $"Screenshot of frame {options.Frames} saved to {options.ScreenshotPath}");
            return 0;
        }

        while (!host.CloseRequested) host.Step();
        return 0;
    }
}
