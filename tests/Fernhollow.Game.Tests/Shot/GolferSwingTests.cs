/*
 * Drives the golfer's character controller on a headless world at 50 frames a second, 0.02 s each.
 * The constructor builds the sound controller, an animator model and the golfer, then runs one
 * frame, so each test begins with the idle routine already going. Tests call the golfer directly,
 * advance the host's clock and read the outcome from the animator's values and fired triggers, the
 * sound controller's child sources and a contact counter.
 */
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Shot;

public sealed class GolferSwingTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });
    private readonly SoundController _sound;
    private readonly Animator _animator;
    private readonly FHW.CharacterController _golfer;

    public GolferSwingTests()
    {
        // Both clips are registered under the controller's path prefix before a swing asks for one
        // by its bare name.
        foreach (var clip in new[] { FHW.CharacterController.PUTT_SOUND, FHW.CharacterController.HIT_SOUND })
            _host.World.Resources.Register(SoundController.CLIP_PATH_PREFIX + clip, new AudioClip(clip, new float[44100]));
        _sound = new SceneObject("Sound").AddComponent<SoundController>();
        var model = new AnimatorModel();
        foreach (var t in new[] { "startAiming", "startSwinging", "forceSwing", "reset" }) model.AddTrigger(t);
        model.AddFloat("SwingStrength");
        model.AddFloat("RunSpeed");
        model.AddBool("IdleSpice1");
        model.AddBool("IdleSpice2");
        var o = new SceneObject("Golfer");
        _animator = o.AddComponent<Animator>();
        _animator.Model = model;
        _golfer = o.AddComponent<FHW.CharacterController>();
        _golfer.anim = _animator;
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fails on zero sources as well as on two, so a swing has to create exactly one.
    /// </summary>
    private AudioSource Effect() => Assert.Single(_sound.GetComponentsInChildren<AudioSource>());

    [Theory]
    [InlineData(0f, false, "FX/ZapSplat/golfPutt", "startSwinging")]
    [InlineData(0.399f, false, "FX/ZapSplat/golfPutt", "startSwinging")]
    [InlineData(0.4f, false, "FX/ZapSplat/golfHit", "startSwinging")]
    [InlineData(1f, true, "FX/ZapSplat/golfHit", "forceSwing")]
    public void SwingPlaysItsSoundAfterPointThreeAndConnectsAfterPointSix(float strength, bool force, string clip, string trigger)
    {
        int connected = 0;
        _golfer.StartSwinging(() => connected++, strength, force);
        Assert.Equal(strength, _animator.GetFloat("SwingStrength"));
        // Compares the whole list, so a trigger fired by setup or by the idle routine would fail
        // here too.
        Assert.Equal(new[] { trigger }, _animator.FiredTriggers);
        var effect = Effect();
        Assert.Equal(clip, effect.Name);
        Assert.True(effect.IsDelayed);

        // The waits add up from the swing: 0.26 and 0.32 s bracket the sound at 0.3 s, 0.58 and
        // 0.62 s the contact at 0.6 s.
        _host.Seconds(0.26f);
        Assert.True(effect.IsDelayed);
        _host.Seconds(0.06f);
        Assert.False(effect.IsDelayed);
        Assert.True(effect.IsPlaying);

        _host.Seconds(0.26f);
        Assert.Equal(0, connected);
        _host.Seconds(0.04f);
        Assert.Equal(1, connected);
        _host.Seconds(1f);
        Assert.Equal(1, connected);
    }

    [Fact]
    public void StoppingTheRoutinesOrDisablingTheGolferCancelsThePendingContact()
    {
        int connected = 0;
        _golfer.StartSwinging(() => connected++, 0.5f, false);
        _host.Seconds(0.3f);
        _golfer.StopAllCharacterRoutines();
        // Adding 10 instead of 1 tells the swings apart: a final 1 means stopping the routines
        // failed, 10 that disabling did.
        _golfer.StartSwinging(() => connected += 10, 0.5f, false);
        _host.Seconds(0.3f);
        _golfer.Enabled = false;
        _host.Seconds(1f);
        Assert.Equal(0, connected);
    }

    [Fact]
    public void RunSpeedIsClampedAndResetGoesBackToIdle()
    {
        _golfer.SetRunSpeed(1.7f);
        Assert.Equal(1f, _animator.GetFloat("RunSpeed"));
        _golfer.SetRunSpeed(-0.5f);
        Assert.Equal(0f, _animator.GetFloat("RunSpeed"));
        // The clamp above left the speed at 0, so a non-zero value is needed for the reset to
        // show.
        _golfer.SetRunSpeed(0.6f);
        _golfer.ResetToIdleAnim();
        Assert.Equal(0f, _animator.GetFloat("RunSpeed"));
        Assert.Contains("reset", _animator.FiredTriggers);
        _golfer.StartAiming();
        Assert.Contains("startAiming", _animator.FiredTriggers);
    }

    [Fact]
    public void TheIdleRoutineSpicesUpTheIdleEverySixSeconds()
    {
        bool Any() => _animator.GetBool("IdleSpice1") || _animator.GetBool("IdleSpice2");
        Assert.True(Any());
        // Counts only rounds that chose IdleSpice1; 20 rounds at 0.4 give about 8, so the final
        // range leaves six either way.
        int spices = 0;
        float last = _host.World.Clock.Time;
        for (int round = 0; round < 20; round++)
        {
            // A flag left set would satisfy Any at once and the interval would come out as zero.
            _animator.SetBool("IdleSpice1", false);
            _animator.SetBool("IdleSpice2", false);
            _host.Until("the next idle spice", Any, 7f);
            float now = _host.World.Clock.Time;
            // The last argument is a number of decimals, which absorbs the frame or so by which
            // the wait can overshoot.
            Assert.Equal(6f, now - last, 1);
            last = now;
            spices += _animator.GetBool("IdleSpice1") ? 1 : 0;
        }
        // A draw above 0.6 picks the first spice: about two rounds in five.
        Assert.InRange(spices, 2, 14);
    }
}
