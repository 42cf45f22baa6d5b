/// <summary>The item categories of the golfer editor's grid, one shown at a time.</summary>
public enum LootGridType
{
    golfer = 0,
    skin = 1,
    hat = 2,
    outfit = 3,
    club = 4,
    ball = 5,
}
