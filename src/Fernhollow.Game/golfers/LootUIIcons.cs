using Fernhollow.Engine.UI;

/// <summary>The icon table of the loot items.</summary>
public sealed class LootUIIcons
{
    public List<LootIcon> LootIcons = new();

    /// <summary>The sprite of the first row with <paramref name="lootKey"/>, or null when no row has it.</summary>
    public Sprite? GetLootIcon(string lootKey) => LootIcons.Find(i => i.LootKey == lootKey)?.LootIconSprite;
}
