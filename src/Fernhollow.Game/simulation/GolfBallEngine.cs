using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// The ball's own kinematic integrator. Every fixed step it applies gravity, probes the ground, bounces
/// off ground and walls, applies rolling friction and conveyor belts, sweeps the ball along its velocity
/// and decides whether it is at rest, off the course or in the hole; it tells its director through the
/// four callbacks given to <see cref="Initialise"/>. Course elements reach it through tagged trigger
/// volumes. The engine's physics is used only for ray casts and trigger reports.
/// </summary>
public sealed partial class GolfBallEngine : Component
{
    // Fields in their authored order; the defaults may be overridden by the ball's template.
    public Vector3 velocity;
    public bool ballInMotion = true;
    public bool ballOnGround;
    public AnimationCurve bounceDampCurve = DefaultBounceDampCurve();
    public RaycastHit hit;
    public float ballRadius = 0.0375f;
    public Vector3 gravity = new(0f, -9.81f, 0f);
    public float speedBoost = 6f;
    public float wallBounceDampening = 0.9f;
    public Vector3 lastGroundHitNormal = Vector3.UnitY;
    public int groundOnlyLayerMask;
    public int wallOnlyLayerMask;
    public int wallAndGroundLayerMask;
    public int wallAndObstaclesLayerMask;
    public ReplayRecorder? _replayRecorder;
    public GolfBallEffects? golfBallEffects;
    public bool _inHole;
    public bool playHitSound;
    /// <summary>Seconds since the ball entered the hole, in fixed steps.</summary>
    public float _inHoleTimer;
    public float _inHoleRadius = 0.14f;
    public Transform? _inHoleTransform;
    public bool TriggeredInHoleAction;
    public float _lastHitSoundTime;
    public float _flatGroundSleepTimer = 0.2f;
    public float _slopedGroundSleepTimer = 0.6f;
    public float _sleepTimer;
    public Action? _OnBallInHole;
    public Action? _OnBallOffCourse;
    public Action? _OnBallAtRest;
    public OnHitObjectDelegate? _OnBallHitObject;
    public PipeCollection? _activePipeCollection;
    public bool logImpacts;
    public List<Collider> _currentlyTriggeredRestrictorColliders = new();
    private LoopTheLoopBallRestricter? _activeRestrictor;
    private ConveyorBelt? _activeConveyorBelt;
    private TriggerReporter? _triggerReporter;

    public bool InHole
    {
        get => _inHole;
        set => _inHole = value;
    }

    public ConveyorBelt? ActiveConveyorBelt => _activeConveyorBelt;

    /// <summary>
    /// Restitution by normalised impact speed. A ball lying on the ground takes an impact of about
    /// 9.81 × 0.02 ≈ 0.2 from gravity every step; the factor there must stay well below 0.1 or the
    /// bounce alone keeps it above the 0.02 rest speed and it never settles. Harder landings (a drop off a
    /// ramp) keep up to half their speed.
    /// </summary>
    public static AnimationCurve DefaultBounceDampCurve() => new(
        new Keyframe(0f, 0f, 0f, 0.1f),
        new Keyframe(0.3f, 0.03f, 0.1f, 0.5f),
        new Keyframe(1f, 0.5f, 0.8f, 0f));

    protected override void OnFirstFrame()
    {
        groundOnlyLayerMask = Layers.GetMask("CourseGround");
        wallOnlyLayerMask = Layers.GetMask("CourseSides");
        wallAndGroundLayerMask = Layers.GetMask("CourseSides", "CourseGround", "OutOfBounds", "Obstacle", "Default");
        wallAndObstaclesLayerMask = Layers.GetMask("CourseSides", "Obstacle", "Default");
        golfBallEffects = GetComponent<GolfBallEffects>();
    }

    // ---- operations the directors and course elements call ------------------------------------------

    /// <summary>Stores the hole's recorder (may be absent) and the director's callbacks, and stops the ball.</summary>
    public void Initialise(ReplayRecorder? replayRecorder, Action? OnBallInHole, Action? OnBallOffCourse,
        Action? OnBallAtRest, OnHitObjectDelegate? OnBallHitObject)
    {
        _replayRecorder = replayRecorder;
        _OnBallInHole = OnBallInHole;
        _OnBallOffCourse = OnBallOffCourse;
        _OnBallAtRest = OnBallAtRest;
        _OnBallHitObject = OnBallHitObject;
        ballInMotion = false;
    }

