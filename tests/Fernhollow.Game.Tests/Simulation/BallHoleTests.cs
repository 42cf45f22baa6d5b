/*
 * Follows a ball from the strike into the cup and out again. Capture comes in two stages: InHole
 * turns true on touching the hole, and the in-hole event, counted by the course, follows once the
 * ball's timer has passed 0.4 s. The first test measures that delay and checks that nothing
 * repeats; the second moves the ball out, which must clear both stages before a second capture can
 * count.
 */
using System.Numerics;
using FHW;

namespace Fernhollow.Game.Tests.Simulation;

public sealed class BallHoleTests : IDisposable
{
    private readonly TestCourse _course = new();

    public void Dispose() => _course.Dispose();

    [Theory]
    [InlineData(1f)]     // dribbles in
    [InlineData(6f)]     // races across the cup: touching the hole captures at any speed
    public void BallRolledIntoTheCupIsCapturedAndReportedOnceAfterFourTenthsOfASecond(float speed)
    {
        var hole = TestCourse.GroundWithCup(cupZ: 1f);
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0.6f));
        ball.HitBall(new Vector3(0f, 0f, speed), 0f);

        _course.Until(() => ball.InHole, 2f, "the ball touches the hole");
        // Either of two clips may be played, so the lists are joined: one sound in all, whichever
        // it was.
        Assert.Single(_course.Playing("FX/ZapSplat/ballInHole1").Concat(_course.Playing("FX/ZapSplat/ballInHole2")));
        int capturedAt = 0;
        while (_course.InHole == 0)
        {
            // Counts one per frame run, so it ends as the number of frames after the capture; 60
            // frames are 1.2 s, three times the delay.
            Assert.True(capturedAt++ < 60, "the in-hole event never came");
            _course.Host.Frame();
        }
        // The capturing frame already counted 0.02 s; the timer first exceeds 0.4 s at its 21st frame
        // (its 20th if the float sum lands just above 0.4).
        Assert.InRange(capturedAt, 19, 20);
        Assert.Single(_course.Playing("FX/InterfaceAndItemSounds/Special_6"));

        // Long enough for a repeated event or a rest report to show up; a holed ball must give
        // neither.
        _course.Host.Seconds(2f);
        Assert.Equal(1, _course.InHole);
        Assert.Equal(0, _course.AtRest);
        Assert.Single(_course.Host.LogTexts, t => t == "Ball In Hole");
        var centre = hole.Transform.Position;
        Assert.InRange(Vector3.Distance(ball.Transform.Position, centre), 0f, 0.14f + 1e-4f);
        // A positive difference means the ball lies below the hole's position, by 0.07 m at most.
        Assert.InRange(centre.Y - ball.Transform.Position.Y, 0f, 0.07f + 1e-4f);
    }

    [Fact]
    public void MovingTheBallOutOfTheHoleReArmsTheEventAndKeepsItsMotion()
    {
        TestCourse.GroundWithCup(cupZ: 1f);
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0.6f));
        ball.HitBall(new Vector3(0f, 0f, 1f), 0f);
        _course.Until(() => _course.InHole == 1, 3f, "the ball is in the hole");

        var tee = new Vector3(0f, TestCourse.R, -1f);
        var velocity = ball.velocity;
        // Without freezing, only the place and the hole state change; the velocity read just
        // before must survive.
        ball.MoveBallToPosition(tee, freezeBall: false);
        Assert.False(ball.InHole);
        Assert.False(ball.TriggeredInHoleAction);
        Assert.Equal(0f, ball._inHoleTimer);
        Assert.True(ball.ballInMotion);
        Assert.Equal(velocity, ball.velocity);

        // The cup is now 2 m away instead of 0.4 m, and a ball struck at 1 m/s rolls only about
        // 0.47 m.
        ball.HitBall(new Vector3(0f, 0f, 3f), 0f);
        _course.Until(() => _course.InHole == 2, 4f, "the ball is in the hole a second time");
    }
}
