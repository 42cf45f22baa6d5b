/*
 * Exercises the golfer's animator state machine and the clips behind it. Most tests set a trigger,
 * float or bool on the animator, let the host run for a while, and read the current state name.
 * The constructor builds one golfer, switches its controller off and puts the animator in Idle,
 * and only the first test switches the controller back on. Two tests need no running animator: one
 * feeds parameters to a freshly built model, the other samples poses straight from the clips.
 */
using System.Numerics;
using Fernhollow.Content.Golfers;
using Fernhollow.Content.Golfers.Animation;
using Fernhollow.Engine;
using P = Fernhollow.Content.Golfers.Animation.GolferAnimatorParameters;
using S = Fernhollow.Content.Golfers.Animation.GolferStates;

namespace Fernhollow.Content.Tests.Golfers;

/// <summary>The golfer's animator on a real golfer, driven only by the parameters the game sets.</summary>
public sealed class GolferAnimatorTests : IDisposable
{
    private readonly GolferStage _stage = new();
    private readonly Animator _animator;
    private readonly Character _golfer;

    public GolferAnimatorTests()
    {
        _golfer = _stage.Build(GolferStage.Loadout("DINO_GUY", "HD0"));
        _animator = _golfer.GetComponent<Animator>()!;
        // These tests drive the animator alone; the golfer's controller would add its idle spices.
        _golfer.GetCharacterController()!.Enabled = false;
        // Clears any spice that was set while the golfer was being built, so that Play leaves
        // every test starting from an undisturbed Idle.
        _animator.SetBool(P.IdleSpice1, false);
        _animator.SetBool(P.IdleSpice2, false);
        _animator.Play(S.Idle);
    }

    public void Dispose() => _stage.Dispose();

    private AnimatorModel Model => _animator.Model!;

    /// <summary>
    /// The default half second leaves time for a transition to finish before the state name is
    /// read.
    /// </summary>
    private void Settle(float seconds = 0.5f) => _stage.Host.Seconds(seconds);

    [Fact]
    public void TheGolfersControllerSwingsItsOwnAnimatorAndConnectsAfterSixTenths()
    {
        var controller = _golfer.GetCharacterController();
        Assert.NotNull(controller);
        Assert.Same(_animator, controller!.anim);
        controller.Enabled = true;
        Settle();
        bool connected = false;
        controller.StartSwinging(() => connected = true, 0.8f, forceSwing: false);
        // The two waits bracket the moment of contact: the callback must not have run after 0.5 s,
        // but must have by 0.7 s.
        _stage.Host.Seconds(0.5f);
        Assert.False(connected);
        Assert.Equal(0.8f, _animator.GetFloat("SwingStrength"));
        _stage.Host.Seconds(0.2f);
        Assert.True(connected);
    }

    [Fact]
    public void TheAnimatorAnswersExactlyTheGamesParameters()
    {
        var warnings = new List<string>();
        // The model reports through the callback, so an empty list after setting every name means
        // that none was refused.
        var model = GolferAnimator.Build(new GolferStyle(30f, 18f, 1f, 38f, 12f, 0f, 0f, 0.4f), warnings.Add);
        foreach (var t in new[] { "startAiming", "startSwinging", "forceSwing", "reset", "PlayVictory", "PlayLoss", "IntroVariation" }) model.SetTrigger(t);
        foreach (var f in new[] { "SwingStrength", "RunSpeed" }) model.SetFloat(f, 0.5f);
        foreach (var b in new[] { "IdleSpice1", "IdleSpice2" }) model.SetBool(b, true);
        Assert.Empty(warnings);
        // The 7 triggers, 2 floats and 2 bools set above make 11. A parameter added to the lists
        // changes the sum and shows that this test must set it too.
        Assert.Equal(11, P.Triggers.Length + P.Floats.Length + P.Bools.Length);
    }

    [Theory]
    [InlineData("startAiming", S.Aim)]
    [InlineData("startSwinging", S.Swing)]
    [InlineData("forceSwing", S.ForceSwing)]
    [InlineData("PlayVictory", S.Victory)]
    [InlineData("PlayLoss", S.Loss)]
    [InlineData("IntroVariation", S.Intro)]
    public void EachTriggerPlaysItsMomentFromIdle(string trigger, string state)
    {
        Settle();
        Assert.Equal(S.Idle, _animator.CurrentStateName);
        _animator.SetTrigger(trigger);
        Settle();
        Assert.Equal(state, _animator.CurrentStateName);
        // The transition has to consume its trigger, or the same moment could play again once the
        // golfer is back in Idle.
        Assert.False(Model.IsTriggerSet(trigger));
    }

    [Theory]
    [InlineData(S.Swing, "startSwinging")]
    [InlineData(S.Victory, "PlayVictory")]
    [InlineData(S.Loss, "PlayLoss")]
    [InlineData(S.Intro, "IntroVariation")]
    public void MomentsEndBackInIdle(string state, string trigger)
    {
        _animator.SetTrigger(trigger);
        // The state is read early, while the moment is still playing, and again after three more
        // seconds, by when it must have ended by itself.
        Settle(0.3f);
        Assert.Equal(state, _animator.CurrentStateName);
        Settle(3f);
        Assert.Equal(S.Idle, _animator.CurrentStateName);
    }

