using Fernhollow.Engine;

/// <summary>The display colour of a skin and the golfer it belongs to.</summary>
public sealed class CharacterSkinColor
{
    public string LootKey;
    public Color LootColor;
    public string CharacterName;

    public CharacterSkinColor(string lootKey, Color lootColor, string characterName)
    {
        LootKey = lootKey;
        LootColor = lootColor;
        CharacterName = characterName;
    }
}
