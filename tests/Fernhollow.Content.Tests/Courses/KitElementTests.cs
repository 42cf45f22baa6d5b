using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Tests.Courses;

/// <summary>The kit's elements on real built geometry: a straight lane 10 m long along +Z, 1.6 m wide, with the cup at its far end.</summary>
public sealed class KitElementTests
{
    private static CourseRun Lane(string elements = "", float cupAcross = 0f) => new(CourseFileReader.Read("c20.json", $$"""
        { "format": 1, "number": 20, "name": "Test lane", "par": 3, "width": 1.6, "dressing": false,
          "track": [ { "straight": 10 } ], "tee": { "on": [0, 0.5] }, "cup": { "on": [0, 9, {{cupAcross}}] },
          "elements": [ {{elements}} ] }
        """));

    private static void RunUntil(CourseRun run, Func<bool> condition, float seconds, string what)
    {
        for (int i = 0; i < seconds / CourseRun.FrameTime; i++)
        {
            if (condition()) return;
            run.Frame();
        }
        Assert.Fail($"timed out waiting until {what}");
    }

    [Theory]
    [InlineData(0f, 1.0f)]     // dribbles in (the rolling resistance stops it 0.47 m on)
    [InlineData(0.05f, 1.2f)]  // a little off centre, a little faster
    public void TheCupCatchesABallRolledInGently(float offset, float speed)
    {
        using var run = Lane();
        run.PlaceBall(new Vector3(offset, CourseSceneBuilder.BallRadius, 8.5f));
        var result = run.Strike(new Vector3(0f, 0f, speed));
        Assert.Equal(ShotOutcome.InHole, result.Outcome);
        var hole = run.World.FindObjectsWithTag("HoleTrigger").Single().Transform.Position;
        Assert.InRange(hole.Y - run.Ball.Transform.Position.Y, 0f, 0.0701f);
    }

    [Fact]
    public void ABallRollingPastBesideTheCupStaysOnTheGreen()
    {
        using var run = Lane();
        run.PlaceBall(new Vector3(0.2f, CourseSceneBuilder.BallRadius, 8.2f));
        var result = run.Strike(new Vector3(0f, 0f, 1.5f));
        Assert.Equal(ShotOutcome.AtRest, result.Outcome);
        Assert.True(result.Position.Z > 9f, "the ball rolled past the cup");
    }

    [Fact]
    public void AStillBallInAnUpwardFanOnLevelGroundIsBlownOutOfItAndSettles()
    {
        using var run = Lane("""{ "type": "fan", "up": true, "on": [0, 4, 0], "width": 0.6, "length": 0.5 }""");
        run.PlaceBall(new Vector3(0f, CourseSceneBuilder.BallRadius, 4f));
        run.Frame();
        var result = run.Strike(Vector3.Zero, CourseChecker.MaxSecondsToRest);
        Assert.Equal(ShotOutcome.AtRest, result.Outcome);
        Assert.True(result.Position.Z > 4.3f, $"the ball rests at {result.Position}, not blown on along the lane");
    }

    [Fact]
    public void ABallLaunchedOffARampOverTheWallLandsOffTheCourse()
    {
        using var run = Lane("""{ "type": "ramp", "on": [0, 3, 0.1], "yaw": 90, "length": 0.5, "height": 0.25, "width": 0.6 }""");
        run.PlaceBall(new Vector3(-0.6f, CourseSceneBuilder.BallRadius, 3f));
        var result = run.Strike(new StrokeSpec(90f, 1f));
        Assert.Equal(ShotOutcome.OffCourse, result.Outcome);
    }

    [Theory]
    [InlineData("pinball")]
    [InlineData("toadstool")]
    public void ABumperOfEitherLookKicksTheBallAwayAndPops(string look)
    {
        using var run = Lane($$"""{ "type": "bumper", "look": "{{look}}", "on": [0, 4, 0], "radius": 0.12 }""");
        var model = run.World.FindObjectsWithTag("Bumper").Single().Transform.GetChild(0);
        run.PlaceBall(new Vector3(0.04f, CourseSceneBuilder.BallRadius, 3.2f));
        run.Ball.HitBall(new Vector3(0f, 0f, 1.5f), 0f);
        RunUntil(run, () => run.Ball.velocity.Z < 0f, 2f, "the bumper kicks the ball back");
        Assert.InRange(run.Ball.velocity.Length(), 5f, 6.5f);
        Assert.True(model.LocalScale.X > 1.5f, "the bumper's model pops when it kicks");
    }

