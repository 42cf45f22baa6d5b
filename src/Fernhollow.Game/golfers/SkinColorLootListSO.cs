using Fernhollow.Engine;

/// <summary>The colour table of the skins shown as colour swatches.</summary>
public sealed class SkinColorLootListSO
{
    public List<CharacterSkinColor> LootKeys = new();

    /// <summary>The first row with <paramref name="lootKey"/>, or null.</summary>
    public CharacterSkinColor? Find(string lootKey) => LootKeys.Find(c => c.LootKey == lootKey);

    /// <summary>The colour of the first row with <paramref name="lootKey"/>, white when no row has it.</summary>
    public Color GetSkinColor(string lootKey) => Find(lootKey)?.LootColor ?? Color.White;
}
