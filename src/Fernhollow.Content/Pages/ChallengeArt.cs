/*
 * Paints three medal sprites from geometric shapes, with one shared recipe that varies only in its
 * metal colour. Each public property reads a lazy value, so a medal is painted when first asked
 * for and the same sprite is returned after that.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>The challenge medals, painted in code like <see cref="TournamentArt"/>: a ribbon and a rimmed disc with a star, once per metal.</summary>
public static class ChallengeArt
{
    private const int Size = 192;

    public static readonly Color BronzeMetal = new(0.80f, 0.50f, 0.24f);
    public static readonly Color SilverMetal = new(0.78f, 0.80f, 0.84f);
    public static readonly Color GoldMetal = new(0.98f, 0.78f, 0.20f);

    private static readonly Lazy<Sprite> LazyBronze = new(() => Medal("Art/BronzeMedal", BronzeMetal));
    private static readonly Lazy<Sprite> LazySilver = new(() => Medal("Art/SilverMedal", SilverMetal));
    private static readonly Lazy<Sprite> LazyGold = new(() => Medal("Art/GoldMedal", GoldMetal));

    public static Sprite BronzeMedal => LazyBronze.Value;
    public static Sprite SilverMedal => LazySilver.Value;
    public static Sprite GoldMedal => LazyGold.Value;

    private static Sprite Medal(string name, Color metal)
    {
        // One darker shade, 35% of the way to black, serves both the rim and the star, so a new
        // metal needs only one colour.
        var dark = Color.Lerp(metal, Color.Black, 0.35f);
        // Two slanted strips that converge: 0.12 apart at y 0.98, overlapping between 0.44 and
        // 0.56 at y 0.60. The disc reaches 0.42 + 0.36 = 0.78, so it covers their joined ends.
        var ribbon = Sdf.Union(Sdf.Polygon(new(0.30f, 0.98f), new(0.44f, 0.98f), new(0.56f, 0.60f), new(0.42f, 0.60f)),
            Sdf.Polygon(new(0.56f, 0.98f), new(0.70f, 0.98f), new(0.58f, 0.60f), new(0.44f, 0.60f)));
        var disc = Sdf.Circle(new(0.5f, 0.42f), 0.36f);
        var star = Star(new(0.5f, 0.42f), 0.22f, 0.095f);
        // Later fills cover earlier ones, so the order is ribbon, shadow, disc, star.
        return new IconPainter(Size, Size)
            .Fill(ribbon, UiStyle.Berry)
            .Fill(Sdf.Offset(disc, new Vector2(0f, -0.025f)), UiStyle.Shadow)
            .Outlined(disc, metal, dark, 0.05f)
            .Fill(star, dark)
            .ToSprite(name);
    }

    /// <summary>
    /// Ten corners 36 degrees apart take the outer radius on even steps and the inner on odd ones,
    /// which gives five points.
    /// </summary>
    private static Sdf.Shape Star(Vector2 c, float outer, float inner)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = c + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * r;
        }
        return Sdf.Polygon(corners);
    }
}
