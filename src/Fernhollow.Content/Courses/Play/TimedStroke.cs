using System.Globalization;
using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>A stroke played from <paramref name="From"/> and how it ended: what the longest-time-to-rest measures report.</summary>
public sealed record TimedStroke(Vector3 From, StrokeSpec Stroke, ShotResult Result)
{
    /// <summary>The longer-lasting of <paramref name="a"/> and <paramref name="b"/> (the first on a tie); either may be absent.</summary>
    public static TimedStroke? Longer(TimedStroke? a, TimedStroke? b) =>
        a == null ? b : b == null || a.Result.Seconds >= b.Result.Seconds ? a : b;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Result.Seconds:0.00} s: angle {Stroke.Angle} power {Stroke.Power:0.00} from ({From.X:0.000}, {From.Y:0.000}, {From.Z:0.000}) ends {Result}");
}
