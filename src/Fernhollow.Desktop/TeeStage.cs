using Fernhollow.Content.Courses;
using Fernhollow.Content.Golfers;
using Fernhollow.Content.Prefabs;
using Fernhollow.Content.Shot;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Desktop;

/// <summary>
/// The start of a hole as <see cref="HoleDirector"/> lays it out, for the previews that look from the
/// tee: the course under a day sky with its props fully grown, the ball on the tee, the gameplay rig
/// placed for the course's starting direction and in use (so the x-ray and see-through scenery react as
/// in play), the arrow on the ball looking against that direction, and the golfer, carried to the
/// arrow's stand point, addressing the ball.
/// </summary>
internal sealed class TeeStage : IDisposable
{
    private static readonly CharacterConfig Loadout = new("OWL_BEAR", "HO0", "ORANGE_BALL", "BLUE_PUTTER_CLUB", "RED_VISOR", "GOLD_WATCH");

    private readonly World _world;

    public DesktopHost Host { get; }
    public GameplayCamera Rig { get; }
    public Arrow Arrow { get; }
    public Character Golfer { get; }

    private TeeStage(World world, DesktopHost host, GameplayCamera rig, Arrow arrow, Character golfer)
    {
        _world = world;
        Host = host;
        Rig = rig;
        Arrow = arrow;
        Golfer = golfer;
    }

    /// <summary>
    /// Opens the preview window on <paramref name="course"/> laid out for its first stroke, with the
    /// camera at <paramref name="nearestView"/> metres from the ball when given (else the rig's own
    /// nearest zoom); null, with the fault written, when the course does not load.
    /// </summary>
    public static TeeStage? Open(CourseFile course, GameOptions options, TextWriter errors, float? nearestView = null)
    {
        var world = new World(1);
        DesktopHost? host = null;
        try
        {
            world.Logger.WriteToConsole = true;
            CourseContent.Register(world);
            ArrowTemplate.Register(world.Resources);
            PreviewDaylight.Add(world);
            host = PreviewWindow.Open(world, options);
            ScaleUpProp.demoMode = true;
            var cameras = CameraContent.Build();
            var golfers = GolferContent.Register(world.Resources).AddServices(new SceneObject("Golfer services").Transform);

            var load = world.Scenes.LoadAsync(course.SceneName);
            for (int i = 0; i < 600 && !load.IsDone; i++) host.Step(GameCommand.ScreenshotFrameTime);
            if (!load.Succeeded || world.FindObjectOfType<CourseInfo>() is not { teePoint: { } tee } info)
            {
                errors.WriteLine($"fernhollow: the course {course.SceneName} did not load: {load.Error ?? "it has no tee"}");
                host.Dispose();
                world.Dispose();
                return null;
            }

            var ball = world.Resources.Instantiate(SimulationPrefabs.GolfBall)!;
            ball.Transform.Position = tee.Position;
            GameplayCamera.ballTransform = ball.Transform;
            var rig = cameras.gamePlayCamera!;
            if (nearestView is { } near) rig.cameraZoomLimits = rig.cameraZoomLimits with { X = near };
            rig.SetCameraPosition(info._startingDirection);
            cameras.ChangeCamera(Cameras.gameplay);
            var carrier = new SceneObject(HoleDirector.CARRIER_NAME).AddComponent<TransformFollow>();
            var golfer = golfers.CreateCharacter(new CharacterConfig(Loadout), carrier.Transform)
                ?? throw new InvalidOperationException("The golfer cannot be built; the log says why.");
            golfer.Transform.LocalScale = new System.Numerics.Vector3(HoleDirector.GOLFER_SCALE);
            host.Step(GameCommand.ScreenshotFrameTime);

            var arrow = world.Resources.Instantiate(ArrowTemplate.Path)!.GetComponent<Arrow>()!;
            arrow.Transform.Position = ball.Transform.Position;
            arrow.Transform.Rotation = Rotations.LookRotation(HoleDirector.ArrowLookAtTee(info._startingDirection), System.Numerics.Vector3.UnitY);
            arrow.AssignCharacterController(golfer.GetCharacterController()!);
            carrier.SetTransformToFollow(arrow.playerLocator);
            var stage = new TeeStage(world, host, rig, arrow, golfer);
            // Until the brain's blend into the rig has ended and the golfer has stepped up.
            stage.Steps(CameraContent.IntoGameplay.Duration + 0.5f);
            return stage;
        }
        catch
        {
            host?.Dispose();
            world.Dispose();
            throw;
        }
    }

    /// <summary>Steps screenshot frames for <paramref name="seconds"/> of game time.</summary>
    public void Steps(float seconds)
    {
        for (float t = 0f; t < seconds; t += GameCommand.ScreenshotFrameTime) Host.Step(GameCommand.ScreenshotFrameTime);
    }

    public void Dispose()
    {
        Host.Dispose();
        _world.Dispose();
    }
}
