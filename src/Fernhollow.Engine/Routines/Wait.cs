namespace Fernhollow.Engine;

/// <summary>
/// The waits a routine can yield. Yielding null waits one frame; yielding another routine (an
/// <see cref="System.Collections.IEnumerator"/>) runs it to its end; yielding a <see cref="Routine"/>
/// waits for that routine to finish.
/// </summary>
public static class Wait
{
    /// <summary>Waits for <paramref name="seconds"/> of scaled time (never while the time scale is 0).</summary>
    public static WaitInstruction Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Waits for <paramref name="seconds"/> of unscaled time.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    /// <summary>Checks <paramref name="condition"/> once a frame, from the next frame on, until it holds.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Resumes at the end of the current frame, after late updates and tweens.</summary>
    public static readonly WaitInstruction EndOfFrame = new EndOfFrameWait();


    private sealed class ConditionWait : WaitInstruction
    {
        private readonly Func<bool> _condition;
        private readonly bool _expected;

        public ConditionWait(Func<bool> condition, bool expected)
        {
            _condition = condition;
            _expected = expected;
        }

        internal override bool IsComplete(World world) => _condition() == _expected;
    }

    private sealed class EndOfFrameWait : WaitInstruction
    {
        internal override bool AtEndOfFrame => true;
        internal override bool IsComplete(World world) => true;
    }
}

/// <summary>
/// A wait of <see cref="Seconds"/> (scaled or unscaled time), counted from each yield: a routine that waits
/// again and again keeps one and yields it each time, its length changed at will, instead of making a new
/// wait each round (a small allocation every time).
/// </summary>
public sealed class SecondsWait : WaitInstruction
{
    private readonly bool _scaled;
    private float _until;

    public SecondsWait(float seconds, bool scaled = true)
    {
        Seconds = seconds;
        _scaled = scaled;
    }

    /// <summary>The length of the next wait (a wait under way keeps the one it began with).</summary>
    public float Seconds { get; set; }

    private float Now(World w) => _scaled ? w.Clock.Time : w.Clock.UnscaledTime;

    internal override void Begin(World world) => _until = Now(world) + Seconds;

    internal override bool IsComplete(World world) => Now(world) >= _until - 1e-6f;
}
