/*
 * Walks the loot catalogue and checks that the resource registry holds a matching model, material,
 * icon and list entry for its items. Resource paths are composed from item keys, so a key that is
 * renamed in only one place shows up here. Other tests build complete loadouts through the stage,
 * some fixed and some random, and look for warnings about missing models. The ball is tested
 * through its own loader because the character tests do not attach one.
 */
using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Content.Golfers;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Tests.Golfers;

/// <summary>Every catalogue item has what the game loads for it, and the loadouts the game uses build as written.</summary>
public sealed class GolferCatalogueContentTests : IDisposable
{
    private readonly GolferStage _stage = new(seed: 7);

    public void Dispose() => _stage.Dispose();

    private LootCatalogue Catalogue => _stage.Content.Catalogue;
    private ResourceRegistry Resources => _stage.Host.World.Resources;

    /// <summary>
    /// The columns follow the order of the CharacterConfig constructor: golfer, skin, ball, club,
    /// hat, costume. All are strings, so swapping two would still compile.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> FixedLoadouts => new()
    {
        // The tutorial's golfer and the built-in default loadout.
        { "GOLF_YETI", "HH0", "ORANGE_BALL", "BLUE_PUTTER_CLUB", "NO_HAT", "NO_COSTUME" },
        // The bronze, silver and gold challenge coaches.
        { "GOLF_YETI", "HH_Coach_Bronze", "BRONZE_BALL", "BLUE_PUTTER_CLUB", "RED_VISOR", "NONE" },
        { "GOLF_YETI", "HH_Coach_Silver", "SILVER_BALL", "BLUE_PUTTER_CLUB", "BLUE_VISOR", "NONE" },
        { "GOLF_YETI", "HH_Coach_Gold", "GOLD_BALL", "BLUE_PUTTER_CLUB", "YELLOW_VISOR", "NONE" },
    };

    [Theory]
    [MemberData(nameof(FixedLoadouts))]
    public void TheGamesFixedLoadoutsBuildWithExactlyTheirItems(string golfer, string skin, string ball, string club, string hat, string costume)
    {
        var character = _stage.Build(new CharacterConfig(golfer, skin, ball, club, hat, costume));

        Assert.Equal(golfer, character.Name);
        Assert.Same(_stage.Material("CharacterMaterials/" + skin), character._skinnedMeshRenderer!.Material);
        Assert.Equal(club, character._clubInstance!.Name);
        Assert.Equal(hat, character._headOutfitInstance!.Name);
        Assert.Null(character._bodyOutfitInstance);
        // The built character shows nothing of the ball, so its model is looked up directly.
        Assert.NotNull(Resources.Load<ObjectTemplate>("Prefabs/Balls/Meshes/" + ball));
        // Fallbacks can hide a missing item behind a valid one, so the warnings are searched as
        // well.
        Assert.DoesNotContain(_stage.Warnings, w => w.Contains("No model") || w.Contains("material"));
    }

    [Fact]
    public void EveryItemHasItsModelsMaterialsAndIcon()
    {
        var icons = Resources.Load<LootUIIcons>(GolferContent.IconsPath)!;
        foreach (var item in Catalogue.Items)
        {
            // Hats and costumes have a separate model for each golfer, so with three golfers one
            // hat yields three paths. The last arm takes the remaining category, costumes, and a
            // shape of "none" yields no path because nothing is worn.
            var paths = item.Category switch
            {
                LootCategory.Golfer => ["Prefabs/Golfers/" + item.Key],
                LootCategory.Skin => ["CharacterMaterials/" + item.Key],
                LootCategory.Club => ["Prefabs/Clubs/" + item.Key],
                LootCategory.Ball => ["Prefabs/Balls/Meshes/" + item.Key],
                LootCategory.Hat => Catalogue.Golfers.Select(g => $"Prefabs/Outfits/Head/{g.Key}/{item.Key}").ToArray(),
                _ => item.Look!.Shape == "none" ? [] : Catalogue.Golfers.Select(g => $"Prefabs/Outfits/Body/{g.Key}/{item.Key}").ToArray(),
            };
            foreach (var path in paths)
            {
                if (item.Category == LootCategory.Skin) Assert.NotNull(Resources.Load<Material>(path));
                else
                {
                    var made = Resources.Load<ObjectTemplate>(path)?.Instantiate(_stage.Stand);
                    Assert.True(made != null, $"nothing at {path}");
                    // Inactive renderers are included, so a mesh that starts hidden is validated
                    // too.
                    foreach (var r in made!.GetComponentsInChildren<Renderer>(includeInactive: true)) r.CurrentMesh?.Validate();
                    // Each model is removed once checked, so that instances do not pile up on the
                    // stand.
                    made.Destroy();
                }
            }
            if (item.Category == LootCategory.Skin && item.Golfer == "DINO_GUY")
                Assert.NotNull(Resources.Load<Material>($"CharacterMaterials/{item.Key}_eye"));

            var icon = icons.GetLootIcon(item.Key);
            // An item without a look must have no icon. Any other needs one with over a tenth of
            // its pixels opaque, so a blank image fails.
            if (item.Look == null) Assert.Null(icon);
            else Assert.True(icon != null && Coverage(icon) > 0.1f, $"{item.Key} has no visible icon");
        }
        _stage.Host.Frame();
    }

