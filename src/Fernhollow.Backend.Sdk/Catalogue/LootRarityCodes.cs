namespace Fernhollow.Backend.Sdk.Catalogue;

/// <summary>The one-letter rarity codes of a lunchbox answer: "C", "R", "U" and "L".</summary>
public static class LootRarityCodes
{
    /// <summary>The code of a drawn rarity; <see cref="LootRarity.Default"/> and <see cref="LootRarity.Special"/> items are never drawn and have none.</summary>
    public static string ToCode(LootRarity rarity) => rarity switch
    {
        LootRarity.Common => "C",
        LootRarity.Rare => "R",
        LootRarity.UltraRare => "U",
        LootRarity.Legendary => "L",
        _ => throw new ArgumentOutOfRangeException(nameof(rarity), rarity, "Only drawn rarities have a lunchbox code."),
    };
}
