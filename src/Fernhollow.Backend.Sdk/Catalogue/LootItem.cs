namespace Fernhollow.Backend.Sdk.Catalogue;

/// <summary>
/// One item of the loot catalogue. <see cref="Golfer"/> names the golfer a skin belongs to;
/// <see cref="SkinColor"/> is a skin's fur colour. Skins without their own <see cref="Look"/> are shown
/// as a swatch of their colour; every other item has a look. Display names are localisation keys:
/// the item's key itself.
/// </summary>
public sealed record LootItem(
    string Key,
    LootCategory Category,
    LootRarity Rarity,
    LootLook? Look,
    string? Golfer = null,
    LootColor? SkinColor = null)
{
    /// <summary>Whether a lunchbox may hold it: only the four drawn rarities.</summary>
    public bool IsDroppable => Rarity is LootRarity.Common or LootRarity.Rare or LootRarity.UltraRare or LootRarity.Legendary;
}
