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

        // Friction takes 2 % a step: the ball covers v·dt·0.98/0.02 = 0.98 v before it is slow enough to stop.
        Assert.InRange(ball.Transform.Position.Z, 0.98f * speed - 0.03f, 0.98f * speed + 0.01f);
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

    [Theory]
    [InlineData(5f)]
    [InlineData(15f)]
    public void BallOnASlopeRollsDownhillAndKeepsRolling(float degrees)
    {
        var tilt = Rotations.Euler(degrees, 0f, 0f);   // pitching about +X lowers the +Z end
        var slope = TestCourse.Box("Slope", Layers.CourseGround, Vector3.Zero, new Vector3(4f, 0.2f, 20f), tilt);
        var up = slope.Transform.Up;
        var ball = _course.Ball(slope.Transform.Position + up * (0.1f + TestCourse.R));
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
