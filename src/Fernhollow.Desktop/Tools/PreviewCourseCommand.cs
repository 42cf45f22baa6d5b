using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Content.Prefabs;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Desktop.Tools;

/// <summary>
/// <c>preview course &lt;n|tutorial|menu&gt; [--view overview|tee] --screenshot FILE</c>: builds the course in
/// an off-screen window under a day sky, props fully grown (the grow-in's demonstration mode), and draws
/// it. The overview view puts a ball on the tee and looks from the course's overview point; the tee view
/// is what the player sees before the first stroke (<see cref="TeeStage"/>): the gameplay camera behind
/// the ball as a director places it, the golfer addressing the ball.
/// </summary>
public static class PreviewCourseCommand
{
    public const string Overview = "overview";
    public const string Tee = "tee";

    private const int Frames = 90;

    public static int Run(string? target, string? view, GameOptions options, TextWriter output, TextWriter errors)
    {
        var scenes = CourseSelection.Parse(target, allowAll: false, out var error);
        if (scenes == null) return CourseCommand.Fail(errors, "preview course: " + error);
        view ??= Overview;
        if (view is not (Overview or Tee)) return CourseCommand.Fail(errors, $"preview course: --view '{view}' is not '{Overview}' or '{Tee}'");
        if (options.ScreenshotPath == null) return CourseCommand.Fail(errors, "preview course: --screenshot FILE is needed");
        if (DisplayCheck.Problem() is { } problem)
        {
            errors.WriteLine($"fernhollow: {problem}");
            return 1;
        }
        CourseFile course;
        try { course = CourseCatalogue.Read(scenes[0]); }
        catch (CourseFormatException e)
        {
            errors.WriteLine($"fernhollow: {e.Message}");
            return 1;
        }

        int code = view == Tee ? FromTee(course, options, errors) : FromOverview(course, options, errors);
        if (code == 0) output.WriteLine($"{course.SceneName}: {view} view saved to {options.ScreenshotPath}");
        return code;
    }

    private static int FromTee(CourseFile course, GameOptions options, TextWriter errors)
    {
        using var stage = TeeStage.Open(course, options, errors);
        return stage == null ? 1 : PreviewWindow.Finish(stage.Host, options, errors: errors);
    }

    private static int FromOverview(CourseFile course, GameOptions options, TextWriter errors)
    {
        using var world = new World(1);
        CourseContent.Register(world);
        PreviewDaylight.Add(world);
        using var host = PreviewWindow.Open(world, options);
        ScaleUpProp.demoMode = true;
        var load = world.Scenes.LoadAsync(course.SceneName);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        for (int i = 0; i < Frames; i++)
        {
            host.Step(GameCommand.ScreenshotFrameTime);
            if (load.IsDone && i == Frames / 3) Dress(world, camera);
        }
        if (!load.Succeeded)
        {
            errors.WriteLine($"fernhollow: {load.Error}");
            return 1;
        }
        return PreviewWindow.Finish(host, options, errors: errors);
    }

    /// <summary>Puts the camera on the overview point and a ball on the tee.</summary>
    private static void Dress(World world, SceneObject camera)
    {
        var overview = world.FindObject("OverviewPoint");
        if (overview != null) camera.Transform.SetPositionAndRotation(overview.Transform.Position, overview.Transform.Rotation);
        else camera.Transform.SetPositionAndRotation(new Vector3(0f, 6f, -6f), Rotations.Euler(40f, 0f, 0f));
        if (world.FindObjectOfType<CourseInfo>()?.teePoint is { } tee)
            world.Resources.Load<ObjectTemplate>(SimulationPrefabs.GolfBall)?.Instantiate(tee.Position, Quaternion.Identity);
    }
}
