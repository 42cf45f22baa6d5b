using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The experience bar of the results screens: a leaf-green fill in a bark track along the bottom of its
/// area, the floating bonus line above it, a white flash over it at a level-up and the extra-lunchbox
/// notice on it, wired to an <see cref="XPBar"/>.
/// </summary>
public static class XPBarLayout
{
    public const float BarHeight = 64f;

    /// <summary>Builds the bar along the bottom of <paramref name="area"/> (at least 150 units high, for the bonus line).</summary>
    public static XPBar Build(UIRect area, float width)
    {
        var track = UiBuild.Image(area, "XPBarTrack", UiStyle.Bark, Sprite.RoundedRectangle(BarHeight * 0.5f));
        track.RaycastTarget = false;
        track.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 8f), new(width, BarHeight));
        var xpBar = track.SceneObject.AddComponent<XPBar>();

        var fill = UiBuild.Image(track, "XPBarFill", UiStyle.Leaf, Sprite.RoundedRectangle(BarHeight * 0.5f - 7f));
        fill.RaycastTarget = false;
        fill.GetComponent<UIRect>()!.Stretch(7f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        xpBar._xpSlider = fill;

        var flash = UiBuild.Image(track, "LevelUpFlash", Color.White, TournamentArt.Glow);
        flash.RaycastTarget = false;
        flash.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(width + 160f, BarHeight + 140f));
        xpBar._levelUpPrompt = flash;

        var bonus = UiBuild.Label(track, "XPBarBonusText", "", 44f, UiStyle.Forest, bold: true);
        bonus.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(width, 60f));
        bonus.Transform.LocalPosition = new Vector3(0f, XPBar.BonusTextBaseY, 0f);
        bonus.Alpha = 0f;
        bonus.WordWrap = false;
        bonus.AutoSize = true;
        bonus.FontSizeMin = 26f;
        bonus.FontSizeMax = 44f;
        xpBar._xpBarBonusText = bonus;

        var notice = UiBuild.Rect(track, "ExtraLootboxPrompt").Place(new(0.5f, 0.5f), Vector2.Zero, new(560f, 90f));
        xpBar._extraLootboxPrompt = ExtraLootboxNotice(notice);
        notice.SceneObject.SetActive(false);
        return xpBar;
    }

    /// <summary>A sun-yellow pill with a lunchbox and the words "Extra lunchbox!", under a group fader, on <paramref name="root"/>.</summary>
    public static GroupFader ExtraLootboxNotice(UIRect root)
    {
        var fader = UiBuild.Fader(root.SceneObject);
        fader.BlocksTouches = false;
        var pill = UiBuild.Panel(root, "Pill", UiStyle.Sun, Sprite.RoundedRectangle(root.SizeDelta.Y * 0.5f));
        pill.RaycastTarget = false;
        pill.GetComponent<UIRect>()!.Stretch();
        var face = UiBuild.Face(pill);
        face.GetComponent<UIImage>()!.RaycastTarget = false;
        float h = root.SizeDelta.Y;
        UiBuild.Icon(face, "Lunchbox", TournamentArt.LunchboxIcon, h * 1.1f).GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(8f, 4f), new(h * 1.1f, h * 1.1f));
        var words = UiBuild.Label(face, "ExtraLootboxText", "", h * 0.5f, UiStyle.Bark, bold: true);
        var rect = words.GetComponent<UIRect>()!;
        rect.Stretch();
        rect.SizeDelta = new(-(h * 1.2f + 24f), 0f);
        rect.AnchoredPosition = new((h * 1.2f) * 0.5f, 0f);
        words.AutoSize = true;
        words.FontSizeMin = 22f;
        words.FontSizeMax = h * 0.5f;
        words.WordWrap = false;
        words.SceneObject.AddComponent(new TextLocalizerUI { key = "extra_lunchbox" });
        return fader;
    }
}
