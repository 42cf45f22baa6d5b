using Fernhollow.Engine;
using P = Fernhollow.Content.Golfers.Animation.GolferAnimatorParameters;
using S = Fernhollow.Content.Golfers.Animation.GolferStates;

namespace Fernhollow.Content.Golfers.Animation;

/// <summary>
/// The golfer's animator state machine. Idle breathes and now and then plays one of two spices (the
/// "IdleSpice" bools, cleared when their spice starts); "startAiming" takes the address; "startSwinging"
/// swings from there and "forceSwing" swings from wherever the golfer stands, both blended between a
/// soft and a full swing by "SwingStrength"; "RunSpeed" above a walk runs, blending walk and sprint;
/// "PlayVictory", "PlayLoss" and "IntroVariation" play their moments; "reset" returns to idle.
/// Every trigger is answered from every state, so none lingers to act later by surprise.
/// </summary>
public static class GolferAnimator
{
    /// <summary>Below this "RunSpeed" the golfer stands; above it the run blends from a walk (here) to a sprint (1).</summary>
    public const float RunThreshold = 0.1f;

    public static AnimatorModel Build(GolferStyle style, Action<string>? warning = null)
    {
        var clips = new GolferClips(style);
        var m = new AnimatorModel(warning);
        foreach (var t in P.Triggers) m.AddTrigger(t);
        foreach (var f in P.Floats) m.AddFloat(f);
        foreach (var b in P.Bools) m.AddBool(b);

        var idle = m.AddState(S.Idle, clips.Idle);
        var spice1 = m.AddState(S.IdleSpice1, clips.IdleSpice1);
        var spice2 = m.AddState(S.IdleSpice2, clips.IdleSpice2);
        var aim = m.AddState(S.Aim, clips.Aim);
        var swing = m.AddState(S.Swing, new BlendTree1D(P.SwingStrength, isLooping: false).Add(0f, clips.SoftSwing).Add(1f, clips.FullSwing));
        var forced = m.AddState(S.ForceSwing, new BlendTree1D(P.SwingStrength, isLooping: false).Add(0f, clips.SoftForcedSwing).Add(1f, clips.FullForcedSwing));
        var run = m.AddState(S.Run, new BlendTree1D(P.RunSpeed).Add(RunThreshold, clips.Walk).Add(1f, clips.Sprint));
        var victory = m.AddState(S.Victory, clips.Victory);
        var loss = m.AddState(S.Loss, clips.Loss);
        var intro = m.AddState(S.Intro, clips.Intro);
        m.DefaultState = idle;

        // Any-state transitions, tried in this order: a reset wins over whatever else fired with it.
        Any(m, idle, P.Reset, 0.2f);
        Any(m, forced, P.ForceSwing, 0.1f);
        Any(m, swing, P.StartSwinging, 0.1f);
        Any(m, aim, P.StartAiming, 0.2f);
        Any(m, victory, P.PlayVictory, 0.15f);
        Any(m, loss, P.PlayLoss, 0.15f);
        Any(m, intro, P.IntroVariation, 0.15f);

        idle.AddTransition(spice1).When(AnimatorCondition.BoolIs(P.IdleSpice1, true)).WithDuration(0.25f);
        idle.AddTransition(spice2).When(AnimatorCondition.BoolIs(P.IdleSpice2, true)).WithDuration(0.25f);
        foreach (var standing in new[] { idle, spice1, spice2, intro })
            standing.AddTransition(run).When(AnimatorCondition.Greater(P.RunSpeed, RunThreshold)).WithDuration(0.2f);
        run.AddTransition(idle).When(AnimatorCondition.Less(P.RunSpeed, RunThreshold)).WithDuration(0.25f);
        foreach (var moment in new[] { spice1, spice2, swing, forced, victory, loss, intro })
            moment.AddTransition(idle).WithExitTime(1f).WithDuration(0.3f);

        // A spice bool stays set until its spice plays.
        m.StateEntered += state =>
        {
            if (state == S.IdleSpice1) m.SetBool(P.IdleSpice1, false);
            else if (state == S.IdleSpice2) m.SetBool(P.IdleSpice2, false);
        };
        return m;
    }

    private static void Any(AnimatorModel m, AnimatorState to, string trigger, float fade)
    {
        var t = m.AddAnyStateTransition(to).When(AnimatorCondition.Trigger(trigger)).WithDuration(fade);
        t.CanTransitionToSelf = true;
    }
}
