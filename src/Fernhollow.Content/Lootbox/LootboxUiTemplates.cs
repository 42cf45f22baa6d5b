/*
 * Registers builders for the small UI objects that are placed on result cards: rarity beams, the
 * duplicate coin and golfer portraits. Register ties each path to a builder method, and callers
 * get the same paths from BeamsPath, PortraitPath and TokenCoinPath, so it has to run before any
 * of them is loaded. Each builder makes a root rectangle, adds its pictures and returns the root's
 * object.
 */
using System.Numerics;
using Fernhollow.Content.Golfers;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Lootbox;

/// <summary>
/// The lunchbox page's UI templates: the rarity beams behind a result ("Prefabs/Loot/Beams/C|R|U|L": turning
/// rays and a glow in the rarity's colour, the rarer the brighter, legendary with a second set turning the
/// other way), the duplicate token coin ("Prefabs/Loot/TokenCoin") and the portraits of the three golfers
/// ("Prefabs/Loot/Portraits/&lt;golfer&gt;", their catalogue icons).
/// </summary>
public static class LootboxUiTemplates
{
    public const string BeamsFolder = "Prefabs/Loot/Beams/";
    public const string TokenCoinPath = "Prefabs/Loot/TokenCoin";
    public const string PortraitsFolder = "Prefabs/Loot/Portraits/";

    /// <summary>The rays' size: a little more than a result's cell.</summary>
    public const float BeamSize = 720f;
    public const float CoinSize = 170f;

    /// <summary>Each rarity's colour: leaf green, sky blue, violet, sun gold.</summary>
    public static readonly IReadOnlyDictionary<string, Color> RarityColors = new Dictionary<string, Color>
    {
        ["C"] = Color.FromBytes(0x8f, 0xd9, 0x6a),
        ["R"] = Color.FromBytes(0x4f, 0xb6, 0xff),
        ["U"] = Color.FromBytes(0xb0, 0x72, 0xff),
        ["L"] = Color.FromBytes(0xff, 0xc8, 0x3d),
    };

    public static string BeamsPath(string rarityCode) => BeamsFolder + rarityCode;
    public static string PortraitPath(string golfer) => PortraitsFolder + golfer;

    /// <summary>
    /// Beams are registered for each key of RarityColors, so a code missing there has no template.
    /// Builders are passed instead of finished objects, so Portrait looks up its icon only when its
    /// builder runs.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        foreach (var (code, color) in RarityColors)
            resources.RegisterTemplate(BeamsPath(code), () => Beams(code, color));
        resources.RegisterTemplate(TokenCoinPath, Coin);
        foreach (var golfer in new[] { GolferKeys.GolfYeti, GolferKeys.OwlBear, GolferKeys.DinoGuy })
            resources.RegisterTemplate(PortraitPath(golfer), () => Portrait(golfer, resources));
    }

    private static SceneObject Beams(string code, Color color)
    {
        // Strength drives both brightness and spin: common gets glow alpha 0.48 and speed 25.2,
        // legendary 0.8 and 30. A code not listed here falls through to full strength, as "L"
        // does.
        float strength = code switch { "C" => 0.6f, "R" => 0.75f, "U" => 0.85f, _ => 1f };
        var root = Root("Beams_" + code);
        root.SizeDelta = new Vector2(BeamSize);
        var glow = Image(root, "Glow", TournamentArt.Glow, color.WithAlpha(strength * 0.8f), BeamSize * 0.85f);
        var rays = Image(root, "Rays", TournamentArt.BeamRays, color.WithAlpha(strength), BeamSize);
        rays.SceneObject.AddComponent<SpinUIElement>().speed = 18f + 12f * strength;
        if (code == "L")
        {
            // Smaller, white and with a negative speed, so these rays turn against the coloured
            // ones and can be told apart from them.
            var back = Image(root, "CounterRays", TournamentArt.BeamRays, Color.White.WithAlpha(0.5f), BeamSize * 0.8f);
            back.SceneObject.AddComponent<SpinUIElement>().speed = -35f;
            glow.SceneObject.AddComponent(new ScalePulse { scaleAmpl = 0.08f, scaleFreq = 3f });
        }
        return root.SceneObject;
    }

    private static SceneObject Coin()
    {
        var root = Root("TokenCoin");
        // Hangs the coin from its parent's top right corner, moved in by 170 × 0.2 = 34 on both
        // axes. The picture is a child, so the component is given that to work on and not the root
        // that holds the placement.
        root.Place(new(1f, 1f), new(-CoinSize * 0.2f, -CoinSize * 0.2f), new(CoinSize, CoinSize));
        var face = Image(root, "Face", LootboxArt.TokenCoin, Color.White, CoinSize);
        root.SceneObject.AddComponent(new SpinningCoin { face = face.Transform });
        return root.SceneObject;
    }

    private static SceneObject Portrait(string golfer, ResourceRegistry resources)
    {
        var root = Root("Portrait_" + golfer).Stretch(18f);
        var image = root.SceneObject.AddComponent<UIImage>();
        image.RaycastTarget = false;
        // If the icon list is missing or has no entry for the golfer, the image is disabled, since
        // an image without a sprite would draw as a plain block.
        if (resources.Load<LootUIIcons>(GolferContent.IconsPath)?.GetLootIcon(golfer) is { } sprite) image.Sprite = sprite;
        else image.Enabled = false;
        return root.SceneObject;
    }

    private static UIRect Root(string name) => new SceneObject(name).AddComponent<UIRect>();

    private static UIImage Image(UIRect parent, string name, Sprite sprite, Color color, float size) => UiBuild.Icon(parent, name, sprite, size, color);
}
