/*
 * Measures what desktop frames cost in wall time, processor time and allocated bytes, and prints
 * each scene as a ratio to an empty frame. Run first samples the real game's menu in a child
 * process, then measures the empty scene, whose result every later ratio needs, then the full
 * scene without and with UI, and last a real course. Measure opens a fresh world and host for a
 * synthetic scene, while Course opens a tee stage; both hand their host to Frames, which does the
 * timing. The frame count is shared static state, so the options are read before anything is
 * measured.
 */
using System.Diagnostics;
using System.Numerics;
using System.Globalization;
using Fernhollow.Content.Courses;
using Fernhollow.Desktop;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Desktop.Scenes;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

namespace Fernhollow.Bench;

/// <summary>
/// Frame time of the desktop renderer at 1280×720: 1,000 lit meshes, 50 transparent ones, 200
/// particles and 200 UI elements (150 rounded images, 50 labels) under a sky, against an empty frame (sky only) measured in the same run. Runs without
/// multisampling, as screenshots do; with software GL (llvmpipe) 4× multisampling costs about a third more.
/// Software GL shades on every core, so the frame time follows the machine's load; the processor time of
/// the full frame (all threads of the process) is printed too, as a figure that depends less on it.
/// <c>--screenshot FILE</c> saves the last frame of the full scene, to compare pictures before and after a change.
/// </summary>
public static class RenderBench
{
    private const int Warmup = 60;
    /// <summary>
    /// Frames timed per measurement, replaced by --frames. It is a divisor in Frames, so it is kept
    /// at 1 or more.
    /// </summary>
    private static int _measured = 600;

