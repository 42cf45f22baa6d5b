using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Courses;

/// <summary>
/// A ball coming down at a shallow angle onto a banked bend: the sweep used to look for the ground only
/// along the ball's centre, so the ball sank into the bank, and where its centre met a wall or the corner
/// tower first it went through the lane altogether.
/// </summary>
public sealed class BallOnBankedBendTests
{
    /// <summary>A ball touching the surface has its centre a radius above it; the ground probe takes up the last few millimetres.</summary>
    private const float Radius = 0.0375f;
    private const float Slack = 0.007f;

    public static TheoryData<string, Vector3, Vector3> Landings() => new()
    {
        // Moonlit Isles: struck across the bend, off the outer wall and back down onto the bank.
        { "c04", new Vector3(-0.3813f, 0.0188f, 8.6719f), new StrokeSpec(60f, 0.6f).Velocity },
        // Castle Ramparts: back from the stair into the bend (level now, a bank once), off the outer wall into the corner beside the tower.
        { "c16", new Vector3(0.6122f, 0.1396f, 4.4762f), new Vector3(-14.4637f, -2.6941f, 5.2882f) },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void ABallLandingOnTheBankStaysOnItsSurface(string scene, Vector3 from, Vector3 velocity)
    {
        using var run = new CourseRun(scene);
        int ground = Layers.GetMask("CourseGround");
        run.PlaceBall(from);
        run.Frame();
        run.Ball.HitBall(velocity, 0f);

        float lowest = float.PositiveInfinity;
        for (int step = 0; step < 300 && run.Ball.ballInMotion; step++)
        {
            run.Frame();
            var p = run.Ball.Transform.Position;
            if (!Physics.Raycast(p + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 1f, ground, out var hit)
                || !hit.SceneObject.Name.StartsWith("Ground ", StringComparison.Ordinal)) continue;
            float height = (p.Y - hit.Point.Y) * hit.Normal.Y;
            lowest = MathF.Min(lowest, height);
            Assert.True(height >= Radius - Slack, $"step {step}: the ball's centre is {height:0.0000} m from the lane at {p}");
        }
        Assert.True(lowest < Radius + 0.01f, "the ball never came down onto the lane");
    }
}
