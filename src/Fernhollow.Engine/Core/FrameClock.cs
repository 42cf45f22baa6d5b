namespace Fernhollow.Engine;

/// <summary>
/// The world's clocks: scaled frame time, the fixed step, an unscaled clock and the real time since start.
/// </summary>
public sealed class FrameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest scaled frame the clock accepts, so a stall does not run hundreds of fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    private float _timeScale = 1f;

    /// <summary>Scale applied to frame time; 0 stops fixed steps and scaled waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled duration of the current frame; inside a fixed step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time at the start of this frame.</summary>
    public float Time { get; private set; }

    /// <summary>Scaled time of the last fixed step.</summary>
    public float FixedTime { get; private set; }

    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds since the world started, unaffected by the time scale.</summary>
    public float RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Fixed steps taken since the world started; the step being run counts.</summary>
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    private float _accumulator;

    internal void BeginFrame(float realDeltaSeconds)
    {
        if (realDeltaSeconds < 0f) realDeltaSeconds = 0f;
        FrameCount++;
        RealtimeSinceStartup += realDeltaSeconds;
        UnscaledDeltaTime = MathF.Min(realDeltaSeconds, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        FrameDeltaTime = UnscaledDeltaTime * _timeScale;
        Time += FrameDeltaTime;
        _accumulator += FrameDeltaTime;
    }

    /// <summary>Takes one fixed step off the accumulator if one is due.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps 0.02 s frames from drifting into a skipped step by rounding.
        if (_accumulator + 1e-6f < FixedDeltaTime || FixedDeltaTime <= 0f) return false;
        _accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        FixedStepCount++;
        return true;
    }
}
