using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "GameModeSelectPage", reached from the main menu's play button: a menu panel of five cards, each with
/// round buttons on its right. The daily tournament's sun-yellow card (its flag and the live "Ends in"
/// countdown) with its help and, below it, the leaderboard badge; the casual card in berry red that opens
/// the games lobby; the daily challenge's sky-blue card with its "Resets in" countdown (it opens the
/// challenge page); the exhibition match's plum card; each of these three with its help button; the
/// tutorial's green card; and the back button. The input blocker, a clear sheet over the whole page,
/// catches every touch while a tournament is being started. Wired to a <see cref="GameSelectPageController"/>.
/// </summary>
public static class GameModeSelectPageLayout
{
    public const float CardHeight = 215f;
    public const float CardGap = 30f;
    private const float HelpSize = 100f;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var controller = new GameSelectPageController();
        float height = MenuPanelLayout.HeightFor(0, 5 * CardHeight + 4 * CardGap);
        var (page, face) = MenuPanelLayout.Build(pagesRoot, PageNames.GameModeSelectPage, "game_modes", height);
        controller.selectGamePage = page;

        var tournament = Card(face, "TournamentButton", 0, UiStyle.Sun, UiStyle.SunDark, UiIcons.Flag, UiStyle.Ink, controller.TournamentButtonPressed);
        controller._dailyTournamentButtonLabel = CardLabel(tournament, "TournamentButtonLabel", UiStyle.Ink);
        // The tournament's two round buttons stand beside its card: help above, the leaderboard below.
        HelpButton(face, "TournamentHelpButton", CardY(0), controller.ShowTournamentHelp);
        var board = UiBuild.RoundButton(face, "TournamentLeaderboardButton", UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Digits[1], controller.ShowLeaderboard);
        board.GetComponent<UIRect>()!.Place(new(1f, 1f), new(-50f, CardY(0) - (CardHeight - HelpSize)), new(HelpSize, HelpSize));

        var casual = Card(face, "CasualButton", 1, UiStyle.Berry, UiStyle.BerryDark, UiIcons.Taunt, UiStyle.White, controller.CasualButtonPressed);
        LocalisedCardLabel(casual, "CasualButtonLabel", "casual");
        HelpButton(face, "CasualHelpButton", CentredBeside(1), controller.ShowCasualGameHelp);

        var challenge = Card(face, "DailyChallengeCard", 2, UiStyle.Sky, UiStyle.SkyDark, UiIcons.Ball, UiStyle.White, controller.ChallengePressed);
        controller._dailyChallengeButtonLabel = CardLabel(challenge, "DailyChallengeButtonLabel", UiStyle.White);
        HelpButton(face, "ChallengeHelpButton", CentredBeside(2), controller.ShowChallengeGameHelp);

        var exhibition = Card(face, "ExhibitionButton", 3, UiStyle.Plum, UiStyle.PlumDark, UiIcons.Play, UiStyle.White, controller.ExhibitionButtonPressed);
        LocalisedCardLabel(exhibition, "ExhibitionButtonLabel", "exhibition");
        HelpButton(face, "ExhibitionHelpButton", CentredBeside(3), controller.ShowExhibitionGameHelp);

        var tutorial = Card(face, "TutorialButton", 4, UiStyle.Leaf, UiStyle.LeafDark, UiIcons.AimTip, UiStyle.White, controller.TutorialButtonPressed);
        LocalisedCardLabel(tutorial, "TutorialButtonLabel", "tutorial");

        MenuPanelLayout.BackButton(face, "GameModeSelectBackButton", controller.BackButtonPressed);

        var blocker = UiBuild.Image(page, "GameModeSelectInputBlocker", Color.Clear);
        blocker.GetComponent<UIRect>()!.Stretch();
        blocker.SceneObject.SetActive(false);
        controller._inputBlocker = blocker.SceneObject;

        PageShell.ControllerObject(controllers, nameof(GameSelectPageController)).AddComponent(controller);
        return page;
    }

    /// <summary>The top of a round button standing level with the middle of card <paramref name="index"/>.</summary>
    private static float CentredBeside(int index) => CardY(index) - (CardHeight - HelpSize) / 2f;

    private static void LocalisedCardLabel(UIButton card, string name, string key) =>
        CardLabel(card, name, UiStyle.White).SceneObject.AddComponent(new TextLocalizerUI { key = key });

    /// <summary>A round question-mark button on the right of the cards, its top at <paramref name="y"/>.</summary>
    private static void HelpButton(Component face, string name, float y, Action onClick)
    {
        var help = UiBuild.RoundButton(face, name, UiStyle.Sky, UiStyle.SkyDark, UiIcons.Bell, onClick);
        help.GetComponent<UIRect>()!.Place(new(1f, 1f), new(-50f, y), new(HelpSize, HelpSize));
        // The bell stands in for nothing here: the face shows a question mark instead.
        UiBuild.Face(help).Transform.Find("Icon")!.SceneObject.Destroy();
        var mark = UiBuild.Label(UiBuild.Face(help), "HelpMark", "?", UiStyle.FontTitle, UiStyle.White, bold: true);
        mark.RaycastTarget = false;
        mark.GetComponent<UIRect>()!.Stretch();
    }

    private static float CardY(int index) => -(MenuPanelLayout.TitleHeight + 50f + index * (CardHeight + CardGap));

    /// <summary>A wide raised card in row <paramref name="index"/>, leaving room on the right for a help button.</summary>
    private static UIButton Card(Component face, string name, int index, Color color, Color baseColor, Sprite icon, Color ink, Action? onClick)
    {
        var card = UiBuild.Button(face, name, color, baseColor, null, onClick);
        float width = MenuPanelLayout.RowWidth - HelpSize - 30f;
        card.GetComponent<UIRect>()!.Place(new(0f, 1f), new(50f, CardY(index)), new(width, CardHeight));
        var badge = UiBuild.Image(UiBuild.Face(card), "Badge", ink.WithAlpha(0.16f), Sprite.Circle);
        badge.RaycastTarget = false;
        badge.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(30f, 0f), new(170f, 170f));
        UiBuild.Icon(badge, "Icon", icon, 0f, ink).GetComponent<UIRect>()!.Stretch(26f);
        return card;
    }

    private static UILabel CardLabel(UIButton card, string name, Color ink)
    {
        var label = UiBuild.Label(UiBuild.Face(card), name, "", UiStyle.FontHeading, ink, bold: true, TextAlignment.Left);
        label.RaycastTarget = false;
        var rect = label.GetComponent<UIRect>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new(0f, 0.5f);
        rect.SizeDelta = new(-250f, 0f);
        rect.AnchoredPosition = new(230f, 0f);
        return label;
    }
}
