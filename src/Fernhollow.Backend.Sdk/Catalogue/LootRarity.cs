// The rarity of a loot item. It sits in the global namespace like the rest of the game's shared records,
// and here in the SDK so the game and the server read one definition.

/// <summary>How rare a loot item is. <see cref="Default"/> items are owned from the start; <see cref="Special"/> ones are never drawn at random.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1050", Justification = "Shared with the game, whose records live in the global namespace.")]
public enum LootRarity
{
    Common = 0,
    Rare = 1,
    UltraRare = 2,
    Legendary = 3,
    Default = 4,
    Special = 5,
}
