namespace Fernhollow.Backend.Tournament;

/// <summary>
/// How a tournament run is scored and which runs are possible at all. Over five holes of par 5 with the
/// 7-stroke limit recorded as 8, strokes under par lie between −15 (8 on every hole) and +20 (five holes
/// in one); a run collects at most the pickups its courses hold.
/// <para>
/// Final score = 10 × (underPar + 15) + 5 × golden acorns + 2 × food. It rises with every stroke under
/// par and every pickup, and is 0 for the worst possible run: never negative.
/// </para>
/// </summary>
public static class TournamentScore
{
    public const int MinUnderPar = -15;
    public const int MaxUnderPar = 20;
    public const int PointsPerStroke = 10;
    public const int PointsPerGoldAcorn = 5;
    public const int PointsPerFood = 2;

    public static int Final(int underPar, int goldAcorns, int food) =>
        Math.Max(0, PointsPerStroke * (underPar - MinUnderPar) + PointsPerGoldAcorn * goldAcorns + PointsPerFood * food);

    /// <summary>Why a result cannot come from a real run over courses holding <paramref name="spots"/>, or none when it can.</summary>
    public static string? Implausible(int underPar, int goldAcorns, int food, PickupSpots spots)
    {
        if (underPar is < MinUnderPar or > MaxUnderPar)
            return $"\"underPar\" must be between {MinUnderPar} and {MaxUnderPar} for five holes";
        if (goldAcorns < 0 || goldAcorns > spots.Acorns)
            return $"\"numOfGoldAcorns\" must be between 0 and {spots.Acorns}, the golden acorns today's courses hold";
        if (food < 0 || food > spots.Food)
            return $"\"numOfFood\" must be between 0 and {spots.Food}, the food today's courses hold";
        return null;
    }
}
