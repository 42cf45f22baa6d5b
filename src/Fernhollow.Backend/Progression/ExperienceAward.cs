using System.Text.Json.Nodes;

namespace Fernhollow.Backend.Progression;

/// <summary>
/// What one game did to a player's experience: level, experience within the level and that level's cap,
/// before and after, and the levels gained (a lunchbox each).
/// </summary>
public sealed record ExperienceAward(
    int Gained,
    int StartingLevel,
    int StartingXP,
    int StartingLevelCap,
    int CurrentLevel,
    int CurrentXP,
    int NextLevelXPCap,
    int NumOfLevelUps)
{
    /// <summary>Puts the numbers the game's experience bar takes into a script's <paramref name="answer"/> and returns it.</summary>
    public JsonObject AddTo(JsonObject answer)
    {
        answer["startingXP"] = StartingXP;
        answer["startingLevelCap"] = StartingLevelCap;
        answer["currentXP"] = CurrentXP;
        answer["nextLevelXPCap"] = NextLevelXPCap;
        answer["numOfLevelUps"] = NumOfLevelUps;
        return answer;
    }

    /// <summary>Adds <paramref name="gained"/> experience to <paramref name="xp"/> within <paramref name="level"/>.</summary>
    public static ExperienceAward Add(int level, int xp, int gained)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(gained);
        level = Math.Max(LevelTable.FirstLevel, level);
        xp = Math.Max(0, xp);
        int startingCap = LevelTable.CapOf(level);
        int currentLevel = level;
        long currentXp = (long)xp + gained;
        while (currentXp >= LevelTable.CapOf(currentLevel))
        {
            currentXp -= LevelTable.CapOf(currentLevel);
            currentLevel++;
        }
        return new ExperienceAward(gained, level, xp, startingCap, currentLevel, (int)currentXp, LevelTable.CapOf(currentLevel), currentLevel - level);
    }
}
