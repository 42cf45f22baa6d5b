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
        // the lunchbox grid names each item by its loot key; these are the catalogue's keys known so far
        "GOLF_YETI", "OWL_BEAR", "DINO_GUY", "HH0", "HO0", "HD0", "LH0", "LH1", "LO0", "LO1", "LD0", "LD1",
        "BLUE_PUTTER_CLUB", "ORANGE_BALL", "BRONZE_BALL", "SILVER_BALL", "GOLD_BALL",
        "NO_HAT", "RED_VISOR", "BLUE_VISOR", "YELLOW_VISOR", "NO_COSTUME", "PUNK_BRACELET", "RED_BASEBALL_TEE",
        // the golfer editor's category buttons pass these texts
        "golfer", "skin", "hat", "outfit", "club", "ball",
    };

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
