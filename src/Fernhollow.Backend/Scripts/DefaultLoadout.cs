using Fernhollow.Backend.Sdk.Catalogue;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// What a new player starts with: the loadout a brand-new golfer wears (the same keys the game falls back
/// to) and the items every player owns from the start, which are the shared loot catalogue's items of
/// rarity <see cref="LootRarity.Default"/> (every golfer with its first skin, "no hat", "no costume", the
/// first club and the first ball), so an item added to the catalogue as a default is given out too.
/// </summary>
public static class DefaultLoadout
{
    public const string Golfer = "GOLF_YETI";
    public const string Skin = "HH0";
    public const string Club = "BLUE_PUTTER_CLUB";
    public const string Ball = "ORANGE_BALL";
    public const string Hat = "NO_HAT";
    public const string Costume = "NO_COSTUME";

    public static IReadOnlyList<string> StartingItems { get; } = LootCatalogue.Shipped.Items
        .Where(i => i.Rarity == LootRarity.Default).Select(i => i.Key).ToList();
}
