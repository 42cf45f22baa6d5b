using Fernhollow.Backend.Sdk.Strokes;
using FHW;

namespace Fernhollow.HouseGolfers;

/// <summary>
/// A hole a house golfer played: its score and pickups, the replay and taunts as recorded, the strokes as
/// logged, the fixed steps simulated (the ball rolling) and the steps of the hole's own clock at its end
/// (how long a person would have taken to play it), each <paramref name="FixedStep"/> seconds.
/// </summary>
public sealed record HouseHoleResult(int Course, int Strokes, int Food, int GoldAcorns, HoleReplay Replay, TauntReplay Taunts, HoleStrokes StrokeLog,
    long StepsSimulated, long HoleSteps, float FixedStep)
{
    public double HoleSeconds => HoleSteps * (double)FixedStep;
}
