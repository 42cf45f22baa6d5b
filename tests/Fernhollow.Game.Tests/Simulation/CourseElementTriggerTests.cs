using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Simulation;

/// <summary>Course elements the ball reaches through the tags of their trigger volumes.</summary>
public sealed class CourseElementTriggerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no volume, sound or counter
    /// carries over from one case to the next.
    /// </summary>
    private readonly TestCourse _course = new();

    public void Dispose() => _course.Dispose();

    private static SceneObject Volume(string tag, Vector3 centre, Vector3 size, Quaternion? rotation = null) =>
        TestCourse.Box(tag, Layers.Default, centre, size, rotation, tag, trigger: true);

    [Theory]
    [InlineData("SpeedBoost", 6f)]
    [InlineData("DoubleSpeedBoost", 12f)]
    public void SpeedPadSendsTheBallAlongItsNegativeRightAxisAtThePadSpeed(string tag, float speed)
    {
        TestCourse.Ground(-20f, 20f, -2f, 2f);
        // Unturned, the pad's right axis is +X: it pushes along −X, against the ball.
        Volume(tag, new Vector3(0.5f, 0.05f, 0f), new Vector3(0.3f, 0.1f, 1f));
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.HitBall(new Vector3(1f, 0f, 0f), 0f);

        _course.Until(() => ball.velocity.X < 0f, 1f, "the pad turns the ball round");
        // 1 − S along x is short of S, so the pad tops it up to exactly S.
        Assert.Equal(-speed, ball.velocity.X, 0.02f * speed);
        Assert.Equal(0f, ball.velocity.Z, 1e-3f);
        Assert.Single(_course.Playing("FX/ZapSplat/turbo"));
    }

    [Theory]
    [InlineData("ConveyorBelt")]
    [InlineData("Fan")]
    public void ElementVolumePushesTheBallWhileItIsInside(string tag)
    {
        TestCourse.Ground(-4f, 4f, -4f, 4f);
        var volume = Volume(tag, new Vector3(0f, 0.2f, 0f), new Vector3(2f, 0.4f, 2f));
        Vector3 push;
        if (tag == "ConveyorBelt")
        {
            volume.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);   // forward = +X
            volume.AddComponent<ConveyorBelt>().beltSpeed = 2f;
            push = Vector3.UnitX;
        }
        else push = Vector3.UnitY;

        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.HitBall(Vector3.Zero, 0f);
        _course.Host.Seconds(0.3f);

        Assert.True(Vector3.Dot(ball.Transform.Position - new Vector3(0f, TestCourse.R, 0f), push) > 0.02f,
            $"the ball stayed at {ball.Transform.Position}");
        Assert.Equal(0, _course.AtRest);
        if (tag == "ConveyorBelt") Assert.Same(volume.GetComponent<ConveyorBelt>(), ball.ActiveConveyorBelt);
    }

    [Fact]
    public void BallLeavingTheBeltIsNoLongerCarried()
    {
        TestCourse.Ground(-4f, 4f, -4f, 4f);
        var belt = Volume("ConveyorBelt", new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.4f, 1f));
        belt.AddComponent<ConveyorBelt>();
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.HitBall(new Vector3(-3f, 0f, 0f), 0f);

        _course.Host.Seconds(0.5f);
        Assert.Null(ball.ActiveConveyorBelt);
    }

    [Fact]
    public void PipeCarriesTheBallAlongItsPointsAndLetsItOutOfTheExit()
    {
        TestCourse.Ground(-4f, 4f, -4f, 8f);
        var entrance = Volume("PipeEntrance", new Vector3(0f, 0.05f, 1f), new Vector3(1f, 0.1f, 0.1f));
        var pipes = entrance.AddComponent<PipeCollection>();
        var pipe = new SceneObject("Pipe").AddComponent<SinglePipe>();
        pipe.Transform.Position = new Vector3(0f, 0.5f, 2f);
        pipe._entryPoint = new SceneObject("Entry") { Transform = { Position = new Vector3(0f, 0.5f, 1f) } };
        pipe._exitPoint = new SceneObject("Exit") { Transform = { Position = new Vector3(0f, TestCourse.R, 3f) } };
        pipe._exitPoint.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);  // leaves along +X
        pipes._pipes.Add(pipe);
        // A second entrance of the same collection on the ball's way through the pipe.
        var second = entrance.AddComponent<BoxCollider>();
        second.IsTrigger = true;
        second.Size = new Vector3(0.5f, 0.1f, 0.1f);
        second.Center = new Vector3(0f, 0.45f, 0.5f);

        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.HitBall(new Vector3(0f, 0f, 2f), 0f);
        _course.Until(() => pipes.inPipe, 1f, "the ball enters the pipe");
        Assert.Same(pipes, ball._activePipeCollection);
        Assert.Single(_course.Host.LogTexts, t => t == "Entering pipe");

        // One pipe: three points 0.1 s apart; half-way through the first leg the ball is between entry and pipe.
        _course.Host.Frames(3);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.01f);
        Assert.InRange(ball.Transform.Position.Z, 1f, 2f);

        _course.Until(() => !pipes.inPipe, 0.3f, "the pipe lets the ball out");
        Assert.Single(_course.Host.LogTexts, t => t == "Entering pipe");
        Assert.Null(ball._activePipeCollection);
        Assert.Equal(3f, ball.velocity.X, 1e-4f);
        // Released when the last leg's time begins to run out: within a frame of the exit point.
        Assert.InRange(ball.Transform.Position.Z, 2.7f, 3f);
        Assert.Equal(2, _course.Playing("FX/ZapSplat/pop").Count);   // in and out
        Assert.NotEmpty(_course.Playing("FX/ZapSplat/Chime/Little"));
        _course.Host.Frames(5);
        Assert.True(ball.Transform.Position.X > 0.1f);
    }

    [Fact]
    public void BumperKicksTheBallStraightAwayFromItsAxis()
    {
        TestCourse.Ground(-4f, 4f, -4f, 4f);
        var bumperObject = Volume("Bumper", new Vector3(0f, 0.1f, 1f), new Vector3(0.3f, 0.2f, 0.3f),
            Rotations.Euler(-90f, 0f, 0f));   // its forward axis points up
        var mesh = new SceneObject("Mesh", bumperObject.Transform);
        var bumper = bumperObject.AddComponent<Bumper>();
        var ball = _course.Ball(new Vector3(0.05f, TestCourse.R, 0f));
        ball.HitBall(new Vector3(0f, 0f, 3f), 0f);

        _course.Until(() => ball.velocity.Z < 0f, 1f, "the bumper kicks the ball back");
        Assert.Equal(6f, new Vector2(ball.velocity.X, ball.velocity.Z).Length(), 0.2f);
        Assert.True(ball.velocity.X > 0f);
        Assert.True(mesh.Transform.LocalScale.X > 1.2f);
        Assert.InRange(Assert.Single(_course.Playing("FX/ZapSplat/Blastwave_FX_PinballBumper")).Pitch, 0.8f, 1.3f);
        _course.Host.Seconds(0.3f);
        Assert.Equal(Vector3.One, mesh.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, bumper.ApplyBumperVelocity(bumperObject.Transform.Position + new Vector3(0f, 0.3f, 0f)));
    }

    [Fact]
    public void SoundTriggerPlaysItsClipWhenTheBallRollsIn()
    {
        TestCourse.Ground(-4f, 4f, -4f, 4f);
        Volume("PlaySound", new Vector3(0f, 0.1f, 0.5f), new Vector3(1f, 0.2f, 0.2f))
            .AddComponent<PlaySoundOnTrigger>().soundFilename = "FX/ZapSplat/pop";
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.HitBall(new Vector3(0f, 0f, 2f), 0f);

        _course.Until(() => _course.Playing("FX/ZapSplat/pop").Count == 1, 1f, "the sound trigger plays");
    }

    [Fact]
    public void FastBallTouchesWhatItFliesThroughAndAPlacedBallDoesNot()
    {
        // 150 m/s is 3 m a step, longer than the trigger reporter's teleport distance: the ball's own
        // motion is swept all the same, so the thin food volume it crosses between two steps is touched.
        var food = Volume("Food", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.05f));
        var ball = _course.Ball(new Vector3(0f, 1f, -4.5f));
        ball.HitBall(new Vector3(0f, 0f, 150f), 0f);
        _course.Host.Seconds(0.1f);
        Assert.True(ball.Transform.Position.Z > 3f, $"the ball is at {ball.Transform.Position}");
        Assert.Equal(new[] { food }, _course.Touched);

        // Put back 6 m the other side of it (the way a director returns a ball that left the course),
        // the ball is placed, not moved through the volume.
        _course.Touched.Clear();
        ball.velocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(0f, 1f, -3f);
        _course.Host.Seconds(0.1f);
        Assert.Empty(_course.Touched);
    }
}
