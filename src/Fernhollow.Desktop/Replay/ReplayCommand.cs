using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Replay;

/// <summary>
/// <c>fernhollow replay FILE [--window WxH] [--screenshot PNG [--frames N]]</c>: plays a recorded hole (as
/// <c>autoplay hole --record</c> writes it) back in the window on its course, through the game's own replay page,
/// until the window is closed; with --screenshot it draws N frames (default 60) off-screen and saves the last.
/// A file that is not a recorded hole is refused with the reason, exit code 1.
/// </summary>
public static class ReplayCommand
{
    /// <summary>The longest the course may take to load.</summary>
    public const int LoadFrames = 1200;

    public static int Run(CommandLineResult parsed, TextWriter output, TextWriter errors)
    {
        if (parsed.Arguments.Count != 1) return Fail(errors, "replay needs one FILE written by 'autoplay hole <course> --record FILE'", 2);
        string path = Path.GetFullPath(parsed.Arguments[0]);
        if (!ReplayFile.TryRead(path, out var replay, out var taunts, out string problem)) return Fail(errors, "replay: " + problem, 1);
        if (DisplayCheck.Problem() is { } display) return Fail(errors, display, 1);

        var options = parsed.Options;
        using var world = new World(1);
        using var host = PreviewWindow.OpenOffline(world, options, PageNames.InGamePage);
        for (int i = 0; i < LoadFrames && CourseFactory.isLoadingLevel; i++) host.Step(GameCommand.ScreenshotFrameTime);
        var stage = ReplayStage.Play(replay!, taunts!, Path.GetFileNameWithoutExtension(path));
        for (int i = 0; i < LoadFrames && !stage.Started; i++) host.Step(GameCommand.ScreenshotFrameTime);
        if (!stage.Started) return Fail(errors, $"replay: course {replay!._courseNumber} did not load", 1);
        output.WriteLine($"replay: course {replay!._courseNumber}, {replay._strokeReplays.Count} strokes, {taunts!._strokes.Sum(s => s._tauntBubbles.Count)} taunts");
        if (options.ScreenshotPath != null)
            for (int i = 1; i < options.Frames; i++) host.Step(GameCommand.ScreenshotFrameTime);
        return PreviewWindow.Finish(host, options, errors: errors);
    }

    private static int Fail(TextWriter errors, string message, int code)
    {
        errors.WriteLine($"fernhollow: {message}");
        return code;
    }
}
