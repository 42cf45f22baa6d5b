using System.Numerics;
using Fernhollow.Engine;
using FHW;
using Fernhollow.Game.Tests.Simulation;

namespace Fernhollow.Game.Tests.Replay;

/// <summary>
/// A replayed ball, its physics off, played by a <see cref="ReplayController"/> with no golfer along a straight
/// path through course elements: what its volumes do to it, and what the end of the playback puts back.
/// </summary>
public sealed class ReplayBallTests : IDisposable, IReplayEndListener
{
    private readonly TestCourse _course = new();
    private int _ends;

    public void Dispose() => _course.Dispose();

    void IReplayEndListener.OnReplayEnd() => _ends++;

    private static SceneObject Volume(string tag, float z) =>
        TestCourse.Box(tag, Layers.Default, new Vector3(0f, 0.1f, z), new Vector3(1f, 0.2f, 0.2f), tag: tag, trigger: true);

    [Fact]
    public void TheBallTakesCollectablesBouncesBumpersPlaysSoundsAndIgnoresTheRest()
    {
        TestCourse.Ground(-4f, 4f, -4f, 8f);
        var food = Volume("Food", 1f);
        food.AddComponent<Pickup>().pickupType = PickUps.Burger;
        var bumper = Volume("Bumper", 2f);
        var mesh = new SceneObject("Mesh", bumper.Transform);
        bumper.AddComponent<Bumper>().meshTransform = mesh.Transform;
        Volume("PlaySound", 3f).AddComponent<PlaySoundOnTrigger>().soundFilename = "FX/ZapSplat/pop";
        Volume("SpeedBoost", 4f);
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        ball.Enabled = false;

        var hole = new HoleReplay(2);
        var stroke = new StrokeReplay { power = 400 };
        // Ten metres a second, in samples 0.1 s apart, the last one 5 m on.
        for (int i = 0; i <= 5; i++) stroke._strokeReplay.Add(new BallSample(1000 + 100 * i, 0, 37, 1000 * i));
        hole._strokeReplays.Add(stroke);
        var taunts = new TauntReplay();
        taunts._strokes.Add(new TauntsThisStroke());
        taunts._strokes.Add(new TauntsThisStroke());
        var controller = new SceneObject("Director").AddComponent<ReplayController>();
        controller.StartReplay(hole, taunts, null, null, ball.Transform, this, "Benoît");

        _course.Until(() => controller.FlightTime > 1300, 10f, "the ball is past the bumper");
        Assert.False(food.ActiveSelf);
        Assert.Single(_course.Playing(ReplayController.PICKUP_SOUND));
        Assert.Single(_course.Playing("FX/ZapSplat/Blastwave_FX_PinballBumper"));
        Assert.True(mesh.Transform.LocalScale.X > 1.05f, "the bumper did not bounce");
        _course.Until(() => controller._currentStroke == 1, 2f, "the flight ends");
        Assert.Single(_course.Playing("FX/ZapSplat/pop"));
        Assert.Equal(new Vector3(0f, 0.037f, 5f), ball.Transform.Position);
        Assert.Equal(0, _course.AtRest + _course.OffCourse + _course.InHole);
        Assert.Empty(_course.Touched);   // the ball's own engine heard nothing

        _course.Until(() => _ends == 1, 3f, "the playback hands over");
        Assert.True(food.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        _course.Host.Frame();
        Assert.False(ball.Exists);
        Assert.False(controller.IsPlaying);
    }
}