    /// <summary>A belt across the lane, its heading +X; a negative speed carries the ball the other way, as fast.</summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void ABeltCarriesAStillBallAlongItsHeadingOrBackForANegativeSpeed(float speed)
    {
        using var run = Lane($$"""{ "type": "belt", "on": [0, 4, 0], "yaw": 90, "length": 1.2, "width": 0.5, "speed": {{speed}} }""");
        float way = MathF.Sign(speed);
        run.PlaceBall(new Vector3(-0.5f * way, CourseSceneBuilder.BallRadius, 4f));
        run.Ball.HitBall(Vector3.Zero, 0f);
        RunUntil(run, () => run.Ball.ActiveConveyorBelt != null, 1f, "the ball is on the belt");
        RunUntil(run, () => run.Ball.Transform.Position.X * way > 0.45f, 3f, $"the belt carries the ball along {(way > 0 ? "+" : "-")}X");
        Assert.InRange(run.Ball.velocity.X * way, 1.2f, 2.01f);
        Assert.InRange(run.Ball.Transform.Position.Z, 3.9f, 4.1f);
    }

    [Theory]
    [InlineData("lighthouse")]
    [InlineData("reeds")]
    [InlineData("fireflies")]
    [InlineData("boardwalk")]
    [InlineData("pond")]
    [InlineData("toyblocks")]
    [InlineData("rug")]
    [InlineData("telescope")]
    [InlineData("dome")]
    [InlineData("lake")]
    [InlineData("moondust")]
    [InlineData("frosting")]
    [InlineData("lilypad")]
    [InlineData("candycane")]
    [InlineData("lollipop")]
    [InlineData("gumdrop")]
    [InlineData("rocket")]
    [InlineData("habitat")]
    [InlineData("dish")]
    [InlineData("log")]
    [InlineData("boat")]
    [InlineData("buoy")]
    public void AThemedPropIsAModelThatGrowsInAndStopsNoBall(string kind)
    {
        using var run = Lane($$"""{ "type": "prop", "kind": "{{kind}}", "on": [0, 5, 0], "size": 1.2 }""");
        var prop = run.World.FindObject(kind)!;
        Assert.NotEmpty(prop.GetComponent<MeshRenderer>()!.Mesh!.Triangles);
        Assert.NotNull(prop.GetComponent<ScaleUpProp>());
        Assert.Null(prop.GetComponent<Collider>());
        run.PlaceBall(new Vector3(0f, CourseSceneBuilder.BallRadius, 4f));
        Assert.True(run.Strike(new Vector3(0f, 0f, 2f)).Position.Z > 5.2f, "the ball rolled on through the prop");
    }

    [Theory]
    [InlineData("speedPad", 6f)]
    [InlineData("doubleSpeedPad", 12f)]
    public void ASpeedPadSendsASlowBallOnAtItsSpeedAlongItsHeading(string pad, float speed)
    {
        using var run = Lane($$"""{ "type": "{{pad}}", "on": [0, 3] }""");
        run.PlaceBall(new Vector3(0f, CourseSceneBuilder.BallRadius, 2.6f));
        run.Ball.HitBall(new Vector3(0f, 0f, 1f), 0f);
        RunUntil(run, () => run.Ball.velocity.Z > 3f, 1f, "the pad pushes the ball");
        // The pad adds its speed to a ball already rolling its way (and tops up only a slower one).
        Assert.InRange(run.Ball.velocity.Z, speed, speed + 1.01f);
        Assert.InRange(MathF.Abs(run.Ball.velocity.X), 0f, 0.01f);
    }

    [Fact]
    public void ABumperKicksTheBallAwayHorizontallyAtItsVelocity()
    {
        using var run = Lane("""{ "type": "bumper", "on": [0, 3, 0.1] }""");
        run.PlaceBall(new Vector3(0f, CourseSceneBuilder.BallRadius, 2.4f));
        run.Ball.HitBall(new Vector3(0f, 0f, 2f), 0f);
        RunUntil(run, () => run.Ball.velocity.Z < 0f, 1f, "the bumper kicks the ball back");
        var v = run.Ball.velocity;
        Assert.InRange(new Vector2(v.X, v.Z).Length(), 5.5f, 6.01f);
        Assert.True(v.X < 0f, "kicked away from the bumper's axis, which lies to the ball's right");
    }

    [Fact]
    public void APipeCarriesTheBallToItsExitAndLetsItOutAlongTheExitHeading()
    {
        using var run = Lane("""{ "type": "pipe", "on": [0, 2, -0.4], "to": { "on": [0, 6, 0.4], "yaw": 90 }, "arch": 0.6 }""");
        run.PlaceBall(new Vector3(-0.4f, CourseSceneBuilder.BallRadius, 1.6f));
        run.Ball.HitBall(new Vector3(0f, 0f, 1.5f), 0f);
        RunUntil(run, () => run.Ball._activePipeCollection != null, 1f, "the ball enters the pipe");
        RunUntil(run, () => run.Ball._activePipeCollection == null, 2f, "the ball leaves the pipe");
        var p = run.Ball.Transform.Position;
        Assert.InRange(p.Z, 5.6f, 6.2f);
        Assert.InRange(p.X, 0f, 0.45f);
        Assert.InRange(run.Ball.velocity.X, 2.9f, 3.01f);
    }

