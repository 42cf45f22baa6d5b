/*
 * Checks that StartupTimeline keeps steps marked before a logger is attached, writes them on
 * Attach, and writes later steps directly. Times count from the start of the process.
 */
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Tests.Hosting;

public sealed class StartupTimelineTests
{
    [Fact]
    public void StepsMarkedBeforeTheLogExistsAreWrittenWhenItComesAndEachStepOnce()
    {
        var timeline = StartupTimeline.FromProcessStart();
        timeline.Mark("window open");
        // The repeated mark must be dropped while still waiting for a log, which is why two lines
        // are expected below and not three.
        timeline.Mark("window open");

        using var log = new Logger { Capture = true };
        timeline.Attach(log);
        timeline.Mark("main menu usable");
        var lines = log.Captured.Select(l => l.Text).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Matches(@"^Start-up: window open at \d+\.\d{3} s$", lines[0]);
        Assert.Matches(@"^Start-up: main menu usable at \d+\.\d{3} s$", lines[1]);
        // Counted from the start of this process, which began before the test did.
        double first = double.Parse(lines[0].Split(' ')[^2], System.Globalization.CultureInfo.InvariantCulture);
        // Split on spaces, a line ends in the number and then "s", so ^2 is the number.
        double second = double.Parse(lines[1].Split(' ')[^2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(first > 0 && second >= first, $"{first} then {second}");
    }
}
