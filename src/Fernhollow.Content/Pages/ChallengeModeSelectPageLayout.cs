/*
 * Builds the page where the player picks a challenge's difficulty, one row per medal. The
 * controller is created first as a plain object, so the rows can bind their buttons to its methods
 * and put their parts in its fields; it joins the scene only at the end. Each row starts from the
 * shared menu row and is then reshaped to hold a glow, a larger medal and a second line of text.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "ChallengeModeSelectPage", reached from the mode page's daily-challenge card: a menu panel with one row
/// per difficulty, gold first (its medal over a glow, its name, completed or not, and a green play button),
/// and the back button. Wired to a <see cref="ChallengePageController"/>.
/// </summary>
public static class ChallengeModeSelectPageLayout
{
    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var controller = new ChallengePageController();
        // The panel's height is reckoned for three rows and must change with the row indices 0 to
        // 2 used below.
        var (page, face) = MenuPanelLayout.Build(pagesRoot, PageNames.ChallengeModeSelectPage, "daily_challenge", MenuPanelLayout.HeightFor(3));
        controller.selectChallengePage = page;

        (controller.goldMedal, controller.goldGlow, controller.goldCompletionLabel, controller.goldButton) =
            Row(face, "Gold", 0, ChallengeArt.GoldMedal, "gold", controller.GoldChallengeButtonPressed);
        (controller.silverMedal, controller.silverGlow, controller.silverCompletionLabel, controller.silverButton) =
            Row(face, "Silver", 1, ChallengeArt.SilverMedal, "silver", controller.SilverChallengeButtonPressed);
        (controller.bronzeMedal, controller.bronzeGlow, controller.bronzeCompletionLabel, controller.bronzeButton) =
            Row(face, "Bronze", 2, ChallengeArt.BronzeMedal, "bronze", controller.BronzeChallengeButtonPressed);

        MenuPanelLayout.BackButton(face, "ChallengeBackButton", controller.BackButtonPressed);
        // Added last, so whatever the controller does on joining the scene finds its fields
        // already filled.
        PageShell.ControllerObject(controllers, nameof(ChallengePageController)).AddComponent(controller);
        return page;
    }

    private static (UIImage Medal, UIImage Glow, UILabel Completion, UIButton Play) Row(UIRect face, string name, int index, Sprite medalSprite,
        string labelKey, Action onPlay)
    {
        // "Badge", "Icon" and "Label" are looked up by name inside the shared row. Renaming one
        // there breaks this method with a null reference.
        var cell = MenuPanelLayout.Row(face, name + "ChallengeRow", index, medalSprite, Color.Clear, labelKey);
        var badge = cell.Transform.Find("Badge")!.SceneObject;
        // White at zero alpha: the glow is there but invisible until its colour is changed.
        var glow = UiBuild.Image(cell, name + "Glow", new Color(1f, 1f, 1f, 0f), TournamentArt.Glow);
        glow.RaycastTarget = false;
        var glowRect = glow.GetComponent<UIRect>()!.Place(new(0f, 0.5f), Vector2.Zero, new(200f, 200f));
        // Centred on the medal, so its half turn keeps it there.
        glowRect.Pivot = new(0.5f, 0.5f);
        // Set after the pivot, because the offset is measured to it: the 200 wide glow now spans
        // -22 to 178 from the row's left edge, with its middle at 78.
        glowRect.AnchoredPosition = new(78f, 0f);
        // The glow lies behind the medal.
        glow.Transform.SetSiblingIndex(badge.Transform.GetSiblingIndex());
        var medal = badge.Transform.Find("Icon")!.SceneObject.GetComponent<UIImage>()!;
        // A negative margin makes the medal reach 14 past its badge on each side.
        medal.GetComponent<UIRect>()!.Stretch(-14f);

        var title = cell.Transform.Find("Label")!.SceneObject.GetComponent<UIRect>()!;
        // With the label stretched over the row's height, this halves it, and the next line lifts
        // it by a quarter row into the upper half, leaving the lower half for the completion text.
        title.SizeDelta = new(title.SizeDelta.X, -RowHalf);
        title.AnchoredPosition = new(title.AnchoredPosition.X, RowHalf / 2f);
        var completion = UiBuild.Label(cell, name + "CompletionLabel", "", UiStyle.FontBody * 0.8f, UiStyle.Bark, bold: false, TextAlignment.Left);
        var rect = completion.GetComponent<UIRect>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new(1f, 0.5f);
        rect.Pivot = new(0f, 0.5f);
        // The width is what remains of the row after 160 at the left for the medal and the play
        // button's width plus 40 at the right.
        rect.SizeDelta = new(-(160f + MenuPanelLayout.ControlWidth + 40f), -10f);
        rect.AnchoredPosition = new(160f, 6f);
        completion.RaycastTarget = false;

        var play = MenuPanelLayout.Control(cell, name + "ChallengeButton", UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Next, onPlay);
        return (medal, glow, completion, play);
    }

    private const float RowHalf = MenuPanelLayout.RowHeight / 2f;
}
