namespace Fernhollow.Content.Tests.Localization;

/// <summary>Every key the game looks up is a row of the table.</summary>
public sealed class LookedUpKeysTests
{
    private static readonly LocalizationTable Table = LocalizationTable.Parse(LocalizationContent.ReadTable());

    // Keys the game builds at run time, which no literal in the source shows.
    public static TheoryData<string> KeysFormedAtRunTime => new()
    {
        // the golfer editor's rarity label, one per LootRarity (Common … Special)
        "common", "rare", "ultra_rare", "legendary", "default", "special",
        // the experience bar's bonus lines, one per PickUps value (GoldAcorn, HotDog, Burger, Donut, Cookie)
        "gold_acorn", "hotdog", "burger", "donut", "cookie",
        // the golfer editor's category buttons pass these texts
        "golfer", "skin", "hat", "outfit", "club", "ball",
    };

    // The lunchbox grid and the golfer editor name each item by its loot key.
    public static TheoryData<string> CatalogueKeys
    {
        get
        {
            var keys = new TheoryData<string>();
            var catalogue = Fernhollow.Backend.Sdk.Catalogue.LootCatalogue.Shipped;
            foreach (var key in catalogue.Golfers.Select(g => g.Key).Concat(catalogue.Items.Select(i => i.Key)).Distinct())
                keys.Add(key);
            return keys;
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueKeys))]
    public void EveryCatalogueItemHasANameInTheTable(string key) => Assert.Contains(key, Table.Keys);

    [Theory]
    [MemberData(nameof(KeysFormedAtRunTime))]
    public void EveryKeyFormedAtRunTimeIsInTheTable(string key) => Assert.Contains(key, Table.Keys);

    [Fact]
    public void EveryKeyWrittenInTheSourceIsInTheTable()
    {
        var root = LookedUpKeys.RepositoryRoot();
        var found = LookedUpKeys.InFolders(Path.Combine(root, "src", "Fernhollow.Game"), Path.Combine(root, "src", "Fernhollow.Content")).ToList();

        var missing = found.Where(f => !Table.English.ContainsKey(f.Key)).Select(f => $"\"{f.Key}\" ({f.File})").Distinct().ToList();
        Assert.True(missing.Count == 0, "Keys looked up but missing from the localisation table: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("""var t = Localization.GetLocalizedValue("error");""", new[] { "error" })]
    [InlineData("""title: Localization.GetLocalizedValue( "tutorial" ), body: Localization.GetLocalizedValue("first_time")""", new[] { "tutorial", "first_time" })]
    [InlineData("""GetLocalizedValue(key); GetLocalizedValue("a" + b);""", new string[0])]
    [InlineData("""var l = o.AddComponent(new TextLocalizerUI { key = "daily_tournament", capitalise = true });""", new[] { "daily_tournament" })]
    [InlineData("""localizer.key = "score"; // TextLocalizerUI""", new[] { "score" })]
    [InlineData("""if (key == "x") _key = "y"; // TextLocalizerUI""", new string[0])]
    [InlineData("""public sealed class TextLocalizerUI { public string key = ""; }""", new string[0])]
    public void TheScanFindsLiteralLookUpsAndLabelKeys(string source, string[] keys) =>
        Assert.Equal(keys, LookedUpKeys.InSource(source));
}