    [Fact]
    public void TheLoopHoldsTheBallInItsTubeAndLetsItOutBesideTheWayIn()
    {
        using var run = Lane("""{ "type": "loop", "on": [0, 4, -0.3], "radius": 0.35 }""");
        var restricter = run.World.FindObjectOfType<LoopTheLoopBallRestricter>()!;
        run.PlaceBall(new Vector3(-0.3f, CourseSceneBuilder.BallRadius, 3f));
        run.Ball.HitBall(new Vector3(0f, 0f, 9f), 0f);
        float highest = 0f, farthest = 0f;
        float? outAtX = null;
        for (int i = 0; i < 150; i++)
        {
            run.Frame();
            var p = run.Ball.Transform.Position;
            if (p.Z > 4.6f) outAtX ??= p.X;
            highest = MathF.Max(highest, p.Y);
            var o = p - restricter.Transform.Position;
            var q = o - restricter.axis * Vector3.Dot(o, restricter.axis);
            if (p.Y > restricter.Transform.Position.Y) farthest = MathF.Max(farthest, q.Length());
        }
        Assert.True(highest > 0.5f, $"the ball went over the top of the loop (highest {highest})");
        Assert.InRange(farthest, 0f, restricter.radius + 1e-3f);
        Assert.True(outAtX != null, "the ball came out of the loop and went on");
        Assert.True(outAtX > -0.2f, $"the ball came out shifted to the right of the way in (at x = {outAtX})");
    }

    /// <summary>
    /// A loop in a chute as narrow as the courses' (1 m of lane, then the loop's piece, then 1 m again): balls
    /// struck into it at an angle, too slow to loop or bounced high out of it, each once went out over the
    /// chute's walls. The loop's cheeks keep every one on the course.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 12.5f, 2.25f)]
    [InlineData(0.55f, -2.5f, 6f)]
    [InlineData(0.55f, 22.5f, 6.5f)]
    [InlineData(0.7f, -2.5f, 6.25f)]
    [InlineData(0.7f, 27.5f, 7f)]
    public void ABallThatFailsALoopStaysOnTheCourse(float chute, float angle, float speed)
    {
        using var run = new CourseRun(CourseFileReader.Read("c20.json", $$"""
            { "format": 1, "number": 20, "name": "Loop chute", "par": 3, "width": 1.0, "dressing": false,
              "track": [ { "straight": 3 }, { "straight": 2, "width": {{chute}} }, { "straight": 4 } ],
              "tee": { "on": [0, 0.5] }, "cup": { "on": [2, 3.5, 0] },
              "elements": [ { "type": "loop", "on": [1, 1.0, -0.12], "radius": 0.35 } ] }
            """));
        run.PlaceBall(new Vector3(-0.12f, CourseSceneBuilder.BallRadius, 2.2f));
        var result = run.Strike(new Vector3(MathF.Sin(angle * MathF.PI / 180f), 0f, MathF.Cos(angle * MathF.PI / 180f)) * speed, 20f);
        Assert.True(result.Outcome is ShotOutcome.AtRest or ShotOutcome.InHole, $"the ball stays on the course ({result})");
    }

    /// <summary>
    /// A ball leaning on a cheek from outside the loop (it came over the chute's wall beside the loop) is not
    /// the loop's business: it drops, rather than being held up on the loop's circle, hovering for ever.
    /// </summary>
    [Fact]
    public void ABallLeaningOnALoopsCheekFromOutsideIsNotHeldOnTheLoop()
    {
        using var run = new CourseRun(CourseFileReader.Read("c20.json", """
            { "format": 1, "number": 20, "name": "Loop chute", "par": 3, "width": 1.0, "dressing": false,
              "track": [ { "straight": 3 }, { "straight": 2, "width": 0.55 }, { "straight": 4 } ],
              "tee": { "on": [0, 0.5] }, "cup": { "on": [2, 3.5, 0] },
              "elements": [ { "type": "loop", "on": [1, 1.0, -0.12], "radius": 0.35 } ] }
            """));
        // The left cheek's outer face is 0.12 + 0.11 + 0.01 + 0.05 = 0.29 m left of the centre line.
        run.PlaceBall(new Vector3(-0.32f, 0.3f, 4f));
        run.Frame();
        var result = run.Strike(Vector3.Zero, CourseChecker.MaxSecondsToRest);
        Assert.NotEqual(ShotOutcome.StillMoving, result.Outcome);
    }

