using Fernhollow.Backend.Sdk.Catalogue;

namespace Fernhollow.Backend.Lunchbox;

/// <summary>
/// What a lunchbox holds: <see cref="ItemsPerBox"/> items, each drawn on its own from the shared loot
/// catalogue. A first roll picks the rarity by <see cref="Odds"/>, a second picks uniformly among the
/// droppable items of that rarity not already in this box (golfers, default and special items are never
/// drawn). An item the player owns already comes back as <see cref="TokensFor"/> duplicate tokens.
/// </summary>
public sealed class LunchboxDropTable
{
    public const int ItemsPerBox = 4;

    /// <summary>The chance of each drawn rarity; they add up to 1.</summary>
    public static IReadOnlyList<(LootRarity Rarity, float Chance)> Odds { get; } = new[]
    {
        (LootRarity.Common, 0.62f),
        (LootRarity.Rare, 0.25f),
        (LootRarity.UltraRare, 0.10f),
        (LootRarity.Legendary, 0.03f),
    };

    private readonly Dictionary<LootRarity, List<LootItem>> _byRarity;

    public LunchboxDropTable(LootCatalogue catalogue)
    {
        _byRarity = Odds.ToDictionary(o => o.Rarity, o => catalogue.Items.Where(i => i.IsDroppable && i.Rarity == o.Rarity).ToList());
        foreach (var (rarity, items) in _byRarity)
            if (items.Count < ItemsPerBox)
                throw new ArgumentException($"The catalogue has {items.Count} droppable {rarity} items; a lunchbox needs at least {ItemsPerBox} of each rarity.");
    }

    public static LunchboxDropTable Shipped { get; } = new(LootCatalogue.Shipped);

    /// <summary>The duplicate tokens an owned item of <paramref name="rarity"/> turns into.</summary>
    public static int TokensFor(LootRarity rarity) => rarity switch
    {
        LootRarity.Common => 1,
        LootRarity.Rare => 2,
        LootRarity.UltraRare => 3,
        _ => 5,
    };

    /// <summary>The rarity a roll in [0, 1) falls on.</summary>
    public static LootRarity RarityOf(float roll)
    {
        float edge = 0f;
        foreach (var (rarity, chance) in Odds)
        {
            edge += chance;
            if (roll < edge) return rarity;
        }
        return Odds[^1].Rarity;
    }

    /// <summary>Draws one box's items with <paramref name="roll"/>, a source of values in [0, 1) (two a cell).</summary>
    public IReadOnlyList<LootItem> Draw(Func<float> roll)
    {
        var box = new List<LootItem>(ItemsPerBox);
        for (int cell = 0; cell < ItemsPerBox; cell++)
        {
            var candidates = _byRarity[RarityOf(roll())].Where(i => !box.Contains(i)).ToList();
            int pick = Math.Min(candidates.Count - 1, (int)(roll() * candidates.Count));
            box.Add(candidates[pick]);
        }
        return box;
    }
}
