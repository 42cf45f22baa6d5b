using FHW;

namespace Fernhollow.HouseGolfers;

/// <summary>
/// The computer golfer's skill against a player of a given experience level (the player data
/// "LEVEL_AND_XP"): a beginner meets bronze, a player who has played a while silver, an old hand gold.
/// </summary>
public static class HouseSkill
{
    public const int SilverFromLevel = 3;
    public const int GoldFromLevel = 6;

    public static AI_SKILL For(int level) => level >= GoldFromLevel ? AI_SKILL.GOLD : level >= SilverFromLevel ? AI_SKILL.SILVER : AI_SKILL.BRONZE;
}
