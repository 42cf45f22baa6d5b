using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// The hole's own clock: fixed steps since the hole started. Everything that moves on a course and can
/// touch the ball is posed from it (never from frame or wall time), and strokes are logged against it, so
/// the same strokes give the same ball paths whatever the frame rate. One per world; the director
/// starts it when the ball is placed at the tee. Before any hole it counts from the world's start.
/// </summary>
public sealed class HoleClock
{
    private readonly FrameClock _clock;
    private long _startStep;

    private HoleClock(FrameClock clock) => _clock = clock;

    /// <summary>The running world's hole clock.</summary>
    public static HoleClock Current => Of(World.Current);

    public static HoleClock Of(World world)
    {
        var clock = world.Services.Get<HoleClock>();
        if (clock == null)
        {
            clock = new HoleClock(world.Clock);
            world.Services.Set(clock);
        }
        return clock;
    }

    /// <summary>Fixed steps since the hole started; inside a fixed step, that step counts.</summary>
    public long Steps => _clock.FixedStepCount - _startStep;

    /// <summary>Seconds since the hole started, in fixed steps.</summary>
    public double Seconds => Steps * (double)_clock.FixedDeltaTime;

    /// <summary>The world's fixed step the hole started after; it changes with every new hole.</summary>
    public long StartStep => _startStep;

    /// <summary>The hole starts now: the next fixed step is step 1.</summary>
    public void StartHole() => _startStep = _clock.FixedStepCount;

    /// <summary>Sets the clock as if <paramref name="steps"/> steps of this hole had run (a verifier skips time in which nothing moves the ball).</summary>
    public void SetSteps(long steps) => _startStep = _clock.FixedStepCount - steps;
}
