using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Content.Prefabs;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Desktop.Scenes;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Desktop.Tools;

/// <summary>
/// <c>preview course &lt;n|tutorial|menu&gt; --screenshot FILE</c>: builds the course in an off-screen window
/// under a day sky, puts a ball on the tee and draws it from the course's overview point. Props are shown
/// fully grown (the grow-in's demonstration mode).
/// </summary>
public static class PreviewCourseCommand
{
    private const int Frames = 90;

    public static int Run(string? target, GameOptions options, TextWriter output, TextWriter errors)
    {
        var scenes = CourseSelection.Parse(target, allowAll: false, out var error);
        if (scenes == null) return CourseCommand.Fail(errors, "preview course: " + error);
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

        using var world = new World(1);
        CourseContent.Register(world);
        Light(world);
        var settings = new DesktopHostSettings
        {
            Hidden = true,
            Offscreen = (options.WindowWidth ?? GameOptions.DefaultScreenshotWidth, options.WindowHeight ?? GameOptions.DefaultScreenshotHeight),
            TargetFps = 0,
            Audio = false,
        };
        using var host = DesktopHost.Open(settings, world);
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
        if (!host.SaveScreenshot(options.ScreenshotPath))
        {
            errors.WriteLine($"fernhollow: could not write the screenshot {options.ScreenshotPath}");
            return 1;
        }
        output.WriteLine($"{course.SceneName}: preview saved to {options.ScreenshotPath}");
        return 0;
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

    private static void Light(World world)
    {
        var render = RenderWorld.Of(world).Settings;
        render.Skybox = DefaultDiorama.DaySky();
        render.FogStart = 30f;
        render.FogEnd = 110f;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.85f;
    }
}
