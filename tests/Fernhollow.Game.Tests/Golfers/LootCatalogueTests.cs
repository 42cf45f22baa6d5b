/*
 * Checks the loot catalogue in two ways. The first tests read LootCatalogue.Shipped and hold it to
 * the golfers, keys, rarities and looks that are expected of it. The later ones feed small JSON
 * texts, put together by File() from the Golfers and Skin fragments, to LootCatalogue.Parse and
 * check either the result or the message of the LootCatalogueException.
 */
using Fernhollow.Backend.Sdk.Catalogue;

namespace Fernhollow.Game.Tests.Golfers;

public sealed class LootCatalogueTests
{
    private static readonly LootCatalogue Shipped = LootCatalogue.Shipped;

    [Theory]
    [InlineData("GOLF_YETI", 'H', "HH0", new[] { "HH_Coach_Bronze", "HH_Coach_Silver", "HH_Coach_Gold", "LH0", "LH1" })]
    [InlineData("OWL_BEAR", 'O', "HO0", new[] { "LO0", "LO1" })]
    [InlineData("DINO_GUY", 'D', "HD0", new[] { "LD0", "LD1" })]
    public void EachGolferHasItsDefaultCoachAndLegendarySkins(string golfer, char letter, string defaultSkin, string[] required)
    {
        var model = Shipped.FindGolfer(golfer)!;
        Assert.Equal(letter, model.Letter);
        Assert.Equal(defaultSkin, model.DefaultSkin);
        var skins = Shipped.SkinKeys(golfer);
        Assert.True(skins.Count >= 6, $"{golfer} has {skins.Count} skins");
        Assert.Contains(defaultSkin, skins);
        Assert.All(required, k => Assert.Contains(k, skins));
        Assert.Equal(LootRarity.Default, Shipped.Find(defaultSkin)!.Rarity);
        // The second character of a skin key names its golfer, as the H in HH0 or LH1; the first
        // does not, being H or L.
        Assert.All(skins, k => Assert.Equal(letter, k[1]));
        // Filtering by skins.Contains leaves each golfer its own legendary keys, so the one list
        // serves all three cases.
        Assert.All(new[] { "LH0", "LH1", "LO0", "LO1", "LD0", "LD1" }.Where(skins.Contains), k => Assert.Equal(LootRarity.Legendary, Shipped.Find(k)!.Rarity));
    }

    /// <summary>
    /// The counts are lower limits, so items can be added without touching the test; removing or
    /// renaming a required key breaks it.
    /// </summary>
    [Theory]
    [InlineData(LootCategory.Hat, 8, new[] { "NO_HAT", "RED_VISOR", "BLUE_VISOR", "YELLOW_VISOR" })]
    [InlineData(LootCategory.Costume, 6, new[] { "NO_COSTUME", "PUNK_BRACELET", "DUCK_RING", "RED_BASEBALL_TEE" })]
    [InlineData(LootCategory.Club, 5, new[] { "BLUE_PUTTER_CLUB" })]
    [InlineData(LootCategory.Ball, 8, new[] { "ORANGE_BALL", "BRONZE_BALL", "SILVER_BALL", "GOLD_BALL" })]
    public void EveryCategoryHoldsTheKeysTheGameNames(LootCategory category, int atLeast, string[] required)
    {
        var keys = Shipped.Keys(category);
        Assert.True(keys.Count >= atLeast, $"{category}: {keys.Count} items");
        Assert.All(required, k => Assert.Contains(k, keys));
    }

    [Fact]
    public void CostumesIncludeAWatchAndASharkFin()
    {
        var costumes = Shipped.Keys(LootCategory.Costume);
        Assert.Contains(costumes, k => k.Contains("WATCH"));
        Assert.Contains(costumes, k => k.Contains("SHARK_FIN"));
    }

    [Fact]
    public void SkinsCarryAColourAndEverythingElseALook()
    {
        Assert.All(Shipped.Items, item =>
        {
            // A skin needs a colour and may also have a look; other items must have a look. The
            // check below ties a skin's look to its rarity in both directions.
            if (item.Category == LootCategory.Skin) Assert.NotNull(item.SkinColor);
            else Assert.NotNull(item.Look);
        });
        // Legendary skins show their own icon; the others are colour swatches.
        Assert.All(Shipped.InCategory(LootCategory.Skin), s => Assert.Equal(s.Rarity == LootRarity.Legendary, s.Look != null));
    }

    [Fact]
    public void LunchboxesDrawOnlyTheFourDrawnRarities()
    {
        var codes = Shipped.Items.Where(i => i.IsDroppable).Select(i => LootRarityCodes.ToCode(i.Rarity)).ToHashSet();
        // Compared as sets: a missing code fails as much as an extra one, and order does not
        // matter.
        Assert.Equal(new HashSet<string> { "C", "R", "U", "L" }, codes);
        // The "or" belongs to the pattern, so this reads as droppable and (Default or Special).
        Assert.DoesNotContain(Shipped.Items, i => i.IsDroppable && i.Rarity is LootRarity.Default or LootRarity.Special);
        // Special has no code and is refused with an exception, so callers must not pass it on.
        Assert.Throws<ArgumentOutOfRangeException>(() => LootRarityCodes.ToCode(LootRarity.Special));
    }

