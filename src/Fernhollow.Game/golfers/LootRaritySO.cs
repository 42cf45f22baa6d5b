/// <summary>The rarity of every loot item, one row per key.</summary>
public sealed class LootRaritySO
{
    public List<LootRarityContainer> loot = new();
}