    [Fact]
    public void ResetReturnsToIdleFromAnyStateAndDoesNotLinger()
    {
        _animator.SetTrigger("PlayVictory");
        Settle();
        _animator.SetTrigger("reset");
        Settle();
        Assert.Equal(S.Idle, _animator.CurrentStateName);

        // A reset while already idle is answered at once, so it cannot cut short the next aim.
        _animator.SetTrigger("reset");
        Settle();
        _animator.SetTrigger("startAiming");
        Settle();
        Assert.Equal(S.Aim, _animator.CurrentStateName);
    }

    [Fact]
    public void AimingTwiceThenSwingingEndsInIdleNotBackInAim()
    {
        _animator.SetTrigger("startAiming");
        Settle();
        // This trigger arrives while the golfer is already aiming. If it stayed set, the return to
        // Idle after the swing would lead straight back into Aim, which the last check would
        // catch.
        _animator.SetTrigger("startAiming");
        Settle();
        _animator.SetFloat("SwingStrength", 0.7f);
        _animator.SetTrigger("startSwinging");
        Settle(2.5f);
        Assert.Equal(S.Idle, _animator.CurrentStateName);
    }

    [Fact]
    public void RunSpeedRunsAndStopping()
    {
        // Running follows the value of a float and not a trigger, so the golfer stays in Run until
        // the speed is put back to 0.
        _animator.SetFloat("RunSpeed", 0.6f);
        Settle();
        Assert.Equal(S.Run, _animator.CurrentStateName);
        _animator.SetFloat("RunSpeed", 0f);
        Settle();
        Assert.Equal(S.Idle, _animator.CurrentStateName);
    }

    [Theory]
    [InlineData("IdleSpice1")]
    [InlineData("IdleSpice2")]
    public void AnIdleSpicePlaysOnceAndClearsItsBool(string spice)
    {
        Settle();
        _animator.SetBool(spice, true);
        Settle(0.3f);
        Assert.Equal(spice, _animator.CurrentStateName);
        // The bool is already false while the spice is still playing. If it stayed true, Idle
        // would start the spice again and the check after three seconds could fail.
        Assert.False(_animator.GetBool(spice));
        Settle(3f);
        Assert.Equal(S.Idle, _animator.CurrentStateName);
    }

    [Fact]
    public void TheSwingGrowsWithItsStrengthAndMeetsTheBallAtSixTenths()
    {
        var clips = new GolferClips(new GolferStyle(30f, 18f, 1f, 38f, 12f, 0f, 0f, 0.4f));
        // Sample takes a fraction of the clip, hence the division by its length. The result is the
        // X of a straight-down arm after the shoulder's rotation: 0 when it hangs unrotated, 1
        // when it points fully right, negative when it points left.
        float Arm(IAnimationClip clip, float seconds)
        {
            var pose = new Pose();
            clip.Sample(seconds / clip.Length, pose);
            pose.TryGet(GolferJoints.RightShoulder, out var j);
            // Where the right hand is, sideways from the shoulder (+X is the golfer's right).
            return Vector3.Transform(-Vector3.UnitY, j.Rotation).X;
        }

        // The wind-up is compared at 36 percent of the swing, before contact at 0.6 s.
        float backswing = 0.36f * GolferClips.SwingSeconds;
        float contact = Arm(clips.SoftSwing, 0.6f);
        Assert.True(Arm(clips.FullSwing, backswing) > Arm(clips.SoftSwing, backswing) + 0.3f, "a full swing winds back further");
        Assert.True(Arm(clips.SoftSwing, backswing) > contact + 0.05f, "even a putt winds back to the right");
        // Soft, full and forced swings must agree to three decimals at contact, so strength
        // changes the wind-up but not where the arm meets the ball.
        Assert.Equal(contact, Arm(clips.FullSwing, 0.6f), 3);
        Assert.True(Arm(clips.FullSwing, 0.85f) < contact - 0.3f, "the follow-through goes left, toward the target");
        Assert.Equal(Arm(clips.FullSwing, 0.6f), Arm(clips.FullForcedSwing, 0.6f), 3);
    }

    [Fact]
    public void TheAnimatorMovesTheJointsOfTheModel()
    {
        var arm = _golfer.Transform.FindDeep(GolferJoints.RightShoulder)!;
        _animator.SetFloat("SwingStrength", 1f);
        _animator.SetTrigger("forceSwing");
        // One pose is taken 0.43 s in, before contact, and the other at 0.83 s, after it.
        _stage.Host.Seconds(0.43f);
        var wound = arm.LocalRotation;
        _stage.Host.Seconds(0.4f);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. A dot product below 0.95 means the arm has turned by more than about 36
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(wound, arm.LocalRotation)) < 0.95f, "the arm swings through");
    }
}
