/*
 * Checks how golfers move between strokes: the chase along a curved walking path, the straight
 * replay run to the next tee, and the carrier that copies another transform. The constructor lays
 * a flat ground for the runners to stand on, and the helpers build the path, bare points and a
 * golfer model inside its carrier. Movement happens only as the host advances frames, so the tests
 * start a run, step the host and then inspect positions, speed and callbacks.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Shot;

public sealed class GolferMovementTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });

    public GolferMovementTests()
    {
        // Ground on the course layer, top at y = 0, over x ∈ [-10, 10], z ∈ [-10, 20].
        var ground = new SceneObject("Ground") { Layer = Layers.CourseGround };
        ground.Transform.Position = new Vector3(0f, -0.5f, 5f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 30f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A bending walking path from (0, 0, 0) over (2, 0, 6) to (0, 0, 12).</summary>
    private static PathPositionFinder Path()
    {
        var finder = new SceneObject("WalkPath").AddComponent<PathPositionFinder>();
        finder.walkPath = new BezierSpline(new[]
        {
            BezierAnchor.Smooth(Vector3.Zero, new Vector3(0f, 0f, 2f)),
            BezierAnchor.Smooth(new Vector3(2f, 0f, 6f), new Vector3(0f, 0f, 2f)),
            BezierAnchor.Smooth(new Vector3(0f, 0f, 12f), new Vector3(-1f, 0f, 2f)),
        });
        return finder;
    }

    private static Transform Point(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>A golfer model standing in a carrier: a <see cref="Character"/> whose controller drives an animator with "RunSpeed".</summary>
    private static (Transform Carrier, Character Golfer, Animator Animator) Golfer(Vector3 at)
    {
        var carrier = Point("GameOpponentLocator", at);
        // The model is a child of the carrier, so moving the carrier takes the golfer along.
        var model = new SceneObject("Golfer", carrier);
        var animator = model.AddComponent<Animator>();
        var parameters = new AnimatorModel();
        // The run speed has to be declared as a parameter here, since the controller writes it and
        // the tests read it back from the animator.
        parameters.AddFloat(FHW.CharacterController.RUN_SPEED);
        animator.Model = parameters;
        var controller = model.AddComponent<FHW.CharacterController>();
        controller.anim = animator;
        var golfer = model.AddComponent<Character>();
        golfer.controller = controller;
        return (carrier, golfer, animator);
    }

    /// <summary>
    /// Both points are flattened to y = 0, so only sideways straying counts and height differences
    /// do not.
    /// </summary>
    private static float DistanceToPath(PathPositionFinder path, Vector3 p) =>
        Vector3.Distance(p with { Y = 0f }, path.PathPoint(path.NearestT(p)) with { Y = 0f });

    [Fact]
    public void TheRunnerKeepsToThePathAndStopsAtThePointNearestAFarBall()
    {
        var path = Path();
        var ball = Point("Ball", new Vector3(-6f, 0f, 9f));
        var golfer = Point("Golfer", new Vector3(0.3f, 0f, 0.2f));
        var carrier = Point("GamePlayerLocator", golfer.Position);
        _host.Frame();
        Assert.True(path.StartChasingFrom(golfer, ball));

        float farthest = 0f;
        // At 50 frames a second this is 12 seconds. The host moves the runner, then ApplyToCarrier
        // passes its position on, so the carrier must be updated after each frame.
        for (int i = 0; i < 50 * 12; i++)
        {
            _host.Frame();
            path.ApplyToCarrier(carrier, null);
            farthest = MathF.Max(farthest, DistanceToPath(path, carrier.Position));
            Assert.InRange(path.speed, 0f, path.maxSpeed);
        }
        // The golfer starts sqrt(0.3² + 0.2²), about 0.36, from the path's first point, so the
        // limit of 0.6 leaves room for that start but not for cutting across the bend.
        Assert.True(farthest < 0.6f, $"the runner strayed {farthest} from the path");
        // The ball lies well off the path at x = -6, so the run must end at the path's nearest
        // point and not at the ball.
        var nearestToBall = path.PathPoint(path.NearestT(ball.Position));
        Assert.True(Vector3.Distance(carrier.Position, nearestToBall) < 0.5f, $"ended at {carrier.Position}, not near {nearestToBall}");
        Assert.Equal(0f, carrier.Position.Y, 4);
        Assert.True(path.speed < 1f, "and has braked");
    }

    [Fact]
    public void AGolferStandingAbovePointTwoDoesNotChase()
    {
        var path = Path();
        var ball = Point("Ball", new Vector3(0f, 0f, 8f));
        _host.Frame();
        // The limit is inclusive: height 0.21 is refused and leaves isRunning false, while exactly
        // 0.2 starts the chase.
        Assert.False(path.StartChasingFrom(Point("Golfer", new Vector3(0f, 0.21f, 0f)), ball));
        Assert.False(path.isRunning);
        Assert.True(path.StartChasingFrom(Point("Golfer", new Vector3(0f, 0.2f, 0f)), ball));
        Assert.True(path.isRunning);
        Assert.Equal(PathPositionFinder.RUNNER_NAME, path.playerLocator!.Name);
    }

    [Fact]
    public void WithoutGroundBelowTheRunnerItsOwnPositionIsUsed()
    {
        var path = Path();
        _host.Frame();
        // Three starts probe the ground: 0.5 above it lands on y = 0, x = 15 is past the edge at
        // 10, and 2.5 is too high for the ground to be found. The last two keep their own
        // position.
        path.StartRunningAlongLine(new Vector3(0f, 0.5f, 0f), Point("Ball", Vector3.Zero), Vector3.UnitZ);
        Assert.Equal(0f, path.GetPlayerPosition().Y, 4);
        path.StartRunningAlongLine(new Vector3(15f, 0.5f, 0f), Point("Ball", Vector3.Zero), Vector3.UnitZ);
        Assert.Equal(new Vector3(15f, 0.5f, 0f), path.GetPlayerPosition());
        path.StartRunningAlongLine(new Vector3(0f, 2.5f, 0f), Point("Ball", Vector3.Zero), Vector3.UnitZ);
        Assert.Equal(new Vector3(0f, 2.5f, 0f), path.GetPlayerPosition());
    }

    /// <summary>
    /// What counts is the difference between start and tee, not the tee's height: -0.05 to 0.28 is
    /// 0.33 and skipped, while 0.25 to -0.04 is 0.29 and run.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.31f, false)]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(-0.05f, 0.28f, false)]
    [InlineData(0.25f, -0.04f, true)]
    [InlineData(0.1f, -0.25f, false)]
    public void AReplayRunIsSkippedWhenTheTeeIsMoreThanPointThreeUpOrDown(float startY, float endY, bool runs)
    {
        var (carrier, golfer, _) = Golfer(new Vector3(0f, startY, 0f));
        var runner = carrier.SceneObject.AddComponent<RunToNextTeePointController>();
        int arrived = 0;
        runner.Init(carrier.Position, new Vector3(0f, endY, 6f), golfer, carrier, () => arrived++);
        _host.Seconds(8f);
        // A skipped run removes its component and makes no callback, so a caller waiting for
        // arrival must allow for that; a completed run leaves the component in place.
        Assert.Equal(runs, runner.Exists);
        Assert.Equal(runs, arrived > 0);
    }

    [Fact]
    public void TheReplayRunGoesStraightToTheTeeOnTheGroundAndCallsBackOnceStopped()
    {
        var (carrier, golfer, animator) = Golfer(Vector3.Zero);
        var runner = carrier.SceneObject.AddComponent<RunToNextTeePointController>();
        var tee = new Vector3(4f, 0f, 6f);
        int arrived = 0;
        runner.Init(carrier.Position, tee, golfer, carrier, () => arrived++);
        _host.Seconds(1f);
        Assert.Equal(runner.maxSpeed, runner.speed, 3);
        // The animator gets half the movement speed, so the two values must not be compared
        // directly.
        Assert.Equal(runner.maxSpeed * 0.5f, animator.GetFloat(FHW.CharacterController.RUN_SPEED), 3);
        Assert.Equal(0f, carrier.Position.Y, 4);
        _host.Until("the golfer arrives", () => arrived > 0, 10f);
        // The runner may stop short of or beside the tee, so arrival means within 1.5 and not an
        // exact position.
        Assert.True(Vector3.Distance(carrier.Position, tee) < 1.5f);
        Assert.True(Vector3.Dot(carrier.Forward, Vector3.Normalize(tee)) > 0.99f, "facing the way it ran");
        Assert.Equal(0f, animator.GetFloat(FHW.CharacterController.RUN_SPEED));
        _host.Frame();
        // Until returned on the first callback and one more frame brings a second, so the callback
        // repeats while the golfer stands and its receiver must cope with that.
        Assert.Equal(2, arrived);
    }

    [Fact]
    public void TheCarrierFollowsItsTargetAndStaysWhenTheTargetIsGone()
    {
        var carrier = new SceneObject("GamePlayerLocator").AddComponent<TransformFollow>();
        var stand = Point("PlayerLocator", new Vector3(1f, 0f, 2f));
        stand.Rotation = Rotations.Euler(0f, 90f, 0f);
        carrier.SetTransformToFollow(stand);
        _host.Frame();
        Assert.Equal(stand.Position, carrier.Transform.Position);
        Assert.Equal(stand.Rotation, carrier.Transform.Rotation);

        stand.SceneObject.Destroy();
        // This frame lets the destruction take effect before the carrier is moved by hand; a
        // carrier still following would be pulled back to (1, 0, 2) on the next one.
        _host.Frame();
        carrier.Transform.Position = new Vector3(5f, 0f, 5f);
        _host.Frame();
        Assert.Equal(new Vector3(5f, 0f, 5f), carrier.Transform.Position);
    }
}