    [Fact]
    public void TheDataAssetsFollowTheCatalogue()
    {
        var rarity = Resources.Load<LootRaritySO>(GolferContent.RarityPath)!;
        Assert.Equal(Catalogue.Items.Count, rarity.loot.Count);
        Assert.Equal(LootRarity.Special, rarity.loot.Single(r => r.lootKey == "HH_Coach_Gold").lootRarity);
        Assert.Equal(Catalogue.SkinKeys("OWL_BEAR"), Resources.Load<LootListSO>(GolferContent.SkinsListPath("OWL_BEAR"))!.LootKeys);
        Assert.Equal(["GOLF_YETI", "OWL_BEAR", "DINO_GUY"], Resources.Load<LootListSO>(GolferContent.GolfersListPath)!.LootKeys);

        var colors = Resources.Load<SkinColorLootListSO>(GolferContent.SkinColorsPath)!;
        Assert.Equal("DINO_GUY", colors.Find("HD3")!.CharacterName);
        Assert.Equal(Color.FromHex("#8e5cc4"), colors.GetSkinColor("HD3"));
        // Legendary skins show their own icon, so they are not colour swatches; unknown keys are white.
        Assert.Null(colors.Find("LD1"));
        Assert.Equal(Color.White, colors.GetSkinColor("NOPE"));
        Assert.Null(Resources.Load<LootUIIcons>(GolferContent.IconsPath)!.GetLootIcon("NOPE"));
    }

    [Fact]
    public void RandomLoadoutsFromTheRealListsBuildAndRarelyHoldSpecialItems()
    {
        var configs = Enumerable.Range(0, 200).Select(_ => _stage.Factory.GenerateRandomCharacterConfig()).ToList();

        // 200 loadouts of six keys give 1200 draws, of which at most 3 may be special. Every key
        // must also exist in the catalogue, because a failed Find would throw here.
        int special = configs.SelectMany(Keys).Count(k => Catalogue.Find(k)!.Rarity == LootRarity.Special);
        Assert.InRange(special, 0, 3);
        // Index 1 is the skin's second letter, which must match its golfer, as the D in HD3 does
        // for DINO_GUY.
        Assert.All(configs, c => Assert.Equal(Catalogue.FindGolfer(c.selected_golfer)!.Letter, c.selected_skin[1]));
        Assert.Equal(3, configs.Select(c => c.selected_golfer).Distinct().Count());

        // Building is far more work than drawing keys, so only the first 12 loadouts are built,
        // and each is destroyed before the next.
        foreach (var config in configs.Take(12)) _stage.Build(config).SceneObject.Destroy();
        Assert.DoesNotContain(_stage.Warnings, w => w.Contains("No model"));
    }

    [Theory]
    [InlineData("BEACH_BALL", "BEACH_BALL")]
    [InlineData("GOLD_BALL", "GOLD_BALL")]
    [InlineData("NO_SUCH_BALL", "ORANGE_BALL")]
    public void TheBallLoadsItsModelFromHere(string ball, string shown)
    {
        var loader = new SceneObject("Ball").AddComponent<FHW.GolfBallMeshLoader>();
        loader.LoadBallMesh(ball);

        Assert.Equal(shown, loader._ballMeshInstance!.Name);
        var mesh = loader._ballMeshInstance.GetComponent<MeshRenderer>()!.Mesh!;
        // Half the height is the radius, so each ball, the fallback included, must be 0.075 high
        // to four decimals.
        Assert.Equal(0.0375f, mesh.Bounds.Size.Y / 2f, 4);
    }

    private static IEnumerable<string> Keys(CharacterConfig c) =>
        [c.selected_golfer, c.selected_skin, c.selected_ball, c.selected_club, c.selected_hat, c.selected_costume];

    /// <summary>
    /// Returns the share of pixels whose alpha is above 128. Pixels holds four bytes for each pixel
    /// with alpha last, so the loop starts at 3 and steps by 4. A 64 by 64 icon has 4096 pixels and
    /// needs at least 410 opaque ones to pass the 0.1 limit.
    /// </summary>
    private static float Coverage(Sprite s)
    {
        int opaque = 0;
        for (int i = 3; i < s.Pixels!.Length; i += 4) if (s.Pixels[i] > 128) opaque++;
        return opaque / (float)(s.Width * s.Height);
    }
}
