namespace FHW;

/// <summary>A game against the computer golfer: one of the day's three challenges, or an exhibition match.</summary>
public enum ChallengeDifficulty
{
    bronze = 0,
    silver = 1,
    gold = 2,
    exhibition = 3,
}
