using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Simulation;

public sealed class BallRestTests : IDisposable
{
    private readonly TestCourse _course = new();

    public void Dispose() => _course.Dispose();

    [Fact]
    public void BallLaidOnFlatGroundSettlesOnceItHasBeenSlowForMoreThanAFifthOfASecond()
    {
        TestCourse.Ground(-2f, 2f, -2f, 2f);
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.HitBall(Vector3.Zero, 0f);

        // Ten steps make 0.2 s of slow time, which does not exceed the threshold; the eleventh does.
        _course.Host.Frames(9);
        Assert.Equal(0, _course.AtRest);
        _course.Host.Frames(2);
        Assert.Equal(1, _course.AtRest);
        Assert.False(ball.ballInMotion);
        Assert.InRange(ball.Transform.Position.Y, TestCourse.R - 1e-3f, TestCourse.R + 1e-3f);

        _course.Host.Frames(50);
        Assert.Equal(1, _course.AtRest);
        Assert.Equal(0, _course.OffCourse);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void StruckBallRollsTheFrictionDistanceAndSettles(float speed)
    {
        TestCourse.Ground(-2f, 2f, -2f, 8f);
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.HitBall(new Vector3(0f, 0f, speed), 0f);

        _course.Until(() => _course.AtRest == 1, 10f, "the ball is at rest");

        // Friction takes 2 % a step: the ball covers 0.98 (v − 1) slowing to 1 m/s, where the rolling
        // resistance of 0.45 m/s² joins in and stops it 1 − 0.45·ln(1 + 1/0.45) ≈ 0.474 m further on.
        float expected = 0.98f * (speed - 1f) + 0.474f;
        Assert.InRange(ball.Transform.Position.Z, expected - 0.03f, expected + 0.03f);
        Assert.Equal(0f, ball.velocity.X);
        Assert.InRange(ball.velocity.Length(), 0f, 0.02f);
        Assert.False(ball.ballInMotion);
    }

    [Fact]
    public void CreepingBallOnFlatGroundHasItsHorizontalSpeedCutToExactlyZero()
    {
        TestCourse.Ground(-2f, 2f, -2f, 2f);
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.HitBall(new Vector3(0.009f, 0f, -0.0101f), 0f);   // 0.0101 is still 0.0099 after friction

        _course.Host.Frame();

        Assert.Equal(0f, ball.velocity.X);
        Assert.Equal(0f, ball.velocity.Z);
    }

    /// <summary>A slope of <paramref name="degrees"/> falling toward +Z, <paramref name="length"/> m long, with a ball on its middle.</summary>
    private (SceneObject Slope, GolfBallEngine Ball) BallOnSlope(float degrees, float length)
    {
        var tilt = Rotations.Euler(degrees, 0f, 0f);   // pitching about +X lowers the +Z end
        var slope = TestCourse.Box("Slope", Layers.CourseGround, Vector3.Zero, new Vector3(4f, 0.2f, length), tilt);
        return (slope, _course.Ball(slope.Transform.Position + slope.Transform.Up * (0.1f + TestCourse.R)));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(2.5f)]
    public void BallStruckDownAGentleSlopeComesToRestInsteadOfCreeping(float degrees)
    {
        // Friction alone would let it creep on at g·sinθ·1 s (0.26 m/s on 1.5°) for the length of the slope.
        var (slope, ball) = BallOnSlope(degrees, 40f);
        var start = ball.Transform.Position;
        ball.HitBall(slope.Transform.Forward * 1f, 0f);

        _course.Until(() => _course.AtRest == 1, 5f, "the ball comes to rest on the slope");
        Assert.InRange(Vector3.Distance(ball.Transform.Position, start), 0.3f, 2.5f);
        _course.Host.Seconds(2f);
        Assert.False(ball.ballInMotion);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(15f)]
    public void BallOnASlopeRollsDownhillAndKeepsRolling(float degrees)
    {
        var (slope, ball) = BallOnSlope(degrees, 20f);
        var start = ball.Transform.Position;
        ball.HitBall(Vector3.Zero, 0f);

        _course.Host.Seconds(1f);

        var downhill = slope.Transform.Forward * MathF.Sign(-slope.Transform.Forward.Y);
        float travelled = Vector3.Dot(ball.Transform.Position - start, downhill);
        // Gravity along the slope against friction of 1/s: after 1 s the speed is g·sinθ·(1 − 1/e).
        float expectedSpeed = 9.81f * MathF.Sin(degrees * Rotations.Deg2Rad) * (1f - MathF.Exp(-1f));
        Assert.True(travelled > 0.2f * expectedSpeed, $"the ball went {travelled} m downhill");
        Assert.InRange(Vector3.Dot(ball.velocity, downhill), 0.8f * expectedSpeed, 1.2f * expectedSpeed);
        Assert.True(ball.Transform.Position.Y < start.Y);
        Assert.Equal(0, _course.AtRest);
        Assert.Equal(0, _course.OffCourse);
    }

    [Theory]
    [InlineData(Layers.CourseSides)]
    [InlineData(Layers.Obstacle)]
    public void BallLyingOnTopOfAWallOrObstacleSettlesAndIsReportedOffCourse(int layer)
    {
        // With the wall factor of 0.9 it bounced back nearly all of each step's fall and never slowed down.
        TestCourse.Box("Top", layer, new Vector3(0f, -0.1f, 0f), new Vector3(0.08f, 0.2f, 4f));
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.HitBall(Vector3.Zero, 0f);

        _course.Until(() => _course.OffCourse > 0, 2f, "the ball is reported off the course");
        Assert.Equal(0, _course.AtRest);
        Assert.InRange(ball.Transform.Position.Y, TestCourse.R - 1e-3f, TestCourse.R + 1e-3f);
    }

    [Fact]
    public void BallSettlingOnOutOfBoundsIsOffCourseEveryStepAndNeverAtRest()
    {
        TestCourse.Box("Surround", Layers.OutOfBounds, new Vector3(0f, -0.1f, 0f), new Vector3(4f, 0.2f, 4f));
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.HitBall(Vector3.Zero, 0f);

        _course.Until(() => _course.OffCourse > 0, 2f, "the ball is reported off the course");
        int first = _course.OffCourse;
        _course.Host.Frames(10);

        Assert.Equal(first + 10, _course.OffCourse);
        Assert.Equal(0, _course.AtRest);
        Assert.True(ball.ballInMotion);
    }

    [Fact]
    public void BallOffTheEdgeIsOffCourseEveryFrameUntilTheDirectorPutsItBack()
    {
        TestCourse.Ground(-2f, 2f, -2f, 2f);
        var tee = new Vector3(0f, TestCourse.R, 1.5f);
        var ball = _course.Ball(tee);
        ball.HitBall(new Vector3(0f, 0f, 4f), 0f);

        _course.Until(() => _course.OffCourse > 0, 5f, "the ball has fallen below the course");
        Assert.True(ball.Transform.Position.Y < -6f);
        _course.Host.Frames(3);
        Assert.True(_course.OffCourse >= 4);

        // What a director does: stop the ball where the stroke was played, leaving it in motion.
        int reports = _course.OffCourse;
        ball.velocity = Vector3.Zero;
        ball.Transform.Position = tee;
        _course.Until(() => _course.AtRest == 1, 2f, "the returned ball is at rest");
        Assert.Equal(reports, _course.OffCourse);
        Assert.InRange(Vector3.Distance(ball.Transform.Position, tee), 0f, 0.01f);
    }
}
