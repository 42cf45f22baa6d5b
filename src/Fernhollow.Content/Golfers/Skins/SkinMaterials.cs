using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Content.Golfers.Models;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Skins;

/// <summary>
/// Skin materials: a small palette texture per skin with one column per <see cref="SkinPart"/>, read by
/// the body mesh's texture coordinates. A plain skin paints its fur one colour; a skin with a look of
/// its own (the legendary ones) runs its fur from its first look colour at the head to its second at the
/// feet, with its third as accent. Coach skins shine like medals.
/// </summary>
internal static class SkinMaterials
{
    public const int Rows = 16;

    private static readonly Color White = Color.FromHex("#fbfbfb");
    private static readonly Color Dark = Color.FromHex("#24222b");
    private static readonly Color Amber = Color.FromHex("#ffc93c");

    public static Material Body(LootItem skin, IGolferModel model)
    {
        var fur = LootCatalogueAssets.ToColor(skin.SkinColor ?? throw new ArgumentException($"The skin {skin.Key} has no colour."));
        var look = skin.Look;
        Color Top(Color c) => look == null ? c : LootCatalogueAssets.ToColor(look.Color(0));
        Color Bottom(Color c) => look == null ? c : LootCatalogueAssets.ToColor(look.Color(1));
        var accent = look == null ? model.Accent(fur) : LootCatalogueAssets.ToColor(look.Color(2));

        var columns = Enum.GetValues<SkinPart>();
        var texture = Texture.Create(columns.Length, Rows, (x, y) =>
        {
            float down = (y + 0.5f) / Rows;
            var f = Color.Lerp(Top(fur), Bottom(fur), down);
            return (SkinPart)x switch
            {
                SkinPart.Fur => f,
                SkinPart.Belly => Color.Lerp(f, White, 0.55f),
                SkinPart.Accent => accent,
                SkinPart.Dark => Dark,
                SkinPart.White => White,
                _ => Color.Lerp(f, Dark, 0.3f),
            };
        }, skin.Key + " palette");
        var material = new Material(skin.Key) { MainTexture = texture };
        material.SetFloat(MaterialProperties.Glossiness, skin.Rarity switch
        {
            LootRarity.Special => 0.85f,
            LootRarity.Legendary => 0.6f,
            _ => 0.15f,
        });
        return material;
    }

    /// <summary>The eye material of a skin: white, an iris tinted toward the fur, and a dark pupil (see <see cref="EyePart"/>).</summary>
    public static Material Eye(LootItem skin)
    {
        var fur = LootCatalogueAssets.ToColor(skin.SkinColor ?? throw new ArgumentException($"The skin {skin.Key} has no colour."));
        var iris = skin.Look is { } look ? LootCatalogueAssets.ToColor(look.Color(2)) : Color.Lerp(Amber, fur, 0.35f);
        var texture = Texture.Create(3, 1, (x, _) => (EyePart)x switch
        {
            EyePart.White => White,
            EyePart.Iris => iris,
            _ => Dark,
        }, skin.Key + " eye palette");
        var material = new Material(skin.Key + "_eye") { MainTexture = texture };
        material.SetFloat(MaterialProperties.Glossiness, 0.9f);
        return material;
    }
}