    /// <summary>The tee shots on Red Rock Canyon that the course's authors found leaving the course sideways out of its loop.</summary>
    [Theory]
    [InlineData(-25f, 0.5f)]
    [InlineData(-25f, 0.7f)]
    [InlineData(-20f, 0.6f)]
    [InlineData(-20f, 0.7f)]
    public void RedRockCanyonsLoopKeepsTheReportedTeeShotsOnTheCourse(float angle, float power)
    {
        using var run = new CourseRun("c03");
        var result = run.Strike(new StrokeSpec(angle, power));
        Assert.True(result.Outcome is ShotOutcome.AtRest or ShotOutcome.InHole, $"the ball stays on the course ({result})");
    }

    /// <summary>
    /// A banked bend of 90° to the right (radius 1.5, 1.2 m wide) between two straights. A ball comes to rest
    /// on a bank against its low wall, so the ground along that wall's foot must be level all round the
    /// bend: a ball laid there stays. (Tilted about the centre line, the eased bank sank the wall's foot toward
    /// the middle of the bend, 6° steep near its ends, and the ball rolled to and fro along it.)
    /// </summary>
    [Theory]
    [InlineData(6f, 0.2f)]
    [InlineData(6f, 0.5f)]
    [InlineData(6f, 0.8f)]
    [InlineData(-6f, 0.25f)] // banked outward: the outer wall is the low one
    public void ABallLaidAgainstTheLowWallOfABankedBendStaysThere(float bank, float fraction)
    {
        var course = CourseFileReader.Read("c20.json", $$"""
            { "format": 1, "number": 20, "name": "Banked bend", "par": 3, "width": 1.2, "dressing": false,
              "track": [ { "straight": 2 }, { "curve": 90, "radius": 1.5, "bank": {{bank}} }, { "straight": 3 } ],
              "tee": { "on": [0, 0.5] }, "cup": { "on": [2, 2.5, 0] } }
            """);
        using var run = new CourseRun(course);
        var bend = new Track(course).Pieces[1];
        float s = bend.Length * fraction;
        float lowEdge = MathF.Sign(bank) * bend.HalfWidth; // + is the inside of a right turn
        var start = bend.Surface(s, lowEdge - MathF.Sign(bank) * (CourseSceneBuilder.BallRadius + 0.002f)) + Vector3.UnitY * CourseSceneBuilder.BallRadius;
        run.PlaceBall(start);
        var result = run.Strike(Vector3.Zero, 2f);
        Assert.Equal(ShotOutcome.AtRest, result.Outcome);
        // Resting, the ball is pushed off the wall by up to its distance from it; along the wall it must not move.
        var along = TrackPiece.Direction(bend.HeadingAt(s));
        Assert.InRange(MathF.Abs(Vector3.Dot(result.Position - start, along)), 0f, 0.01f);
        Assert.InRange(MathF.Abs(result.Position.Y - start.Y), 0f, 0.003f);
    }

    /// <summary>A lane 1.6 m wide for 3 m, then 0.6 m wide: the wide end juts 0.5 m out beside the narrow one.</summary>
    [Theory]
    [InlineData(-0.7f, 2.4f, 1f)]  // along the wide piece's side wall into its end's shoulder
    [InlineData(0.7f, 3.6f, -1f)]  // back along the other side from a wide piece after a narrow one
    public void AShoulderWhereTheLaneNarrowsTurnsTheBallBack(float across, float z, float direction)
    {
        var track = direction > 0f ? "{ \"straight\": 3 }, { \"straight\": 3, \"width\": 0.6 }" : "{ \"straight\": 3, \"width\": 0.6 }, { \"straight\": 3 }";
        using var run = new CourseRun(CourseFileReader.Read("c21.json", $$"""
            { "format": 1, "number": 21, "name": "Narrowing", "par": 3, "width": 1.6, "dressing": false,
              "track": [ {{track}} ], "tee": { "on": [0, 0.3] }, "cup": { "on": [1, 1.5] } }
            """));
        run.PlaceBall(new Vector3(across, CourseSceneBuilder.BallRadius, z));
        var result = run.Strike(new Vector3(0f, 0f, 2f * direction));
        Assert.Equal(ShotOutcome.AtRest, result.Outcome);
        Assert.True((result.Position.Z - 3f) * direction < 0f, $"the ball turned back at the shoulder (rests at {result.Position})");
    }

    [Fact]
    public void ALilyPadPlatformBobsOnItsPond()
    {
        using var run = Lane("""{ "type": "platform", "look": "lilypad", "at": [2.5, -0.29, 5], "size": 0.8, "amplitude": 0.02 }""");
        var floaty = Assert.Single(run.World.FindObjectsOfType<PlatformFloaty>());
        Assert.Equal(0.02f, floaty.heightAmplitude);
        var bounds = floaty.GetComponent<MeshRenderer>()!.Mesh!.Vertices;
        Assert.InRange(bounds.Max(v => v.Y) - bounds.Min(v => v.Y), 0f, 0.15f);
    }
}
