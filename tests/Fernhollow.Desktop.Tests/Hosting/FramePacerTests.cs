using Fernhollow.Desktop.Hosting;

namespace Fernhollow.Desktop.Tests.Hosting;

/// <summary>The pacer on a clock that moves only when a frame "works" or the pacer sleeps.</summary>
public sealed class FramePacerTests
{
    private TimeSpan _now;
    private readonly List<TimeSpan> _sleeps = new();

    private FramePacer Pacer(int fps) => new(fps, () => _now, d =>
    {
        _sleeps.Add(d);
        _now += d;
    });

    private static TimeSpan Ms(double ms) => TimeSpan.FromMilliseconds(ms);

    [Theory]
    [InlineData(30, 5.0)]
    [InlineData(60, 12.0)]
    [InlineData(144, 1.0)]
    public void EachFrameIsHeldToTheRateBySleepingTheRestOfItsPeriod(int fps, double workMs)
    {
        var pacer = Pacer(fps);
        var start = _now;
        for (int i = 0; i < 10; i++)
        {
            _now += Ms(workMs);
            pacer.Wait();
        }
        Assert.Equal(10, _sleeps.Count);
        Assert.All(_sleeps, s => Assert.Equal(1000.0 / fps - workMs, s.TotalMilliseconds, 3));
        Assert.Equal(10 * 1000.0 / fps, (_now - start).TotalMilliseconds, 2);
    }

    [Fact]
    public void ALateFrameIsNotMadeUpByHurryingTheNextOnes()
    {
        var pacer = Pacer(50); // 20 ms frames
        _now += Ms(5);
        pacer.Wait();
        _now += Ms(70); // a hitch of three and a half frames: no sleep after it
        pacer.Wait();
        _now += Ms(5);
        pacer.Wait();
        // The frame after the hitch is a full period again, not one of a burst of short ones.
        Assert.Equal(new[] { 15.0, 15.0 }, _sleeps.Select(s => Math.Round(s.TotalMilliseconds, 3)));
    }

    [Fact]
    public void NoCapNeverSleepsAndALongerPeriodCanBeAskedFor()
    {
        var free = Pacer(0);
        for (int i = 0; i < 5; i++)
        {
            _now += Ms(1);
            free.Wait();
        }
        Assert.Empty(_sleeps);

        var pacer = Pacer(60);
        _now += Ms(4);
        pacer.WaitFor(TimeSpan.FromSeconds(0.2)); // an idle frame
        Assert.Equal(196.0, _sleeps[^1].TotalMilliseconds, 3);
        _now += Ms(4);
        pacer.Wait(); // back to the full rate at once
        Assert.Equal(1000.0 / 60 - 4, _sleeps[^1].TotalMilliseconds, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => Pacer(-1));
    }
}
