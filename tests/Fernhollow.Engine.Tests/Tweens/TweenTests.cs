/*
 * Checks how tweens keep time, are cancelled and ease, by starting them on scene objects and
 * advancing a headless host. xUnit builds a new instance of the class for each test, so each one
 * gets its own host, and Dispose ends it. A test starts tweens through the static Tweens calls,
 * moves time on with Seconds or Frame, then reads the transform or the number of tweens left in
 * the world.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 100 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ScaleTweenWaitsForItsDelayThenReachesTheEndAndCompletes()
    {
        var o = new SceneObject("panel");
        o.Transform.LocalScale = Vector3.Zero;
        int completed = 0;
        Tweens.Scale(o.Transform, 1f, 0.5f).SetDelay(0.2f).SetEase(Ease.OutCirc).OnComplete(() => completed++);
        _host.Seconds(0.15f);
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
        // Brings the clock to 0.45 s, which is 0.25 s into the 0.5 s tween once the 0.2 s delay is
        // taken off. OutCirc at half way gives sqrt(1 - 0.25), about 0.87, inside the loose range
        // below.
        _host.Seconds(0.3f);
        Assert.InRange(o.Transform.LocalScale.X, 0.3f, 0.99f);
        _host.Seconds(0.3f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(1, completed);
        Assert.Equal(0, _host.World.Tweens.Count);
    }

    [Fact]
    public void TweensFollowScaledTimeUnlessUnscaled()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Tweens.LocalMoveX(a.Transform, 10f, 1f).SetEase(Ease.Linear);
        Tweens.LocalMoveX(b.Transform, 10f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Time.TimeScale = 0f;
        _host.Seconds(0.5f);
        Assert.Equal(0f, a.Transform.LocalPosition.X);
        // At 10 units per second, 0.5 s of unscaled time gives 5, while a time scale of 0 holds
        // the other tween at its start.
        Assert.Equal(5f, b.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void KillingByTargetAndPropertyLeavesOtherTweensRunning()
    {
        var o = new SceneObject("bumper");
        Tweens.Scale(o.Transform, 2f, 1f);
        Tweens.LocalMove(o.Transform, Vector3.UnitY, 1f);
        Assert.Equal(1, Tweens.Kill(o.Transform, Tweens.ScaleProperty));
        Assert.False(Tweens.IsTweening(o.Transform, Tweens.ScaleProperty));
        Assert.True(Tweens.IsTweening(o.Transform));
        _host.Seconds(1.1f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(1f, o.Transform.LocalPosition.Y, 4);

        Tweens.Scale(o.Transform, 3f, 1f);
        // Completing on a kill jumps to the end value, so no frame has to run before the check.
        Tweens.Kill(o.Transform, complete: true);
        Assert.Equal(new Vector3(3f), o.Transform.LocalScale);
    }

    [Fact]
    public void ATweenDiesWithItsTarget()
    {
        var o = new SceneObject("prop");
        bool completed = false;
        Tweens.Scale(o.Transform, 2f, 1f).OnComplete(() => completed = true);
        o.Destroy();
        _host.Seconds(1.2f);
        Assert.False(completed);
        Assert.Equal(0, _host.World.Tweens.Count);
    }

    [Fact]
    public void PunchAndElasticReturnToTheirRestingValues()
    {
        var o = new SceneObject("button");
        Tweens.PunchScale(o.Transform, new Vector3(0.3f), 0.4f);
        _host.Seconds(0.1f);
        Assert.NotEqual(Vector3.One, o.Transform.LocalScale);
        _host.Seconds(0.4f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);

        o.Transform.LocalScale = new Vector3(0.75f);
        Tweens.Scale(o.Transform, 1f, 0.8f).SetEase(Ease.OutElastic);
        float peak = 0f;
        // 90 frames at 100 per second last 0.9 s, just past the 0.8 s tween, so the loop sees both
        // the overshoot and the rest value.
        for (int i = 0; i < 90; i++) { _host.Frame(); peak = MathF.Max(peak, o.Transform.LocalScale.X); }
        Assert.True(peak > 1f, "an elastic ease overshoots");
        Assert.Equal(1f, o.Transform.LocalScale.X, 5);
    }
}
