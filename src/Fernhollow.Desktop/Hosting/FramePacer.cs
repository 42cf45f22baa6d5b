using System.Diagnostics;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// Holds the frame loop to a frame rate by sleeping, never by spinning: after each frame it sleeps until
/// the next frame is due. With vertical sync the driver's buffer swap already waits for the display, the
/// frame is never early and nothing is slept; where the driver does not sync (software GL, a virtual
/// display) this is the frame cap. A frame that comes late starts the count afresh instead of hurrying the
/// next ones to catch up. A rate of 0 does not wait at all.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<TimeSpan> _now;
    private readonly Action<TimeSpan> _sleep;
    private TimeSpan _due;

    /// <param name="framesPerSecond">The cap; 0 runs as fast as the frames go.</param>
    /// <param name="now">The clock (a stopwatch; tests pass their own, with <paramref name="sleep"/> moving it).</param>
    /// <param name="sleep">How to wait (the thread's sleep).</param>
    public FramePacer(int framesPerSecond, Func<TimeSpan>? now = null, Action<TimeSpan>? sleep = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(framesPerSecond);
        FramesPerSecond = framesPerSecond;
        if (now == null)
        {
            var watch = Stopwatch.StartNew();
            now = () => watch.Elapsed;
        }
        _now = now;
        _sleep = sleep ?? Thread.Sleep;
        _due = _now();
    }

    public int FramesPerSecond { get; }

    public TimeSpan Period => FramesPerSecond == 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(1.0 / FramesPerSecond);

    /// <summary>Call once a frame, after it is shown: sleeps until the next frame is due (at most one period).</summary>
    public void Wait() => WaitFor(Period);

    /// <summary>As <see cref="Wait"/>, for a frame <paramref name="period"/> long (a still page asks for long frames).</summary>
    public void WaitFor(TimeSpan period)
    {
        if (period <= TimeSpan.Zero) return;
        var now = _now();
        _due += period;
        // Late by more than a frame: the next frame is due one period from now, not at once.
        if (_due < now) _due = now;
        var wait = _due - now;
        if (wait > period) wait = period;
        if (wait <= TimeSpan.Zero) return;
        _sleep(wait);
    }
}
