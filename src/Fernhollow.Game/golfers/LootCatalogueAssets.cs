using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// The catalogue's data assets built from the shared catalogue file: one key list per category and per
/// golfer's skins, the rarity table, the icon table and the colour table of swatch skins (skins with a
/// look of their own, the legendary ones, show their icon instead and are left out of it).
/// </summary>
public sealed class LootCatalogueAssets
{
    private readonly Dictionary<string, LootListSO> _skins = new(StringComparer.Ordinal);
    private readonly Lazy<LootUIIcons> _icons;

    /// <param name="drawIcons">Draws the icons of the items given, in their order (null where an item has none).</param>
    public LootCatalogueAssets(LootCatalogue catalogue, Func<IReadOnlyList<LootItem>, IReadOnlyList<Sprite?>> drawIcons)
    {
        Golfers = List(catalogue.Keys(LootCategory.Golfer));
        Hats = List(catalogue.Keys(LootCategory.Hat));
        Costumes = List(catalogue.Keys(LootCategory.Costume));
        Clubs = List(catalogue.Keys(LootCategory.Club));
        Balls = List(catalogue.Keys(LootCategory.Ball));
        foreach (var golfer in catalogue.Golfers) _skins[golfer.Key] = List(catalogue.SkinKeys(golfer.Key));

        // Icons are pictures drawn in code: made the first time someone asks for them.
        _icons = new Lazy<LootUIIcons>(() =>
        {
            var items = catalogue.Items.ToList();
            var sprites = drawIcons(items);
            return new LootUIIcons
            {
                LootIcons = items.Select((item, i) => (item.Key, Sprite: sprites[i])).Where(i => i.Sprite != null)
                    .Select(i => new LootIcon(i.Key, i.Sprite!)).ToList(),
            };
        });
        foreach (var item in catalogue.Items)
        {
            Rarity.loot.Add(new LootRarityContainer(item.Key, item.Rarity));
            if (item is { Category: LootCategory.Skin, Look: null, SkinColor: { } c, Golfer: { } golfer })
                SkinColors.LootKeys.Add(new CharacterSkinColor(item.Key, ToColor(c), golfer));
        }
    }

    public LootListSO Golfers { get; }
    public LootListSO Hats { get; }
    public LootListSO Costumes { get; }
    public LootListSO Clubs { get; }
    public LootListSO Balls { get; }
    public LootRaritySO Rarity { get; } = new();
    public LootUIIcons Icons => _icons.Value;
    public SkinColorLootListSO SkinColors { get; } = new();

    /// <summary>The skin list of a golfer; an empty list for a golfer the catalogue lacks.</summary>
    public LootListSO SkinsOf(string golferKey) => _skins.TryGetValue(golferKey, out var list) ? list : new LootListSO();

    public static Color ToColor(LootColor c) => Color.FromBytes(c.R, c.G, c.B);

    private static LootListSO List(IEnumerable<string> keys) => new() { LootKeys = keys.ToList() };
}