    /// <summary>Strikes the ball. <paramref name="normalizedHitPower"/> only goes into the replay record.</summary>
    public void HitBall(Vector3 hitVelocity, float normalizedHitPower)
    {
        _inHole = false;
        velocity = hitVelocity;
        ballInMotion = true;
        _sleepTimer = 0f;
        if (golfBallEffects != null) golfBallEffects.LaunchSpeedRings((int)(hitVelocity.Length() / 3f));
        _replayRecorder?.StartRecordingBallStroke(GolfMath.Normalise(hitVelocity), normalizedHitPower);
    }

    /// <summary>
    /// The velocity a stroke in unit <paramref name="direction"/> at normalised <paramref name="power"/> gives
    /// the ball; the directors and the verifier work it out the same way, to the bit.
    /// </summary>
    public static Vector3 StrikeVelocity(Vector3 direction, float power, float fullPowerSpeed) => direction * power * fullPowerSpeed;

    /// <summary>Puts the ball at <paramref name="newPos"/>, out of the hole, keeping its velocity; optionally stops it.</summary>
    public void MoveBallToPosition(Vector3 newPos, bool freezeBall)
    {
        if (freezeBall) ballInMotion = false;
        Transform.Position = newPos;
        // A jump, not a roll: whatever lies between the two places is not touched on the way.
        (_triggerReporter ??= GetComponent<TriggerReporter>())?.ResetSweep();
        _inHole = false;
        _inHoleTimer = 0f;
        TriggeredInHoleAction = false;
    }

    /// <summary>Stops the ball at <paramref name="point"/> still in motion, so it settles there and reports at rest (a return after going off the course, or a reset).</summary>
    public void ReturnToPosition(Vector3 point)
    {
        velocity = Vector3.Zero;
        MoveBallToPosition(point, false);
    }

    /// <summary>The pipe has carried the ball to its exit: the ball leaves at 3 units a second along <paramref name="fowardDir"/>.</summary>
    public void ExitPipe(Vector3 fowardDir)
    {
        _activePipeCollection = null;
        velocity = fowardDir * 3f;
        // The ball moves on from the next step, whether its own step of this one came before the pipe's or not.
        _pipeExitStep = Time.FixedStepCount;
    }

    private long _pipeExitStep = -1;

    public void LoadBallMesh(string ballKey)
    {
        Log.Info("Loading ball mesh:" + ballKey);
        GetComponent<GolfBallMeshLoader>()?.LoadBallMesh(ballKey);
    }

    // ---- frame update -------------------------------------------------------------------------------

    protected override void OnFrame()
    {
        if (playHitSound && Time.Now - _lastHitSoundTime > 0.2f)
        {
            _lastHitSoundTime = Time.Now;
            playHitSound = false;
            SoundController.instance?.PlayAudioClip("FX/ZapSplat/ball_hit2", Rng.Range(0.8f, 1.2f), 0f);
        }
    }

    /// <summary>
    /// The ball has been in the cup long enough: the in-hole event, once. Counted in fixed steps, like
    /// the fall below the course, so both come on the same step of the hole at any frame rate.
    /// </summary>
    private void CheckInHoleTimer()
    {
        if (!_inHole || !(_inHoleTimer > 0.4f) || TriggeredInHoleAction) return;
        Log.Info("Ball In Hole");
        TriggeredInHoleAction = true;
        PlaySound("FX/InterfaceAndItemSounds/Special_6");
        if (_OnBallInHole != null)
        {
            _replayRecorder?.StopRecordingBallStroke();
            _OnBallInHole();
        }
    }

    /// <summary>The restricter of the first loop volume the ball is inside, worked out whenever that list changes.</summary>
    private void UpdateActiveRestrictor() =>
        _activeRestrictor = _currentlyTriggeredRestrictorColliders.Count == 0
            ? null
            : _currentlyTriggeredRestrictorColliders[0].Transform.Parent?.SceneObject.GetComponent<LoopTheLoopBallRestricter>();

    private static void PlaySound(string name) => SoundController.instance?.PlayAudioClip(name, 0f);
}
