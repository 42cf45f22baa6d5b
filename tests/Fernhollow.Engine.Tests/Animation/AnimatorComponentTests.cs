/*
 * Checks the Animator component inside a running scene: a trigger set on it moves the model to
 * another state, and the pose is applied to the named child joint. The pose rotates the joint
 * relative to its rest transform instead of replacing it.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Animation;

public sealed class AnimatorComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TriggerDrivesTheStateAndThePoseOffsetsJointsFromTheirRest()
    {
        var golfer = new SceneObject("golfer");
        var arm = new SceneObject("Arm", golfer.Transform);
        // A rest rotation other than identity makes an offset pose distinguishable from an
        // overwritten one.
        arm.Transform.LocalRotation = Rotations.Euler(0, 0, 10);
        arm.Transform.LocalPosition = new Vector3(0.2f, 1f, 0f);

        var model = new AnimatorModel();
        model.AddTrigger("Swing");
        var idle = model.AddState("Idle", new ProceduralClip("idle", 1f, true, (_, _) => { }));
        var swing = model.AddState("Swing", new ProceduralClip("swing", 0.5f, false,
            (t, pose) => pose.SetRotation("Arm", Rotations.Euler(90f * t, 0, 0))));
        idle.AddTransition(swing).When(AnimatorCondition.Trigger("Swing"));
        model.DefaultState = idle;

        var animator = golfer.AddComponent<Animator>();
        animator.Model = model;
        _host.Frames(2);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Swing");
        // One second outlasts the half-second clip, which does not loop, so it rests at t = 1, a
        // 90 degree turn.
        _host.Seconds(1f);
        Assert.Equal("Swing", animator.CurrentStateName);
        Assert.Contains("Swing", animator.FiredTriggers);
        // The rest rotation comes first in the product, so the clip turns the arm in its rest
        // frame.
        var expected = Rotations.Euler(0, 0, 10) * Rotations.Euler(90, 0, 0);
        Assert.True(Rotations.Angle(expected, arm.Transform.LocalRotation) < 0.5f);
        Assert.Equal(new Vector3(0.2f, 1f, 0f), arm.Transform.LocalPosition);
    }
}
