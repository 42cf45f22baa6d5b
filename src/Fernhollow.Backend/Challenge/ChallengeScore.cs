using Fernhollow.Backend.Tournament;

namespace Fernhollow.Backend.Challenge;

/// <summary>
/// The scores a game against the computer golfer can reach. The game scores a base by difficulty (500
/// bronze and exhibition, 600 silver, 700 gold) plus 50 a golden acorn and 10 a food of the last hole
/// played, halved for a challenge the player had beaten before; so a score lies between half the base and
/// the base with every pickup of the richest course the game could have ended on.
/// </summary>
public static class ChallengeScore
{
    public const int Exhibition = 3;
    public const int PointsPerGoldAcorn = 50;
    public const int PointsPerFood = 10;

    public static int BaseOf(int difficulty) => difficulty switch
    {
        1 => 600,
        2 => 700,
        _ => 500,
    };

    /// <summary>The highest score a game of <paramref name="difficulty"/> ending on one of <paramref name="courses"/> can reach.</summary>
    public static int Highest(int difficulty, IEnumerable<int> courses, CoursePickupSpots spots) =>
        BaseOf(difficulty) + courses.Select(c => spots.Of(c)).Select(p => PointsPerGoldAcorn * p.Acorns + PointsPerFood * p.Food).DefaultIfEmpty().Max();

    public static int Lowest(int difficulty) => BaseOf(difficulty) / 2;

    /// <summary>Experience for a game's score: a tenth of it.</summary>
    public static int ExperienceOf(int score) => score / 10;
}
