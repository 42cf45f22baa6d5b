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
        string dataDir = options.DataDir ?? DefaultDataDir();
        using var world = new World(Environment.TickCount);
        world.Logger.WriteToConsole = true;
        try
        {
            world.Logger.OpenFile(Path.Combine(dataDir, "fernhollow.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Logger.Write(LogLevel.Warning, $"The log file in {dataDir} cannot be written ({e.Message}); logging to the console only.");
        }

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

        ConnectBackend(options, world);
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

    /// <summary>
    /// Where the game meets its backend: with --server the client talks to that hosted server; without
    /// it the embedded backend (Fernhollow.Backend's EmbeddedBackend on loopback with a SQLite file in
    /// the data folder) is started here. Neither exists yet, so nothing is connected.
    /// </summary>
    private static void ConnectBackend(GameOptions options, World world)
    {
        string target = options.Server?.ToString() ?? "the embedded backend";
        world.Logger.Write(LogLevel.Information, $"Backend: {target} is not connected yet (no online client in this build).");
    }

    /// <summary>The player's data folder: XDG data home on Linux, the usual application-data folder elsewhere.</summary>
    public static string DefaultDataDir()
    {
        string root = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(root, "Fernhollow");
    }
}
