using System.Globalization;
using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>Where a struck ball ended, after how many simulated seconds and fixed steps.</summary>
public sealed record ShotResult(ShotOutcome Outcome, Vector3 Position, float Seconds, int Steps)
{
    public string OutcomeText => Outcome switch
    {
        ShotOutcome.AtRest => "at rest",
        ShotOutcome.OffCourse => "off course",
        ShotOutcome.InHole => "in hole",
        _ => "still moving",
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{OutcomeText} at ({Position.X:0.000}, {Position.Y:0.000}, {Position.Z:0.000}) after {Seconds:0.00} s");
}
