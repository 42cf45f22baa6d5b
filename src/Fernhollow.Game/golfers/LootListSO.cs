/// <summary>The keys of one loot category (golfers, a golfer's skins, hats, costumes, clubs or balls), in display order.</summary>
public sealed class LootListSO
{
    public List<string> LootKeys = new();
}
