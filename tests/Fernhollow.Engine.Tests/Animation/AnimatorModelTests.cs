/*
 * Exercises the animator state machine without a scene, by stepping it with Update and reading
 * state names, triggers and the blended pose. Most tests share the graph built by Golfer, whose
 * clips each move the "Hip" joint to a distinct place, so one position tells which clips play and
 * in what proportion. Run advances in small fixed steps because transitions are decided per
 * update. Warnings from the model land in a list that tests can inspect.
 */
using System.Numerics;

namespace Fernhollow.Engine.Tests.Animation;

public class AnimatorModelTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _warnings = [];

    // Each clip puts the "Hip" joint at its own place, so the pose shows which clips are playing and how they blend.
    private static ProceduralClip Still(string name, Vector3 hip, float length = 1f, bool loop = true) =>
        new(name, length, loop, (_, pose) => pose.SetPosition("Hip", hip));

    private static Vector3 Hip(AnimatorModel a) => a.Pose.Joints["Hip"].Position;

    /// <summary>
    /// The small tolerance stops float rounding from adding an extra step, so 0.1 s at the default
    /// step is ten updates.
    /// </summary>
    private static void Run(AnimatorModel a, float seconds, float step = 0.01f)
    {
        for (float t = 0f; t < seconds - 1e-5f; t += step) a.Update(step);
    }

    // A golfer-like graph: idle, aim, swing (by exit time back to idle), run by speed, reset from anywhere.
    private AnimatorModel Golfer()
    {
        var a = new AnimatorModel(_warnings.Add);
        a.AddTrigger("startAiming");
        a.AddTrigger("startSwinging");
        a.AddTrigger("reset");
        a.AddFloat("RunSpeed");
        a.AddBool("IdleSpice1");
        a.AddInt("Variant");

        AnimatorState idle = a.AddState("Idle", Still("idle", Vector3.Zero, 2f));
        AnimatorState aim = a.AddState("Aim", Still("aim", new Vector3(1, 0, 0)));
        // Writes the clip's normalized time into Z, so the hip position shows how far the swing
        // has played.
        AnimatorState swing = a.AddState("Swing", new ProceduralClip("swing", 1f, false, (t, pose) => pose.SetPosition("Hip", new Vector3(0, 0, t))));
        // The thresholds are added in descending order, so the blend tree must not rely on the
        // order of Add calls.
        AnimatorState run = a.AddState("Run", new BlendTree1D("RunSpeed")
            .Add(1f, Still("run", new Vector3(0, 4, 0), 0.6f))
            .Add(0f, Still("walk", new Vector3(0, 2, 0), 1.2f)));
        AnimatorState spice = a.AddState("Spice", Still("spice", new Vector3(0, 0, -1), 1f, loop: false));
        AnimatorState variant = a.AddState("Variant2", Still("variant", new Vector3(5, 5, 5)));

        idle.AddTransition(aim).When(AnimatorCondition.Trigger("startAiming")).WithDuration(0.2f);
        aim.AddTransition(swing).When(AnimatorCondition.Trigger("startSwinging"));
        swing.AddTransition(idle).WithExitTime(1f).WithDuration(0.25f);
        idle.AddTransition(run).When(AnimatorCondition.Greater("RunSpeed", 0.1f));
        run.AddTransition(idle).When(AnimatorCondition.Less("RunSpeed", 0.05f)).WithDuration(0.1f);
        // Both must hold: the flag is set and the clip has passed half of its cycle.
        idle.AddTransition(spice).When(AnimatorCondition.BoolIs("IdleSpice1", true)).WithExitTime(0.5f);
        spice.AddTransition(idle).WithExitTime(1f);
        idle.AddTransition(variant).When(AnimatorCondition.IntEquals("Variant", 2));
        a.AddAnyStateTransition(idle).When(AnimatorCondition.Trigger("reset")).WithDuration(0f);
        return a;
    }

    [Fact]
    public void ATriggerStartsACrossFadeAndIsConsumed()
    {
        AnimatorModel a = Golfer();
        // Golfer sets no default state, yet the first update leaves the first state added, Idle,
        // current.
        a.Update(0.01f);
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetTrigger("startAiming");
        Assert.True(a.IsTriggerSet("startAiming"));
        a.Update(0.01f);
        Assert.Equal(("Idle", "Aim"), (a.CurrentStateName, a.NextStateName));
        Assert.False(a.IsTriggerSet("startAiming"));

        Run(a, 0.1f);
        Assert.Equal(0.5f, Hip(a).X, 2);     // half-way through the 0.2 s fade
        // The remaining half of the 0.2 s fade passes, so the target becomes the current state and
        // the transition ends.
        Run(a, 0.1f);
        Assert.Equal("Aim", a.CurrentStateName);
        Assert.False(a.IsInTransition);
        Assert.Equal(new Vector3(1, 0, 0), Hip(a));
        Assert.Equal(["startAiming"], a.FiredTriggers);
        Assert.Equal(["Idle", "Aim"], a.EnteredStates);
    }

    [Fact]
    public void ExitTimeWaitsForTheClipToEnd()
    {
        AnimatorModel a = Golfer();
        a.Play("Aim");
        a.SetTrigger("startSwinging");
        a.Update(0.01f);
        Assert.Equal("Swing", a.CurrentStateName); // a zero-length fade switches at once
        Run(a, 0.5f);
        Assert.Equal(0.5f, Hip(a).Z, 2);
        // The swing is now at about 0.98 of its one-second clip, just short of the exit time.
        Run(a, 0.48f);
        Assert.Equal("Swing", a.CurrentStateName);
        Assert.False(a.IsInTransition);
        // Crossing 1.0 begins the 0.25 s fade, so Idle is only the next state at first.
        Run(a, 0.03f);
        Assert.Equal("Idle", a.NextStateName);
        Run(a, 0.25f);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void ATriggerSetDuringAFadeActsAfterIt()
    {
        AnimatorModel a = Golfer();
        a.Update(0.01f);
        a.SetTrigger("startAiming");
        a.Update(0.01f);
        a.SetTrigger("startSwinging");
        // While a fade runs the trigger is kept but not acted on, so it stays set.
        Run(a, 0.1f);
        Assert.Equal("Aim", a.NextStateName);
        Assert.True(a.IsTriggerSet("startSwinging"));
        // In total 0.22 s have passed, more than the 0.2 s fade. Aim becomes current and the
        // waiting trigger then takes the zero-length transition to Swing.
        Run(a, 0.12f);
        Assert.Equal("Swing", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("startSwinging"));
    }

    [Fact]
    public void AnyStateTransitionsLeaveEveryStateButDoNotRestartTheirOwn()
    {
        AnimatorModel a = Golfer();
        a.Play("Swing");
        a.Update(0.3f);
        a.SetTrigger("reset");
        a.Update(0.01f);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(0f, a.CurrentNormalizedTime); // a state entered in this update starts next update
        a.Update(0.01f);
        // Idle's clip lasts 2 s, so 0.01 s is 0.005 of it.
        Assert.Equal(0.005f, a.CurrentNormalizedTime, 4);
        float before = a.CurrentNormalizedTime;
        a.SetTrigger("reset");
        a.Update(0.01f);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.True(a.CurrentNormalizedTime > before, "reset restarted the state it leads to");
        // The transition into the current state is not taken, so its trigger is not consumed
        // either.
        Assert.True(a.IsTriggerSet("reset"));
    }

    /// <summary>
    /// Height is 2 + 2 × speed and cycle length 1.2 − 0.6 × speed: at 0.5 that is 3 and 0.9 s.
    /// Speeds above the last threshold use its clip alone, as the row for 3 shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 1.2f)]
    [InlineData(0.5f, 3f, 0.9f)]
    [InlineData(0.75f, 3.5f, 0.75f)]
    [InlineData(1f, 4f, 0.6f)]
    [InlineData(3f, 4f, 0.6f)]
    public void RunBlendsByRunSpeed(float runSpeed, float expectedHeight, float expectedCycle)
    {
        AnimatorModel a = Golfer();
        a.Play("Run");
        a.SetFloat("RunSpeed", runSpeed);
        a.Update(0.1f);
        Assert.Equal(expectedHeight, Hip(a).Y, 4);
        Assert.Equal(0.1f / expectedCycle, a.CurrentNormalizedTime, 4);
    }

    [Fact]
    public void FloatConditionsGoBothWays()
    {
        AnimatorModel a = Golfer();
        a.Update(0.01f);
        a.SetFloat("RunSpeed", 0.1f);
        a.Update(0.01f);
        Assert.Equal("Idle", a.CurrentStateName); // greater, not equal
        a.SetFloat("RunSpeed", 0.6f);
        a.Update(0.01f);
        Assert.Equal("Run", a.CurrentStateName);
        a.SetFloat("RunSpeed", 0f);
        a.Update(0.01f);
        // The way back has a 0.1 s fade, so Idle is checked as the next state, whereas the way
        // into Run switched at once.
        Assert.Equal("Idle", a.NextStateName);
        Assert.Equal(0.6f, a.GetFloat("RunSpeed") + 0.6f, 4);
    }

    [Fact]
    public void ALoopingExitTimeBelowOneAppliesWithinEachCycle()
    {
        AnimatorModel a = Golfer();
        Run(a, 2.6f);                   // into the second 2 s cycle of idle: fraction 0.3
        // Total time is already 1.3 cycles. If the exit time were compared with that instead of
        // the fraction 0.3, the transition would fire at once.
        a.SetBool("IdleSpice1", true);
        Assert.True(a.GetBool("IdleSpice1"));
        a.Update(0.01f);
        Assert.Equal("Idle", a.CurrentStateName);
        Run(a, 0.38f);                  // fraction 0.495
        Assert.Equal("Idle", a.CurrentStateName);
        // Moves the fraction from 0.495 to about 0.505, past the exit time of 0.5.
        Run(a, 0.02f);
        Assert.Equal("Spice", a.CurrentStateName);
    }

    [Fact]
    public void IntConditions()
    {
        AnimatorModel a = Golfer();
        a.SetInt("Variant", 1);
        a.Update(0.01f);
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetInt("Variant", 2);
        a.Update(0.01f);
        Assert.Equal("Variant2", a.CurrentStateName);
        Assert.Equal(2, a.GetInt("Variant"));
    }

    [Fact]
    public void UnknownOrMistypedParametersAreReportedAndRecorded()
    {
        AnimatorModel a = Golfer();
        a.SetTrigger("PlayVictory");
        a.SetFloat("startAiming", 1f);
        a.SetBool("RunSpeed", true);
        Assert.Equal(0f, a.GetFloat("nothing"));
        // An unknown trigger is still recorded as fired, while the mistyped SetFloat on a trigger
        // is not.
        Assert.Equal(["PlayVictory"], a.FiredTriggers);
        // One warning for each of the four calls above, the read of an unknown parameter included.
        Assert.Equal(4, _warnings.Count);
        Assert.Contains("no parameter \"PlayVictory\"", _warnings[0]);
        Assert.Contains("\"startAiming\" is a trigger, not a float", _warnings[1]);
        // Declaring a parameter twice or playing an unknown state throws, unlike the mistakes
        // above, which only warn.
        Assert.Throws<InvalidOperationException>(() => a.AddFloat("RunSpeed"));
        Assert.Throws<KeyNotFoundException>(() => a.Play("Nowhere"));
    }

    [Fact]
    public void ATransitionThatCouldNeverWaitIsReportedOnceAndIgnored()
    {
        var a = new AnimatorModel(_warnings.Add);
        AnimatorState one = a.AddState("One", Still("one", Vector3.Zero));
        one.AddTransition(a.AddState("Two"));
        // Five updates meet the same unusable transition, but only one warning may result.
        Run(a, 0.05f);
        Assert.Equal("One", a.CurrentStateName);
        Assert.Contains("neither conditions nor an exit time", Assert.Single(_warnings));
    }

    [Fact]
    public void CrossFadeBlendsRotationsAndKeepsJointsOnlyOneSideSets()
    {
        var a = new AnimatorModel();
        a.AddState("A", new ProceduralClip("a", 1f, true, (_, p) => p.SetRotation("Spine", Quaternion.Identity)));
        a.AddState("B", new ProceduralClip("b", 1f, true, (_, p) =>
        {
            p.SetRotation("Spine", Rotations.Euler(0, 90, 0));
            p.SetPosition("Hand", Vector3.One);
        }));
        a.Update(0.01f);
        a.CrossFade("B", 0.5f);
        a.Update(0.25f);
        // 0.25 s of a 0.5 s fade is halfway, which puts the spine at 45 of its 90 degrees.
        Assert.Equal(0.5f, a.TransitionProgress, 4);
        Assert.Equal(45f, Rotations.ToEuler(a.Pose.Joints["Spine"].Rotation).Y, 2);
        // Only B sets the hand, so its position is taken in full and not blended towards zero.
        Assert.Equal(Vector3.One, a.Pose.Joints["Hand"].Position);
        // Neither clip gave the spine a position, and blending must not invent one.
        Assert.False(a.Pose.Joints["Spine"].HasPosition);
    }
}