    public static int Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"bench render: {problem}");
            return 1;
        }
        int at = Array.IndexOf(args, "--screenshot");
        // A flag given last, with no value after it, counts as absent.
        string? screenshot = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        int frames = Array.IndexOf(args, "--frames");
        // A value of 0 or less becomes 1; text that is not a number throws.
        if (frames >= 0 && frames + 1 < args.Length) _measured = Math.Max(1, int.Parse(args[frames + 1], CultureInfo.InvariantCulture));
        if (!args.Contains("--no-menu")) MenuIdle();
        if (args.Contains("--menu-only")) return 0;
        var empty = Measure(BuildEmpty, null);
        if (args.Contains("--course-only"))
        {
            Course(empty, args, screenshot);
            return 0;
        }
        var scene = Measure(w => BuildFull(w, ui: false), null);
        // Only this measurement gets the screenshot path, so the picture shows the scene with its
        // UI.
        var full = Measure(w => BuildFull(w, ui: true), screenshot);
        Console.WriteLine($"bench render: {full.Ms:0.00} ms per frame ({1000.0 / full.Ms:0} fps) ({full.Ms / empty.Ms:0.00}x empty frame {empty.Ms:0.00} ms)");
        Console.WriteLine($"bench render-without-ui: {scene.Ms:0.00} ms per frame ({1000.0 / scene.Ms:0} fps) ({scene.Ms / empty.Ms:0.00}x empty frame {empty.Ms:0.00} ms)");
        Console.WriteLine($"bench render-cpu: {full.CpuMs:0.0} ms of processor time per frame ({full.CpuMs / empty.CpuMs:0.00}x empty frame {empty.CpuMs:0.0} ms)");
        Console.WriteLine($"bench render-allocations: {full.Bytes} bytes per frame");
        Course(empty, args, screenshot);
        return 0;
    }

    /// <summary>
    /// Averages per frame. CpuMs sums all threads of the process and can exceed Ms, while Bytes
    /// counts only the thread that steps the host.
    /// </summary>
    private readonly record struct Result(double Ms, double CpuMs, long Bytes);

    /// <summary>
    /// The settling time runs two seconds past IdleRate.After, so that sampling starts once the
    /// menu has been left alone for that long.
    /// </summary>
    private static readonly TimeSpan MenuSettle = TimeSpan.FromSeconds(IdleRate.After + 2), MenuSample = TimeSpan.FromSeconds(6);

    /// <summary>
    /// The real game sitting on its main menu (a profile signed in, 1280×720): processor time of all its
    /// threads per second, as it runs and with the frame cap off (--fps 0).
    /// </summary>
    private static void MenuIdle()
    {
        string profile = GameChild.NewProfile();
        try
        {
            GameChild.PrepareProfile(profile);
            // The two runs follow one another on the same profile, so they do not compete for the
            // processor.
            double capped = MenuCpu(profile), uncapped = MenuCpu(profile, "--fps", "0");
            Console.WriteLine($"bench render-menu-idle: {capped:0} ms of processor time per second on the main menu ({capped / uncapped:0.000}x frame cap off {uncapped:0} ms)");
        }
        finally { GameChild.DeleteProfile(profile); }
    }

    /// <summary>
    /// Returns milliseconds of processor time per second of wall time: 300 ms used over a 6 s
    /// sample gives 50. It divides by the measured time, not the requested one, because a sleep can
    /// overrun.
    /// </summary>
    private static double MenuCpu(string profile, params string[] args)
    {
        using var game = GameChild.Start(profile, args);
        game.WaitFor(StartupProgress.MenuUsable);
        Thread.Sleep(MenuSettle);
        var before = game.ProcessorTime;
        var watch = Stopwatch.StartNew();
        Thread.Sleep(MenuSample);
        return (game.ProcessorTime - before).TotalMilliseconds / watch.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// The course with the most vertices drawn (or --course N), from its tee as a player sees it with a
    /// second golfer beside the first, with the sun's shadows and without, against the empty frame.
    /// </summary>
    private static void Course(Result empty, string[] args, string? screenshot)
    {
        int at = Array.IndexOf(args, "--course");
        // Without --course, Busiest loads every course in turn to choose one, which happens before
        // the stage opens.
        string scene = at >= 0 && at + 1 < args.Length ? CourseSceneNames.Course(int.Parse(args[at + 1], CultureInfo.InvariantCulture)) : Busiest();
        var options = new GameOptions { WindowWidth = 1280, WindowHeight = 720, ScreenshotPath = Path.Combine(Path.GetTempPath(), "fernhollow-bench-course.png") };
        using var stage = TeeStage.Open(CourseCatalogue.Read(scene), options, Console.Error) ?? throw new InvalidOperationException($"{scene} did not load");
        // Shares the first golfer's parent, so the offset below is in the same space as that
        // golfer's own local position.
        var second = CharacterFactory.instance!.CreateCharacter(new CharacterConfig("DINO_GUY", "HO0", "ORANGE_BALL", "BLUE_PUTTER_CLUB", "RED_VISOR", "GOLD_WATCH"), stage.Golfer.Transform.Parent!) ?? throw new InvalidOperationException("the second golfer could not be built");
        second.Transform.LocalPosition = new Vector3(0.9f, 0f, -0.6f);
        var host = stage.Host;
        // The shadowed frames come first so that the screenshot below is taken with shadows on.
        var shadowed = Frames(host);
        if (screenshot != null)
        {
            // Adds a suffix so that the full scene's picture is not overwritten: full.png becomes
            // full-course.png.
            string path = Path.ChangeExtension(screenshot, null) + "-course.png";
            if (!host.SaveScreenshot(path)) Console.Error.WriteLine($"bench render: could not write {path}");
        }
        // Same host and same scene, with only this switch changed, so the difference between the
        // results is the cost of the shadows. Frames warms up again before timing.
        host.Renderer.SunShadows = false;
        var flat = Frames(host);
        host.Renderer.SunShadows = true;
        Console.WriteLine($"bench render-course: {shadowed.Ms:0.00} ms per frame ({1000.0 / shadowed.Ms:0} fps) on {scene} from the tee, two golfers, sun shadows ({shadowed.Ms / empty.Ms:0.00}x empty frame {empty.Ms:0.00} ms)");
        Console.WriteLine($"bench render-course-cpu: {shadowed.CpuMs:0.0} ms of processor time per frame ({shadowed.CpuMs / empty.CpuMs:0.00}x empty frame {empty.CpuMs:0.0} ms)");
        Console.WriteLine($"bench render-course-no-shadows: {flat.Ms:0.00} ms per frame, {flat.CpuMs:0.0} ms of processor time ({shadowed.Ms / flat.Ms:0.00}x frame time, {shadowed.CpuMs / flat.CpuMs:0.00}x processor time with shadows)");
        Console.WriteLine($"bench render-course-allocations: {shadowed.Bytes} bytes per frame");
    }

    /// <summary>The course scene with the most vertices in its renderers, props fully grown.</summary>
    private static string Busiest()
    {
        string best = CourseSceneNames.Course(0);
        // Starts below zero so that the first course is taken even with no vertices; on a tie the
        // earlier course stays.
        long most = -1;
        // A static switch, set before the first load and not reset here, so it still holds when
        // Course opens the chosen scene.
        ScaleUpProp.demoMode = true;
        foreach (var scene in CourseCatalogue.CourseScenes)
        {
            using var world = new World(1);
            CourseContent.Register(world);
            var load = world.Scenes.LoadAsync(scene);
            // Allows up to 600 steps, ten seconds of game time, for a load; after that the count
            // uses whatever renderers exist.
            for (int i = 0; i < 600 && !load.IsDone; i++) world.RunFrame(1f / 60f);
            long vertices = 0;
            var renderers = RenderWorld.Of(world).Renderers;
            // Counts a mesh once for each renderer that uses it, as the measure is vertices drawn
            // and not vertices stored. A renderer with no mesh adds nothing.
            for (int i = 0; i < renderers.Count; i++) vertices += renderers[i].CurrentMesh?.VertexCount ?? 0;
            if (vertices > most) (most, best) = (vertices, scene);
        }
        return best;
    }

    /// <summary>
    /// Steps the host through untimed warm-up frames, then times _measured more and averages. Game
    /// time advances a fixed 1/60 s per step however long the frame really takes, so each run
    /// simulates the same span.
    /// </summary>
    private static Result Frames(DesktopHost host)
    {
        for (int i = 0; i < Warmup; i++) host.Step(1f / 60f);
        using var process = Process.GetCurrentProcess();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var cpu = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < _measured; i++) host.Step(1f / 60f);
        watch.Stop();
        // Process can hold on to figures it has already read; refreshing drops them before the
        // second reading.
        process.Refresh();
        // Total bytes are divided as integers, so fewer bytes than frames shows as 0.
        return new Result(watch.Elapsed.TotalMilliseconds / _measured, (process.TotalProcessorTime - cpu).TotalMilliseconds / _measured,
            (GC.GetAllocatedBytesForCurrentThread() - before) / _measured);
    }

    /// <summary>
    /// Each scene gets its own world and host, so nothing carries over from the one before. The
    /// host is declared after the world and is therefore disposed first. The screenshot follows the
    /// timing, so saving it costs the result nothing.
    /// </summary>
    private static Result Measure(Action<World> build, string? screenshot)
    {
        using var world = new World(1);
        var settings = new DesktopHostSettings { WindowWidth = 1280, WindowHeight = 720, TargetFps = 0, Audio = false, Antialiasing = false };
        using var host = DesktopHost.Open(settings, world);
        build(world);
        var result = Frames(host);
        if (screenshot != null && !host.SaveScreenshot(screenshot)) Console.Error.WriteLine($"bench render: could not write {screenshot}");
        return result;
    }

    private static void BuildEmpty(World world)
    {
        RenderWorld.Of(world).Settings.Skybox = DefaultDiorama.DaySky();
        Camera(world);
    }

    private static void BuildFull(World world, bool ui)
    {
        // Starts from the same sky and camera as the baseline, so the ratio reflects only what is
        // added below.
        BuildEmpty(world);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50, -30, 0);
        sun.AddComponent<Light>();

        // Low-poly props as the courses use them: 12, 80 and 48 triangles.
        var meshes = new[] { Primitives.Cube(0.8f), Primitives.Sphere(0.5f, 10), Primitives.Cylinder(0.4f, 1f, 12) };
        // Eight materials against three meshes: the two cycles share no factor, so the objects
        // below run through all 24 pairings.
        var materials = new Material[8];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material($"m{i}") { Color = new Vector4(0.4f + i * 0.07f, 0.8f - i * 0.05f, 0.5f, 1f) };
            materials[i].SetFloat(MaterialProperties.Glossiness, i / 8f);
        }
        Add("ground", Primitives.Plane(80f, 8), new Material("ground"), Vector3.Zero);
        for (int i = 0; i < 1000; i++)
        {
            // Fills rows of 40, ten rows to a layer, giving layers of 400, 400 and 200. The
            // integer divisions matter: i = 445 is column 5, layer 1, row 1, placed at (-14.5,
            // 1.7, -2).
            var at = new Vector3(i % 40 - 19.5f, 0.5f + (i / 400) * 1.2f, (i / 40) % 10 * 2f - 4f);
            Add($"lit {i}", meshes[i % 3], materials[i % 8], at).Transform.Rotation = Rotations.Euler(0, i * 7f, 0);
        }
        for (int i = 0; i < 50; i++)
        {
            // Each pane has its own material, unlike the lit objects, which share eight.
            var glass = new Material($"glass {i}", ShaderKind.Transparent) { Color = new Vector4(0.6f, 0.8f, 1f, 0.45f) };
            Add($"glass {i}", meshes[1], glass, new Vector3(i % 10 * 3f - 13.5f, 4.5f, i / 10 * 3f - 4f));
        }
        var fx = new SceneObject("particles");
        fx.Transform.Position = new Vector3(0, 2, 6);
        var emitter = fx.AddComponent<ParticleEmitter>();
        // With no steady emission and a life of 1000 s, the single burst keeps the particle count
        // at 200. The default 660 frames span only 11 s of game time.
        emitter.Lifetime = 1000f;
        emitter.RateOverTime = 0f;
        emitter.StartSpeed = 0.05f;
        emitter.ShapeBox = new Vector3(20, 6, 10);
        emitter.StartSize = emitter.EndSize = 0.15f;
        emitter.Material = new Material("sparks", ShaderKind.Additive);
        emitter.Burst(200);
        // Everything above is common to both variants, so the gap between their results is the
        // cost of the UI.
        if (!ui) return;

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject($"ui {i}", canvas.Transform);
            // Twenty columns by ten rows, with steps of 160 and 170 that keep the 150-wide
            // elements apart. Element 45 is column 5, row 2, at (920, -440).
            var at = new Vector2(120f + i % 20 * 160f, -100f - i / 20 * 170f);
            o.AddComponent<UIRect>().Place(new Vector2(0f, 1f), at, new Vector2(150f, 150f));
            // Every fourth element is a label, which makes 50 labels and 150 images.
            if (i % 4 == 3)
            {
                var label = o.AddComponent<UILabel>();
                label.Text = $"<b>{i}</b> pts";
                label.FontSize = 60f;
            }
            else
            {
                var image = o.AddComponent<UIImage>();
                image.Sprite = Sprite.RoundedRectangle(30f);
                image.Color = new Color(1f, 1f, 1f, 0.6f);
            }
        }
    }

    private static void Camera(World world)
    {
        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 9, -22);
        cam.Transform.LookAt(new Vector3(0, 1, 4));
        cam.AddComponent<Camera>().FieldOfView = 55f;
    }

    private static SceneObject Add(string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }
}
