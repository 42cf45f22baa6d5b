namespace Fernhollow.Engine;

/// <summary>
/// A way from one state (or from any state) to another: taken when all its conditions hold and, if it
/// has an exit time, once the source state has played that far. Then the two states cross-fade over
/// <see cref="Duration"/> seconds, and the triggers its conditions test are consumed.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; null for an any-state transition.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>
    /// The source's normalised time from which the transition may be taken; null for none. Below 1 on a
    /// looping state it applies within every loop (from that fraction of each cycle on).
    /// </summary>
    public float? ExitTime { get; set; }

    /// <summary>Cross-fade duration in seconds; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>The destination's normalised time when it starts.</summary>
    public float Offset { get; set; }

    /// <summary>For an any-state transition: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    // A transition with neither conditions nor exit time would fire every frame; it is reported once and ignored.
    internal bool ReportedAsInvalid { get; set; }

    public AnimatorTransition When(AnimatorCondition condition)
    {
        _conditions.Add(condition);
        return this;
    }

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }
}