    /// <summary>
    /// The single golfer asks for letter H and default skin HH0, so a file built on it is valid
    /// just when its skins include HH0 and fit that letter.
    /// </summary>
    private const string Golfers = """
        "golfers": [{"key": "GOLF_YETI", "rarity": "Default", "letter": "H", "defaultSkin": "HH0", "look": {"shape": "yeti", "colors": ["#ffffff"]}}]
        """;

    /// <summary>
    /// Wraps the skins in an otherwise complete file, so a test can break one thing at a time. The
    /// rest goes straight after the last list and has to bring its own leading comma.
    /// </summary>
    private static string File(string skins, string rest = "", string golfers = Golfers) =>
        "{\"format\": 1, " + golfers + ", \"skins\": [" + skins + "], \"hats\": [], \"costumes\": [], \"clubs\": [], \"balls\": []" + rest + "}";

    private const string Skin = """{"key": "HH0", "golfer": "GOLF_YETI", "rarity": "Default", "color": "#eeeeee"}""";

    [Fact]
    public void AMinimalFileReads()
    {
        var c = LootCatalogue.Parse(File(Skin));
        Assert.Equal(new LootColor(0xee, 0xee, 0xee), c.Find("HH0")!.SkinColor);
        Assert.Equal(["HH0"], c.SkinKeys("GOLF_YETI"));
        // An unknown golfer gives an empty list, not an exception.
        Assert.Empty(c.SkinKeys("NOBODY"));
    }

    /// <summary>
    /// "3" and "Common, Rare" are texts that .NET's Enum.Parse would accept, as a number and as a
    /// combination, so rarities have to be matched by name more strictly than that. Keys, letters,
    /// golfer names and colours each have a case too, and some expected texts include the item's
    /// position, as in skins[0] (HH0).
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{"format": 2}""", "format 2")]
    [InlineData("""{"format": 1}""", "lacks \"golfers\"")]
    [InlineData("""{"key": "HH0", "golfer": "GOLF_YETI", "rarity": "3", "color": "#eeeeee"}""", "unknown rarity \"3\"")]
    [InlineData("""{"key": "HH0", "golfer": "GOLF_YETI", "rarity": "Common, Rare", "color": "#eeeeee"}""", "unknown rarity")]
    [InlineData("""{"key": "HH0", "golfer": "GOLF_YETI", "rarity": "Default", "color": "white"}""", "skins[0] (HH0) has the colour \"white\"")]
    [InlineData("""{"key": "HH0", "golfer": "GOLF_YETI", "rarity": "Default", "colour": "#eeeeee"}""", "unknown field \"colour\"")]
    [InlineData("""{"key": "HD0", "golfer": "GOLF_YETI", "rarity": "Default", "color": "#eeeeee"}""", "second character must be H")]
    [InlineData("""{"key": "HH0", "golfer": "OWL_BEAR", "rarity": "Default", "color": "#eeeeee"}""", "unknown golfer OWL_BEAR")]
    [InlineData("""{"key": "HH 0", "golfer": "GOLF_YETI", "rarity": "Default", "color": "#eeeeee"}""", "characters other than letters")]
    [InlineData("""{"key": "HH1", "golfer": "GOLF_YETI", "rarity": "Default", "color": "#eeeeee"}""", "default skin HH0 is not one of its skins")]
    [InlineData("""{"key": "HH0", "golfer": "GOLF_YETI", "rarity": "Default", "color": "#eeeeee"}, {"key": "HH0", "golfer": "GOLF_YETI", "rarity": "Rare", "color": "#eeeeee"}""", "HH0 is used by more than one item")]
    [InlineData("""{"key": "HH0", "golfer": "GOLF_YETI", "rarity": "Default", "color": "#eeeeee", "look": {"shape": "aurora", "colors": []}}""", "needs at least one colour")]
    public void BadFilesAreRefusedWithAMessageNamingTheFault(string skinsOrFile, string expected)
    {
        // Rows without "key" are whole files and are parsed as they stand, as {"format": 2}; the
        // others are skin entries and go through File() first.
        string text = skinsOrFile.StartsWith('{') && !skinsOrFile.Contains("\"key\"") ? skinsOrFile : File(skinsOrFile);
        // Assert.Throws wants this exact type, so a JSON or argument exception leaking out of
        // Parse fails the test.
        var e = Assert.Throws<LootCatalogueException>(() => LootCatalogue.Parse(text));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void UnknownTopLevelFieldsAndItemsWithoutALookAreRefused()
    {
        var e = Assert.Throws<LootCatalogueException>(() => LootCatalogue.Parse(File(Skin, ", \"extra\": 1")));
        Assert.Contains("unknown field \"extra\"", e.Message);
        // The replaced text must match File()'s spacing exactly. Otherwise Replace changes
        // nothing, the file parses and no exception comes.
        e = Assert.Throws<LootCatalogueException>(() => LootCatalogue.Parse(File(Skin).Replace("\"hats\": []", "\"hats\": [{\"key\": \"NO_HAT\", \"rarity\": \"Default\"}]")));
        Assert.Contains("hats[0] (NO_HAT) lacks \"look\"", e.Message);
    }
}
