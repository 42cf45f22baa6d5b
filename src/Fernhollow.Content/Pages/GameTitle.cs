using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>The game's name on a wooden sign with a golf ball, at the top of the sign-in page and the main menu.</summary>
public static class GameTitle
{
    public const string Name = "Fernhollow";

    /// <summary>Builds the sign hanging from the top of <paramref name="parent"/> and returns it.</summary>
    public static UIImage Build(Component parent)
    {
        var sign = UiBuild.Panel(parent, "GameTitle", UiStyle.Bark);
        sign.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -110f), new(960f, 300f));
        var face = UiBuild.Face(sign);
        var inner = UiBuild.Image(face, "Inlay", UiStyle.Forest, UiStyle.Panel);
        inner.RaycastTarget = false;
        inner.GetComponent<UIRect>()!.Stretch(22f);
        var title = UiBuild.Label(inner, "GameTitleLabel", Name, UiStyle.FontHuge, UiStyle.Paper, bold: true);
        var rect = title.GetComponent<UIRect>()!;
        rect.Stretch();
        rect.SizeDelta = new(-210f, 0f);
        rect.AnchoredPosition = new(75f, 0f);
        title.AutoSize = true;
        title.FontSizeMin = 72f;
        title.FontSizeMax = 124f;
        title.WordWrap = false;
        var ball = UiBuild.Icon(inner, "GameTitleBall", UiIcons.Ball, 130f);
        ball.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(36f, 0f), new Vector2(130f));
        return sign;
    }
}
