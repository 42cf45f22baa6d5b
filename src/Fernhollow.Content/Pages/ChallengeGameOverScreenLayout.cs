/*
 * Builds the results screen for both kinds of game against the computer golfer and hands its parts
 * to the controller. One page serves both: the two score boards share a place, as do the three
 * result ribbons, and the controller holds a reference to each so that one can be shown at a time.
 * Pieces are created from back to front, because later siblings are drawn over earlier ones.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "ChallengeGameOverScreen", the results of a game against the computer golfer: the win, draw or loss
/// ribbon over its glow and two turning beams at the top, then a paper panel with the three-hole board of a
/// challenge or the five-hole board of an exhibition, the experience bar, and a green go-on button at its
/// foot. Wired to a <see cref="ChallengeGameOverPageController"/>.
/// </summary>
public static class ChallengeGameOverScreenLayout
{
    /// <summary>
    /// The panel is 110 wider than its contents, which leaves 55 free on each side of the boards
    /// and the bar.
    /// </summary>
    public const float PanelWidth = 1010f;
    public const float PanelHeight = 900f;
    public const float InnerWidth = 900f;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var controller = PageShell.ControllerObject(controllers, nameof(ChallengeGameOverPageController)).AddComponent<ChallengeGameOverPageController>();
        var page = PageShell.Create(pagesRoot, PageNames.ChallengeGameOverScreen);
        UiBuild.Image(page, "Backdrop", UiStyle.ForestDeep.WithAlpha(0.6f)).GetComponent<UIRect>()!.Stretch();

        var area = UiBuild.Rect(page, "ResultArea").Place(new(0.5f, 1f), new(0f, -60f), new(800f, 330f));
        // Beams come first, then the glow, then the ribbons, so the words stay on top of the
        // light.
        controller.beams1RT = Beams(area, "Beams1", 1000f, 0.5f);
        controller.beams2RT = Beams(area, "Beams2", 800f, 0.35f);
        var glow = UiBuild.Image(area, "LootGlow", UiStyle.Sun.WithAlpha(0.8f), TournamentArt.Glow);
        glow.RaycastTarget = false;
        glow.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(120f, 80f));
        controller.lootGlow = glow;
        controller.winTextImage = Ribbon(area, "WinText", "challenge_won");
        controller.drawTextImage = Ribbon(area, "DrawText", "challenge_draw");
        controller.lossTextImage = Ribbon(area, "LossText", "challenge_lost");

        var panel = UiBuild.Panel(page, "ChallengeResultPanel", UiStyle.Paper);
        // The result area ends 60 + 330 = 390 below the page's top, so the panel at 430 leaves a
        // gap of 40. Moving either means checking the other.
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -430f), new(PanelWidth, PanelHeight));
        var face = UiBuild.Face(panel);
        // Down the panel, the boards take 40 to 500 and the experience bar 560 to 710. The
        // button's top stands 110 above the foot, at about 790 of 900.
        var boards = UiBuild.Rect(face, "Boards").Place(new(0.5f, 1f), new(0f, -40f), new(InnerWidth, 460f));
        controller.challengeScoreBoard = ScoreTableLayout.Build<ChallengeScoreBoard>(boards, "ChallengeScoreboard", InnerWidth);
        controller.exhibitionScoreBoard = ScoreTableLayout.Build<ScoreBoard>(boards, "ExhibitionScoreboard", InnerWidth);
        controller._challengeScoreboardGameObject = controller.challengeScoreBoard.SceneObject;
        controller._exhibitionScoreboardGameObject = controller.exhibitionScoreBoard.SceneObject;
        // Both boards fill the same rectangle, so one has to start hidden or they would overlap.
        controller._exhibitionScoreboardGameObject.SetActive(false);

        var barArea = UiBuild.Rect(face, "XPBarArea").Place(new(0.5f, 1f), new(0f, -560f), new(InnerWidth, 150f));
        controller._xpBar = XPBarLayout.Build(barArea, InnerWidth);

        var ok = UiBuild.RoundButton(face, "ChallengeGameOverOkButton", UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Next, controller.DissmissChallengeOverScreen);
        // The negative offset lets the button hang 80 below the panel's foot.
        ok.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, -80f), new(190f, 190f));
        return page;
    }

    private static Transform Beams(UIRect area, string name, float size, float alpha) =>
        ResultRibbon.Beams(area, name, size, UiStyle.Sun.WithAlpha(alpha)).Transform;

    /// <summary>
    /// The words' object is named after the ribbon, as in "WinTextWords".
    /// </summary>
    private static UIImage Ribbon(UIRect area, string name, string key) => ResultRibbon.Build(area, name, name + "Words", key, UiStyle.Paper);
}
