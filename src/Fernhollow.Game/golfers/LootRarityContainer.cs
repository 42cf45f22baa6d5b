/// <summary>One row of the rarity table.</summary>
public sealed class LootRarityContainer
{
    public string lootKey;
    public LootRarity lootRarity;

    public LootRarityContainer(string lootKey, LootRarity lootRarity)
    {
        this.lootKey = lootKey;
        this.lootRarity = lootRarity;
    }
}
