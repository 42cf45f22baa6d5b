using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

namespace Fernhollow.Desktop;

/// <summary>
/// The window every preview draws in: off-screen at the asked size when a screenshot is wanted, else a
/// window shown until it is closed.
/// </summary>
internal static class PreviewWindow
{
    public static DesktopHost Open(World world, GameOptions options)
    {
        bool screenshot = options.ScreenshotPath != null;
        return DesktopHost.Open(new DesktopHostSettings
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            Hidden = screenshot,
            Offscreen = screenshot ? (options.WindowWidth ?? GameOptions.DefaultScreenshotWidth, options.WindowHeight ?? GameOptions.DefaultScreenshotHeight) : null,
            TargetFps = screenshot ? 0 : 60,
            Audio = false,
        }, world);
    }

    /// <summary>
    /// The offline first scene (no sign-in, no backend) in the preview window, on <paramref name="options"/>' profile,
    /// opening on <paramref name="startingPage"/>, one frame run: what the tools that show a piece of play draw in.
    /// </summary>
    public static DesktopHost OpenOffline(World world, GameOptions options, string startingPage)
    {
        world.Logger.WriteToConsole = options.ScreenshotPath == null;
        DesktopServices.Register(world, DataFolders.Resolve(options.DataDir));
        var host = Open(world, options);
        StartupScene.BuildOffline(world, startingPage);
        host.Step(GameCommand.ScreenshotFrameTime);
        return host;
    }

    /// <summary>
    /// Saves one more frame as the screenshot, or shows the window until it is closed, stepping frames of
    /// <paramref name="frameSeconds"/> (null: real time; 0 holds the scene still). The exit code; a fault
    /// goes to <paramref name="errors"/> (default: standard error).
    /// </summary>
    public static int Finish(DesktopHost host, GameOptions options, float? frameSeconds = null, TextWriter? errors = null)
    {
        if (options.ScreenshotPath == null)
        {
            while (!DesktopHost.CloseRequested) host.Step(frameSeconds);
            return 0;
        }
        host.Step(GameCommand.ScreenshotFrameTime);
        if (host.SaveScreenshot(options.ScreenshotPath)) return 0;
        (errors ?? Console.Error).WriteLine($"fernhollow: could not write the screenshot {options.ScreenshotPath}");
        return 1;
    }
}
