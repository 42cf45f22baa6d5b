using System.Numerics;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Lootbox;

/// <summary>The lunchbox page's own pictures, painted in code once per process: the duplicate token coin.</summary>
internal static class LootboxArt
{
    private const int Size = 192;

    private static readonly Lazy<Sprite> LazyCoin = new(Coin);

    /// <summary>A gold coin with a rim and an acorn stamped on it.</summary>
    public static Sprite TokenCoin => LazyCoin.Value;

    private static Sprite Coin()
    {
        var c = new Vector2(0.5f, 0.5f);
        var acornCap = Sdf.RoundedBox(new(0.5f, 0.57f), new(0.13f, 0.05f), 0.05f);
        var acornNut = Sdf.Circle(new(0.5f, 0.44f), 0.1f);
        var stalk = Sdf.Capsule(new(0.5f, 0.62f), new(0.53f, 0.69f), 0.018f);
        return new IconPainter(Size, Size)
            .Fill(Sdf.Offset(Sdf.Circle(c, 0.44f), new Vector2(0f, -0.03f)), UiStyle.Shadow)
            .Outlined(Sdf.Circle(c, 0.42f), UiStyle.SunDark, UiStyle.Bark, 0.025f)
            .Fill(Sdf.Circle(c, 0.33f), UiStyle.Sun)
            .Fill(Sdf.Edge(Sdf.Circle(c, 0.36f), 0.015f), new Color(1f, 0.93f, 0.6f))
            .Fill(Sdf.Union(acornNut, stalk), UiStyle.SunDark)
            .Fill(acornCap, UiStyle.Bark)
            .Fill(Sdf.Circle(new(0.36f, 0.64f), 0.05f), new Color(1f, 1f, 1f, 0.7f))
            .ToSprite("Icon/TokenCoin");
    }
}
