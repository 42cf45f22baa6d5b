using System.Reflection;

namespace Fernhollow.Backend.Sdk.Catalogue;

/// <summary>
/// Every loot item there is: golfers, their skins, hats, costumes, clubs and balls, each with its
/// rarity, names and look. The game builds its golfers and item lists from it, the server draws
/// lunchbox contents from it; both read the same file, shipped inside this assembly
/// (Catalogue/loot-catalogue.json, format in docs/golfers.md). Read-only once loaded.
/// </summary>
public sealed class LootCatalogue
{
    public const string ResourceName = "Fernhollow.Backend.Sdk.Catalogue.loot-catalogue.json";

    private static readonly Lazy<LootCatalogue> LazyShipped = new(LoadShipped);

    private readonly Dictionary<string, LootItem> _byKey;
    private readonly Dictionary<LootCategory, List<LootItem>> _byCategory;

    internal LootCatalogue(IReadOnlyList<GolferModel> golfers, IReadOnlyList<LootItem> items)
    {
        Golfers = golfers;
        Items = items;
        _byKey = items.ToDictionary(i => i.Key, StringComparer.Ordinal);
        _byCategory = Enum.GetValues<LootCategory>().ToDictionary(c => c, c => items.Where(i => i.Category == c).ToList());
    }

    /// <summary>The catalogue that ships with the game and the server.</summary>
    public static LootCatalogue Shipped => LazyShipped.Value;

    /// <summary>Reads a catalogue file's text.</summary>
    /// <exception cref="LootCatalogueException">The text is not a valid catalogue.</exception>
    public static LootCatalogue Parse(string json) => LootCatalogueReader.Read(json);

    public IReadOnlyList<GolferModel> Golfers { get; }

    /// <summary>All items, in file order.</summary>
    public IReadOnlyList<LootItem> Items { get; }

    public LootItem? Find(string key) => _byKey.GetValueOrDefault(key);

    public IReadOnlyList<LootItem> InCategory(LootCategory category) => _byCategory[category];

    /// <summary>The keys of one category in file order (for skins: of every golfer).</summary>
    public IReadOnlyList<string> Keys(LootCategory category) => _byCategory[category].ConvertAll(i => i.Key);

    /// <summary>The skin keys of one golfer in file order; empty for an unknown golfer.</summary>
    public IReadOnlyList<string> SkinKeys(string golferKey) =>
        _byCategory[LootCategory.Skin].Where(i => i.Golfer == golferKey).Select(i => i.Key).ToList();

    public GolferModel? FindGolfer(string key) => Golfers.FirstOrDefault(g => g.Key == key);

    private static LootCatalogue LoadShipped()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The assembly does not carry the loot catalogue {ResourceName}.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
