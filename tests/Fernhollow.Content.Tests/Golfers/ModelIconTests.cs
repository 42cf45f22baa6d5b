/*
 * Registers golfer content in a headless world and examines the pixels of the item icons that
 * result. One test adds an unseen ball to the shipped catalogue text and checks its icon's colours
 * and outline; the other checks which keys have an icon at all.
 */
using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Content.Golfers;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Tests.Golfers;

/// <summary>Item icons are drawn from the items' own models, once, for whatever the catalogue holds.</summary>
public sealed class ModelIconTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static string ShippedJson()
    {
        using var stream = typeof(LootCatalogue).Assembly.GetManifestResourceStream(LootCatalogue.ResourceName)!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>The mean colour of the icon's opaque pixels that are neither the outline's ink nor highlight.</summary>
    private static Color Body(Sprite s)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        // Pixels are four bytes each, with alpha last.
        for (int i = 0; i < s.Pixels!.Length; i += 4)
        {
            if (s.Pixels[i + 3] < 250) continue;
            // The sum runs from 0 to 765. The teal #1fa89a gives 31 + 168 + 154 = 353 and is kept;
            // under 150 counts as ink, over 720 as highlight.
            int sum = s.Pixels[i] + s.Pixels[i + 1] + s.Pixels[i + 2];
            if (sum < 150 || sum > 720) continue;
            r += s.Pixels[i]; g += s.Pixels[i + 1]; b += s.Pixels[i + 2];
            n++;
        }
        // At least one pixel must have passed the filters, otherwise the mean is 0 / 0.
        return Color.FromBytes((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    [Fact]
    public void A_new_catalogue_item_gets_its_icon_from_its_model_in_its_own_colours_made_once()
    {
        // Puts the new item first in the balls array by text replacement. The search text must
        // match the shipped spacing exactly, or nothing is inserted and the icon lookup below
        // finds nothing.
        string json = ShippedJson().Replace("\"balls\": [",
            "\"balls\": [\n    {\"key\": \"TEST_TEAL_BALL\", \"rarity\": \"Rare\", \"look\": {\"shape\": \"ball\", \"colors\": [\"#1fa89a\"]}},");
        var content = GolferContent.Register(_host.World.Resources, LootCatalogue.Parse(json));

        var icons = _host.World.Resources.Load<LootUIIcons>(GolferContent.IconsPath)!;
        var teal = icons.GetLootIcon("TEST_TEAL_BALL");
        var orange = icons.GetLootIcon("ORANGE_BALL");
        Assert.NotNull(teal);
        // The same object from both routes shows that the icon is shared and not drawn per lookup.
        Assert.Same(teal, content.Assets.Icons.GetLootIcon("TEST_TEAL_BALL"));

        var t = Body(teal!);
        var o = Body(orange!);
        Assert.True(t.G > t.R && t.B > t.R, $"the teal ball's icon is mostly {t}");
        Assert.True(o.R > o.G && o.G > o.B, $"the orange ball's icon is mostly {o}");
        // Outlined in the icons' ink: the edge of the drawing is dark.
        int dark = 0;
        for (int i = 0; i < teal!.Pixels!.Length; i += 4)
            if (teal.Pixels[i + 3] > 200 && teal.Pixels[i] + teal.Pixels[i + 1] + teal.Pixels[i + 2] < 150) dark++;
        Assert.True(dark > 200, $"{dark} ink pixels");
    }

    [Fact]
    public void Items_whose_model_is_empty_keep_a_painted_sign_and_plain_skins_stay_swatches()
    {
        var content = GolferContent.Register(_host.World.Resources);
        var icons = content.Assets.Icons;
        Assert.NotNull(icons.GetLootIcon("NO_HAT"));
        Assert.NotNull(icons.GetLootIcon("NO_COSTUME"));
        // A null icon is the expected answer for a plain skin, which is shown as a colour swatch.
        Assert.Null(icons.GetLootIcon("HH1"));
        Assert.NotNull(icons.GetLootIcon("LH0"));
    }
}
