/*
 * Checks how a struck or dropped ball meets walls and ground. Each test lays out its own boxes
 * through TestCourse, places a ball, starts it with HitBall and steps the host until the contact
 * has happened. Velocity is compared across the single frame of a bounce, while settling is read
 * from the course's AtRest count. Walls stand at z = 1, so a touching ball has its centre at 1 −
 * R.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Simulation;

public sealed class BallCollisionTests : IDisposable
{
    private readonly TestCourse _course = new();

    public void Dispose() => _course.Dispose();

    [Theory]
    [InlineData(2f)]
    [InlineData(13f)]   // the directors' hardest strike
    public void BallHitIntoAWallComesBackWithTheWallFactor(float speed)
    {
        // The ground runs back to z = −15 so that the rebound from the 13 m/s strike ends on it.
        TestCourse.Ground(-5f, 5f, -15f, 1f);
        TestCourse.WallAcrossX(1f);
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        _course.Host.Seconds(0.3f);   // hit sounds are spaced 0.2 s apart, counted from the clock's start
        ball.HitBall(new Vector3(0f, 0f, speed), 0f);

        float before = speed;
        while (ball.velocity.Z > 0f)
        {
            // Taken ahead of the frame, so after the loop it holds the speed just before the
            // bounce: 10 would give −8.82.
            before = ball.velocity.Z;
            _course.Host.Frame();
            Assert.True(ball.Transform.Position.Z <= 1f - TestCourse.R + 1e-4f, "the ball went into the wall");
        }

        // The bounce step first takes its 2 % of rolling friction, then the wall keeps 0.9 of the speed.
        Assert.Equal(-0.9f * 0.98f * before, ball.velocity.Z, 2e-3f * speed);
        var hitSound = Assert.Single(_course.Playing("FX/ZapSplat/ball_hit2"));
        Assert.InRange(hitSound.Pitch, 0.8f, 1.2f);
        _course.Until(() => _course.AtRest == 1, 30f, "the ball is at rest");
        Assert.InRange(ball.Transform.Position.Z, -15f, 1f - TestCourse.R);
    }

    [Fact]
    public void BallLandingFromADropBouncesLowerEachTimeAndSettles()
    {
        TestCourse.Ground(-2f, 2f, -2f, 2f);
        var ball = _course.Ball(new Vector3(0f, 1f, 0f));
        // A strike of zero speed sets the ball in motion and leaves the fall to gravity.
        ball.HitBall(Vector3.Zero, 0f);

        float peak = 0f;
        bool bounced = false;
        for (int i = 0; i < 150; i++)
        {
            _course.Host.Frame();
            Assert.True(ball.Transform.Position.Y >= TestCourse.R - 1e-3f, "the ball sank into the ground");
            if (ball.velocity.Y > 0.5f) bounced = true;
            // Heights count only after a bounce; otherwise the 1 m starting height would be the
            // peak.
            if (bounced) peak = MathF.Max(peak, ball.Transform.Position.Y);
        }

        // A 1 m drop lands at about 4.4 m/s; the curve keeps at most half of that, which rises about 0.25 m.
        Assert.True(bounced, "the ball never bounced");
        Assert.InRange(peak, TestCourse.R + 0.1f, TestCourse.R + 0.26f);
        Assert.Equal(1, _course.AtRest);
    }

    [Fact]
    public void ImpactLoggingMarksEachContactWithItsNormalAndOutgoingVelocity()
    {
        TestCourse.Ground(-5f, 5f, -5f, 1f);
        TestCourse.WallAcrossX(1f);
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.logImpacts = true;
        ball.HitBall(new Vector3(0f, 0f, 3f), 0f);
        _course.Until(() => ball.velocity.Z < 0f, 1f, "the ball bounces off the wall");

        // Contacts with the ground leave markers too, so the name's ending picks out the wall's.
        var marker = Assert.Single(_course.Host.World.Scenes.Persistent.Roots,
            o => o.Name.StartsWith("BallImpact_") && o.Name.EndsWith("__Wall"));
        // The marker sits on the wall's surface, not at the ball's centre, which is R short of it.
        Assert.Equal(1f, marker.Transform.Position.Z, 1e-3f);
        var normal = marker.Transform.Find("Normal")!;
        var outgoing = marker.Transform.Find("Velocity")!;
        // An incoming velocity would face +Z, so this also proves that the velocity was taken
        // after the bounce.
        Assert.True(normal.Forward.Z < -0.99f && outgoing.Forward.Z < -0.99f);
        Assert.Equal(Color.Blue, normal.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(Color.Red, outgoing.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color);
    }
}
