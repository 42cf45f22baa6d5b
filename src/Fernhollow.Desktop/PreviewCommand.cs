using Fernhollow.Content.Pages;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Desktop.Scenes;
using Fernhollow.Desktop.Tools;
using Fernhollow.Engine;

namespace Fernhollow.Desktop;

/// <summary>
/// <c>fernhollow preview KIND …</c>: a picture of one kind of thing, in a window until it is closed, or
/// saved with --screenshot. Kinds: <c>page NAME</c> (one page or pop-up layer with sample data over the
/// default scene), <c>golfers</c> (the three golfers, <see cref="PreviewGolfers"/>), <c>arrow</c> (a
/// stroke being aimed on the first course, <see cref="PreviewArrow"/>), <c>course … [--view overview|tee]</c>
/// (<see cref="PreviewCourseCommand"/>).
/// </summary>
public static class PreviewCommand
{
    public const string Usage = "'page NAME', 'golfers', 'arrow', 'versus' or 'course <n|tutorial|menu> [--view overview|tee]'";
    public const string ViewOption = "--view";

    /// <summary>Runs the preview of <paramref name="arguments"/>; <paramref name="view"/> is the value of --view, which only <c>course</c> takes.</summary>
    public static int Run(IReadOnlyList<string> arguments, GameOptions options, string? view = null)
    {
        string kind = arguments.Count > 0 ? arguments[0] : "";
        if (kind == "course" && arguments.Count == 2) return PreviewCourseCommand.Run(arguments[1], view, options, Console.Out, Console.Error);
        string? problem = kind switch
        {
            _ when view != null && kind != "course" => $"{ViewOption} is for 'preview course' only",
            "page" when arguments.Count != 2 => $"preview page needs NAME, one of: {string.Join(", ", PagePreview.Names)}",
            "page" when !PagePreview.Names.Contains(arguments[1]) => $"there is no page preview '{arguments[1]}'; there are: {string.Join(", ", PagePreview.Names)}",
            "page" => null,
            "golfers" or "arrow" or "versus" when arguments.Count != 1 => $"preview {kind} takes no argument ('{arguments[1]}')",
            "golfers" or "arrow" or "versus" => null,
            _ => $"preview needs {Usage}",
        };
        if (problem != null)
        {
            Console.Error.WriteLine($"fernhollow: {problem}");
            return 2;
        }
        if (DisplayCheck.Problem() is { } display)
        {
            Console.Error.WriteLine($"fernhollow: {display}");
            return 1;
        }
        return kind switch
        {
            "page" => Page(arguments[1], options),
            "golfers" => PreviewGolfers.Run(options),
            "versus" => PreviewVersus.Run(options),
            _ => PreviewArrow.Run(options),
        };
    }

    private static int Page(string name, GameOptions options)
    {
        using var world = new World(1);
        world.Logger.WriteToConsole = true;
        DesktopServices.Register(world, DataFolders.Resolve(options.DataDir));
        using var host = PreviewWindow.Open(world, options);
        DefaultDiorama.Build(world);
        // One frame first, so the world knows the window's size before the page is laid out.
        host.Step(GameCommand.ScreenshotFrameTime);
        PagePreview.Build(world, name);
        return PreviewWindow.Finish(host, options);
    }
}
