using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Content.Golfers;
using Fernhollow.Content.Prefabs;
using Fernhollow.Content.Shot;
using Fernhollow.Desktop.Scenes;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Desktop;

/// <summary>
/// <c>fernhollow preview arrow</c>: the first stroke of course c00 being aimed. The ball rests on the
/// tee, the gameplay camera stands behind it for the course's starting direction, the arrow is pulled
/// straight back at half power and the golfer, following the arrow's stand point, addresses the ball.
/// </summary>
internal static class PreviewArrow
{
    public const string Course = "c00";
    public const float Power = 0.5f;
    private const float NearestView = 2.2f;

    private static readonly CharacterConfig Golfer = new("OWL_BEAR", "HO0", "ORANGE_BALL", "BLUE_PUTTER_CLUB", "RED_VISOR", "GOLD_WATCH");

    public static int Run(GameOptions options)
    {
        CourseFile course;
        try { course = CourseCatalogue.Read(Course); }
        catch (CourseFormatException e)
        {
            Console.Error.WriteLine($"fernhollow: {e.Message}");
            return 1;
        }

        using var world = new World(1);
        world.Logger.WriteToConsole = true;
        CourseContent.Register(world);
        ArrowTemplate.Register(world.Resources);
        Daylight();
        using var host = PreviewWindow.Open(world, options);
        var cameras = CameraContent.Build();
        var golfers = GolferContent.Register(world.Resources).AddServices(new SceneObject("Golfer services").Transform);

        var load = world.Scenes.LoadAsync(course.SceneName);
        for (int i = 0; i < 600 && !load.IsDone; i++) host.Step(GameCommand.ScreenshotFrameTime);
        if (!load.Succeeded || world.FindObjectOfType<CourseInfo>() is not { teePoint: { } tee } info)
        {
            Console.Error.WriteLine($"fernhollow: the course {course.SceneName} did not load: {load.Error ?? "it has no tee"}");
            return 1;
        }

        // As a director starts a hole: the ball on the tee, the camera behind it, the arrow on the ball
        // with the golfer's carrier following its stand point.
        var ball = world.Resources.Instantiate(SimulationPrefabs.GolfBall)!;
        ball.Transform.Position = tee.Position;
        GameplayCamera.ballTransform = ball.Transform;
        // The rig's own nearest view is the whole hole; this picture is about the ball, so it comes in close.
        cameras.gamePlayCamera!.cameraZoomLimits = cameras.gamePlayCamera.cameraZoomLimits with { X = NearestView };
        cameras.gamePlayCamera.SetCameraPosition(info._startingDirection);
        cameras.ChangeCamera(Cameras.gameplay);
        var carrier = new SceneObject("GamePlayerLocator").AddComponent<TransformFollow>();
        var golfer = golfers.CreateCharacter(new CharacterConfig(Golfer), carrier.Transform);
        host.Step(GameCommand.ScreenshotFrameTime);

        var arrow = world.Resources.Instantiate(ArrowTemplate.Path)!.GetComponent<Arrow>()!;
        arrow.Transform.Position = ball.Transform.Position;
        arrow.AssignCharacterController(golfer.GetCharacterController()!);
        carrier.SetTransformToFollow(arrow.playerLocator);
        Steps(host, 1f);

        // Pulled straight back toward the camera: the arrow keeps the orientation it takes facing the
        // camera, and shows half power; the golfer takes its stance as a drag makes it.
        arrow.power = Power;
        arrow.arrowDisplay!.SetPower(Power);
        golfer.GetCharacterController()!.StartAiming();
        Steps(host, 1f);
        return PreviewWindow.Finish(host, options, frameSeconds: null);
    }

    private static void Steps(Hosting.DesktopHost host, float seconds)
    {
        for (float t = 0f; t < seconds; t += GameCommand.ScreenshotFrameTime) host.Step(GameCommand.ScreenshotFrameTime);
    }

    private static void Daylight()
    {
        var render = RenderWorld.Of(World.Current).Settings;
        render.Skybox = DefaultDiorama.DaySky();
        render.FogStart = 30f;
        render.FogEnd = 110f;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.85f;
    }
}
