using Fernhollow.Engine.UI;

/// <summary>The icon of one loot item.</summary>
public sealed class LootIcon
{
    public string LootKey;
    public Sprite LootIconSprite;

    public LootIcon(string lootKey, Sprite lootIconSprite)
    {
        LootKey = lootKey;
        LootIconSprite = lootIconSprite;
    }
}
