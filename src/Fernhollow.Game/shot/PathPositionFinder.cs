using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Runs the golfer after the ball along the course's walking path. A hidden runner
/// ("PlayerWalkingLocator") chases a target on the spline that advances, 40% of the remaining way at a
/// time, toward the spline point nearest the ball, whenever the runner has nearly reached it; the
/// runner accelerates, brakes near the target and smooths its heading. The path's anchors are in this
/// object's space. A director copies <see cref="GetPlayerPosition"/>, the heading and the speed onto
/// the golfer's carrier every frame (<see cref="ApplyToCarrier"/>).
/// </summary>
public sealed class PathPositionFinder : Component
{
    public const string RUNNER_NAME = "PlayerWalkingLocator";

    /// <summary>A golfer standing higher than this (on a platform, in a pipe) does not run after the ball.</summary>
    public const float MAX_CHASE_START_HEIGHT = 0.2f;

    public BezierSpline walkPath = new();
    public Transform? golfBall;
    private Vector3 targetRunToPos;
    public float accuracy = 100f;
    private float nearestToBallT;
    private float lerpedT;
    public Transform? playerLocator;
    public bool isRunning;
    private Vector3 runDir = Rotations.Forward;
    public float speed;
    public float acceleration = 5f;
    public float deacceleration = 5f;
    public float maxSpeed = 2f;
    private int worldLayerMask;

    public Vector3 TargetRunToPos => targetRunToPos;

    protected override void OnCreated()
    {
        worldLayerMask = GroundSnap.WorldLayerMask;
        playerLocator ??= new SceneObject(RUNNER_NAME, Transform).Transform;
    }

    /// <summary>The spline point at <paramref name="t"/> in world space.</summary>
    public Vector3 PathPoint(float t) => Transform.TransformPoint(walkPath.GetPoint(t));

    /// <summary>The spline parameter nearest <paramref name="worldPosition"/>.</summary>
    public float NearestT(Vector3 worldPosition) => walkPath.NearestT(Transform.InverseTransformPoint(worldPosition), accuracy);

    public void StartRunningAlongLine(Vector3 startingPosition, Transform golfBall, Vector3 playerForward)
    {
        this.golfBall = golfBall;
        playerLocator!.Position = startingPosition;
        isRunning = true;
        nearestToBallT = NearestT(startingPosition);
        lerpedT = nearestToBallT;
        targetRunToPos = PathPoint(lerpedT);
        runDir = playerForward;
    }

    /// <summary>
    /// Starts the chase from where <paramref name="golfer"/> stands, facing its forward, unless it stands
    /// higher than <see cref="MAX_CHASE_START_HEIGHT"/>; true when the chase started.
    /// </summary>
    public bool StartChasingFrom(Transform golfer, Transform ball)
    {
        if (golfer.Position.Y > MAX_CHASE_START_HEIGHT) return false;
        StartRunningAlongLine(golfer.Position, ball, golfer.Forward);
        return true;
    }

    public void StopRunning()
    {
        speed = 0f;
        isRunning = false;
    }

    public Vector3 GetPlayerPosition() => GroundSnap.Below(playerLocator!.Position, worldLayerMask);

    public float GetPlayerSpeed() => 0.2f + speed * 0.5f;

    public Vector3 GetFowardVector() => runDir;

    /// <summary>Puts the golfer's carrier on the runner, facing its heading, and sets the golfer's run speed.</summary>
    public void ApplyToCarrier(Transform carrier, CharacterController? controller)
    {
        carrier.LocalPosition = GetPlayerPosition();
        carrier.LocalRotation = Rotations.LookRotation(runDir, Vector3.UnitY);
        controller?.SetRunSpeed(speed);
    }

    protected override void OnFrame()
    {
        if (!isRunning || golfBall == null || !golfBall.SceneObject.Exists) return;
        float dt = Time.DeltaTime;
        var runner = playerLocator!;
        nearestToBallT = NearestT(golfBall.Position);

        var at = runner.Position with { Y = targetRunToPos.Y };
        if (Vector3.Distance(at, targetRunToPos) < 0.5f)
        {
            lerpedT = Maths.Lerp(lerpedT, nearestToBallT, 0.4f);
            targetRunToPos = PathPoint(lerpedT);
        }
        speed = Vector3.Distance(at, targetRunToPos) < 0.25f
            ? MathF.Max(0f, speed - deacceleration * dt)
            : MathF.Min(speed + acceleration * dt, maxSpeed);
        runDir = GroundSnap.Steer(runDir, targetRunToPos - at, dt);
        runner.Position = at + runDir * speed * dt;
    }
}
