namespace FHW;

/// <summary>How well the computer golfer plays: the size of its aim and power error (<see cref="AIGolfer.ErrorSize"/>).</summary>
public enum AI_SKILL
{
    BRONZE = 0,
    SILVER = 1,
    GOLD = 2,
}
