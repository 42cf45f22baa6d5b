/*
 * Builds the result page's object tree and hands the moving parts to the controller; no scores are
 * filled in and nothing is animated here. Build makes the controller first, because the beams,
 * ribbons and button handler are stored on it or bound to it as they are made. Beams and Ribbon
 * leave their objects at zero scale, so the page starts with no outcome showing until something
 * scales the right ones up.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "GameOverScreen", a finished versus match's result: the win, draw or loss ribbon over its glow and two
/// beams turning opposite ways at the top, then a paper panel with the five-hole scoreboard and the
/// experience bar, and a green go-on button at its foot back to the main menu. Wired to a
/// <see cref="GameOverPageController"/>.
/// </summary>
public static class GameOverPageLayout
{
    public const float PanelWidth = 1010f;
    public const float PanelHeight = 900f;
    public const float TitleHeight = 130f;
    public const float InnerWidth = 900f;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var controller = PageShell.ControllerObject(controllers, nameof(GameOverPageController)).AddComponent<GameOverPageController>();
        var page = PageShell.Create(pagesRoot, PageNames.GameOverScreen);
        UiBuild.Image(page, "Backdrop", UiStyle.ForestDeep.WithAlpha(0.6f)).GetComponent<UIRect>()!.Stretch();

        // Hangs from the page's top edge and spans 60 to 390 units below it, which leaves 40 units
        // before the panel that starts at 430.
        var area = UiBuild.Rect(page, "ResultArea").Place(new(0.5f, 1f), new(0f, -60f), new(800f, 330f));
        (controller.beams1RT, controller.beams1CG) = Beams(area, "Beams1", 1000f, UiStyle.Sun.WithAlpha(0.55f));
        (controller.beams2RT, controller.beams2CG) = Beams(area, "Beams2", 800f, UiStyle.White.WithAlpha(0.35f));
        var glow = UiBuild.Image(area, "LootGlow", UiStyle.Sun.WithAlpha(0.7f), TournamentArt.Glow);
        glow.RaycastTarget = false;
        glow.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(160f, 100f));
        controller.lootGlow = glow;
        controller.winTextImage = Ribbon(area, "WinText", "you_win", UiStyle.Paper);
        controller.drawTextImage = Ribbon(area, "DrawText", "its_a_draw", UiStyle.Paper);
        controller.lossTextImage = Ribbon(area, "LossText", "you_lose", UiStyle.Paper);

        var panel = UiBuild.Panel(page, "GameOverPanel", UiStyle.Paper);
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -430f), new(PanelWidth, PanelHeight));
        var face = UiBuild.Face(panel);
        var title = TitleBand.Build(face, PanelWidth, TitleHeight);
        title.SceneObject.AddComponent(new TextLocalizerUI { key = "casual", capitalise = true });

        // Offsets run down from the face's top: the board takes 130 + 40 = 170 to 570 and the
        // experience bar 630 to 780, so a taller board has 60 units to spare.
        var boardArea = UiBuild.Rect(face, "BoardArea").Place(new(0.5f, 1f), new(0f, -TitleHeight - 40f), new(ScorePanelLayout.BoardWidth, 400f));
        controller.scoreBoard = ScoreTableLayout.Build<ScoreBoard>(boardArea, "Scoreboard", ScorePanelLayout.BoardWidth);

        var barArea = UiBuild.Rect(face, "XPBarArea").Place(new(0.5f, 1f), new(0f, -TitleHeight - 500f), new(InnerWidth, 150f));
        controller._xpBar = XPBarLayout.Build(barArea, InnerWidth);

        var ok = UiBuild.RoundButton(face, "GameOverOkButton", UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Next, controller.ReturnToMainMenu);
        // The negative offset hangs the button 80 units below the face's foot, so only its upper
        // 110 units overlap the face.
        ok.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, -80f), new(190f, 190f));
        ok.ShortcutKey = Key.Enter;
        return page;
    }

    /// <summary>
    /// Returns the transform and the fader as a pair, so that scale and opacity can be driven
    /// separately.
    /// </summary>
    private static (Transform, GroupFader) Beams(UIRect area, string name, float size, Color color)
    {
        var beams = ResultRibbon.Beams(area, name, size, color);
        beams.Transform.LocalScale = Vector3.Zero;
        return (beams.Transform, UiBuild.Fader(beams.SceneObject));
    }

    /// <summary>
    /// All three outcomes are built this way in the same area; zero scale hides each one while its
    /// object stays active.
    /// </summary>
    private static UIImage Ribbon(UIRect area, string name, string key, Color ink)
    {
        var ribbon = ResultRibbon.Build(area, name, "Text", key, ink);
        ribbon.Transform.LocalScale = Vector3.Zero;
        return ribbon;
    }
}
