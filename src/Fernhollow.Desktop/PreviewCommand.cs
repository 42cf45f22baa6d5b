using Fernhollow.Content.Pages;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Desktop.Scenes;
using Fernhollow.Desktop.Tools;
using Fernhollow.Engine;

namespace Fernhollow.Desktop;

/// <summary>
/// <c>fernhollow preview page NAME</c>: one page (or pop-up layer) with sample data over the default scene, in
/// a window until it is closed, or saved as a picture with --screenshot. <c>preview course …</c> goes to
/// <see cref="PreviewCourseCommand"/>.
/// </summary>
public static class PreviewCommand
{
    public static int Run(IReadOnlyList<string> arguments, GameOptions options)
    {
        if (arguments.Count == 2 && arguments[0] == "course") return PreviewCourseCommand.Run(arguments[1], options, Console.Out, Console.Error);
        if (arguments.Count != 2 || arguments[0] != "page")
        {
            Console.Error.WriteLine($"fernhollow: preview needs 'page NAME' (NAME one of: {string.Join(", ", PagePreview.Names)}) or 'course <n|tutorial|menu>'");
            return 2;
        }
        if (!PagePreview.Names.Contains(arguments[1]))
        {
            Console.Error.WriteLine($"fernhollow: there is no page preview '{arguments[1]}'; there are: {string.Join(", ", PagePreview.Names)}");
            return 2;
        }
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"fernhollow: {problem}");
            return 1;
        }

        bool screenshot = options.ScreenshotPath != null;
        using var world = new World(1);
        world.Logger.WriteToConsole = true;
        DesktopServices.Register(world, DataFolders.Resolve(options.DataDir));
        var settings = new DesktopHostSettings
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            Hidden = screenshot,
            Offscreen = screenshot ? (options.WindowWidth ?? GameOptions.DefaultScreenshotWidth, options.WindowHeight ?? GameOptions.DefaultScreenshotHeight) : null,
            TargetFps = screenshot ? 0 : 60,
            Audio = false,
        };
        using var host = DesktopHost.Open(settings, world);
        DefaultDiorama.Build(world);
        // One frame first, so the world knows the window's size before the page is laid out.
        host.Step(GameCommand.ScreenshotFrameTime);
        PagePreview.Build(world, arguments[1]);

        if (!screenshot)
        {
            while (!host.CloseRequested) host.Step();
            return 0;
        }
        host.Step(GameCommand.ScreenshotFrameTime);
        if (!host.SaveScreenshot(options.ScreenshotPath!))
        {
            Console.Error.WriteLine($"fernhollow: could not write the screenshot {options.ScreenshotPath}");
            return 1;
        }
        return 0;
    }
}
