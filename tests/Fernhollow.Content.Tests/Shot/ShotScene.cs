using System.Numerics;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Shot;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Tests.Shot;

/// <summary>
/// A headless world at 50 frames a second with the persistent cameras, the sound player with the real
/// clips, flat ground (top at y = 0) on the course layer, a real ball resting at the origin, a golfer
/// controller with an animator, and an arrow from the real template played the way the directors play
/// it: a release swings the golfer, and the contact strikes the ball at direction × power × 13.
/// </summary>
internal sealed class ShotScene : IDisposable
{
    public const float BallRadius = 0.0375f;
    public const float MaxBallHitForce = 13f;

    public HeadlessHost Host { get; }
    public CameraController Cameras { get; }
    public GameplayCamera Rig => Cameras.gamePlayCamera!;
    public Camera Camera { get; }
    public GolfBallEngine Ball { get; }
    public FHW.CharacterController Golfer { get; }
    public SoundController Sound { get; }
    public Arrow? Arrow { get; private set; }

    public List<string> Events { get; } = new();
    public Vector3 ReleasedDirection { get; private set; }
    public float ReleasedPower { get; private set; }
    public int Strikes { get; private set; }

    public ShotScene(CourseStartingDirection start = CourseStartingDirection.Z_plus, int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameRate = 50, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        SoundContent.Register(Host.World.Resources);
        ArrowTemplate.Register(Host.World.Resources);
        Sound = AudioRig.BuildSoundController();
        Cameras = CameraContent.Build();
        Camera = Host.World.FindObject(FHW.CameraController.CAMERA_BRAIN_OBJECT)!.GetComponent<Camera>()!;

        var ground = new SceneObject("Ground") { Layer = Layers.CourseGround };
        ground.Transform.Position = new Vector3(0f, -0.1f, 5f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.2f, 30f);

        var ball = new SceneObject("GolfBall");
        ball.Transform.Position = new Vector3(0f, BallRadius, 0f);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = BallRadius;
        sphere.IsTrigger = true;
        ball.AddComponent<TriggerReporter>();
        Ball = ball.AddComponent<GolfBallEngine>();
        Ball.Initialise(null, null, null, () => Events.Add("at rest"), null);

        var golfer = new SceneObject("Golfer");
        var animator = golfer.AddComponent<Animator>();
        animator.Model = GolferParameters();
        Golfer = golfer.AddComponent<FHW.CharacterController>();
        Golfer.anim = animator;

        Host.Frame();
        Rig.SetCameraPosition(start);
        Cameras.ChangeCamera(FHW.Cameras.gameplay);
        Host.Seconds(CameraContent.IntoGameplay.Duration + 0.1f);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>An animator model that knows the parameters the golfer controller drives.</summary>
    public static AnimatorModel GolferParameters()
    {
        var model = new AnimatorModel();
        foreach (var t in new[] { "startAiming", "startSwinging", "forceSwing", "reset" }) model.AddTrigger(t);
        model.AddFloat("SwingStrength");
        model.AddFloat("RunSpeed");
        model.AddBool("IdleSpice1");
        model.AddBool("IdleSpice2");
        return model;
    }

    /// <summary>Places an arrow on the ball as a director does at the tee, looking along <paramref name="look"/>.</summary>
    public Arrow SpawnArrow(Vector3 look)
    {
        var o = Resources.Instantiate(ArrowTemplate.Path)!;
        o.Transform.Position = Ball.Transform.Position;
        o.Transform.Rotation = Rotations.LookRotation(look);
        Arrow = o.GetComponent<Arrow>()!;
        Arrow.AssignCharacterController(Golfer);
        Arrow.OnAim += () => Events.Add("aim");
        Arrow.OnRelease += (direction, power) =>
        {
            Events.Add("release");
            ReleasedDirection = direction;
            ReleasedPower = power;
            var hit = direction * power * MaxBallHitForce;
            Golfer.StartSwinging(() => { Strikes++; Ball.HitBall(hit, power); }, power, false);
        };
        Arrow.OnReleaseNoParam += () => Events.Add("release (no parameters)");
        Host.Frame();
        return Arrow;
    }

    /// <summary>The pixel where <paramref name="world"/> appears to the real camera.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A point on the arrow's drag plane at <paramref name="offset"/> (x, z) from the ball.</summary>
    public Vector3 OnPlane(float x, float z) => Ball.Transform.Position + new Vector3(x, 0f, z);

    /// <summary>Presses on the ball and pulls the pointer to <paramref name="to"/> over 0.2 s, holding there.</summary>
    public void PullTo(Vector3 to)
    {
        var from = Ball.Transform.Position;
        Host.Press(Screen(from));
        for (int i = 1; i <= 10; i++) Host.MoveTo(Screen(Vector3.Lerp(from, to, i / 10f)));
    }

    public List<AudioSource> Effects(string clip) =>
        Sound.GetComponentsInChildren<AudioSource>().Where(s => s.Name == clip).ToList();
}
