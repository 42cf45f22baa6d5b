using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "LobbyPage", the games lobby, reached from the mode page's casual card: the menu panel with the big
/// play-a-stranger button and the friends button beside it at its top, then a scrolling list of the
/// player's matches (each a row with the opponent's name, a peg per hole and its face on the right: your
/// turn in green, their turn greyed, a finished match's result in sun yellow), the no-games text when
/// there are none, and the back button. A
/// clear input blocker covers the page while a match is being opened. Wired to a <see cref="GamesLobbyPageController"/>.
/// </summary>
public static class LobbyPageLayout
{
    public const string EntryTemplatePath = "Prefabs/UI/GameLobbyButton";
    public const float ListHeight = 960f;
    public const float EntryHeight = 150f;
    public const float EntryGap = 20f;
    public const float PegSize = 38f;
    public const float FriendsButtonSize = 200f;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var controller = new GamesLobbyPageController();
        float height = MenuPanelLayout.HeightFor(0, 180f + 40f + ListHeight);
        var (page, face) = MenuPanelLayout.Build(pagesRoot, PageNames.LobbyPage, "games_lobby", height);
        controller.lobbyPage = page;

        var stranger = UiBuild.Button(face, "ChallengeAStrangerButton", UiStyle.Sun, UiStyle.SunDark, null, controller.ChallengeAStrangerButtonPressed);
        stranger.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(-FriendsButtonSize / 2f - 10f, -(MenuPanelLayout.TitleHeight + 40f)), new(MenuPanelLayout.RowWidth - FriendsButtonSize - 20f, 180f));
        var strangerLabel = UiBuild.Label(UiBuild.Face(stranger), "Label", "", UiStyle.FontHeading, UiStyle.Ink, bold: true);
        strangerLabel.RaycastTarget = false;
        strangerLabel.GetComponent<UIRect>()!.Stretch(20f);
        strangerLabel.SceneObject.AddComponent(new TextLocalizerUI { key = "challenge_a_stranger" });

        var friends = UiBuild.Button(face, "PlayWithFriendsButton", UiStyle.Sky, UiStyle.SkyDark, null, controller.PlayWithFriendsButtonPressed);
        friends.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(MenuPanelLayout.RowWidth / 2f - FriendsButtonSize / 2f, -(MenuPanelLayout.TitleHeight + 40f)), new(FriendsButtonSize, 180f));
        UiBuild.Icon(UiBuild.Face(friends), "Icon", UiIcons.Friend, 130f);

        var (viewport, content) = MenuPanelLayout.ScrollList(face, "MatchList", MenuPanelLayout.TitleHeight + 260f, ListHeight, EntryGap);
        controller.entriesParent = content.Transform;
        controller.buttonTemplate = new ObjectTemplate(EntryTemplatePath, BuildEntry);

        // Lit while a match waits for the player: a pulsing bell on the list's corner.
        var glow = UiBuild.Image(face, "LobbyButtonGlow", UiStyle.Berry, Sprite.Circle);
        glow.RaycastTarget = false;
        glow.GetComponent<UIRect>()!.Place(new(1f, 1f), new(-10f, -(MenuPanelLayout.TitleHeight + 230f)), new(90f, 90f));
        UiBuild.Icon(glow, "Icon", UiIcons.Bell, 0f, UiStyle.White).GetComponent<UIRect>()!.Stretch(14f);
        glow.SceneObject.AddComponent<ScalePulse>();
        glow.SceneObject.SetActive(false);
        controller.lobbyButtonGlow = glow.SceneObject;

        var noGames = UiBuild.Label(viewport, "NoGamesText", "", UiStyle.FontBody, UiStyle.Bark);
        noGames.RaycastTarget = false;
        noGames.GetComponent<UIRect>()!.Stretch(60f);
        noGames.SceneObject.AddComponent(new TextLocalizerUI { key = "no_games" });
        noGames.SceneObject.SetActive(false);
        controller.noGamesText = noGames.SceneObject;

        MenuPanelLayout.BackButton(face, "LobbyBackButton", controller.ExitToMainMenu);

        var blocker = UiBuild.Image(page, "LobbyInputBlocker", Color.Clear);
        blocker.GetComponent<UIRect>()!.Stretch();
        blocker.SceneObject.SetActive(false);
        controller.inputBlocker = blocker.SceneObject;

        PageShell.ControllerObject(controllers, nameof(GamesLobbyPageController)).AddComponent(controller);
        return page;
    }

    /// <summary>One match's row: the whole row is its button.</summary>
    public static SceneObject BuildEntry()
    {
        var entry = new GameLobbyButton();
        var root = new SceneObject("GameLobbyButton");
        var rootRect = root.AddComponent<UIRect>();
        rootRect.SizeDelta = new(MenuPanelLayout.RowWidth, EntryHeight);
        var row = UiBuild.Button(rootRect, "Row", UiStyle.Paper, UiStyle.Bark.WithAlpha(0.35f));
        row.GetComponent<UIRect>()!.Stretch();
        entry.masterButton = row;
        var face = UiBuild.Face(row);

        var name = UiBuild.Label(face, "NameText", "", UiStyle.FontButton, UiStyle.Ink, bold: true, TextAlignment.Left);
        name.RaycastTarget = false;
        name.RichText = false;
        name.Overflow = TextOverflow.Truncate;
        name.AutoSize = true;
        name.FontSizeMin = 32f;
        name.FontSizeMax = UiStyle.FontButton;
        name.WordWrap = false;
        name.GetComponent<UIRect>()!.Place(new(0f, 1f), new(30f, -12f), new(500f, 74f));
        name.GetComponent<UIRect>()!.Pivot = new(0f, 1f);
        entry.nameText = name;

        var pegs = UiBuild.Rect(face, "Pegs");
        pegs.Place(new(0f, 0f), new(30f, 18f), new(5f * PegSize + 4f * 14f, PegSize));
        pegs.Pivot = new(0f, 0f);
        var pegList = pegs.SceneObject.AddComponent<UIListLayout>();
        pegList.Direction = LayoutDirection.Horizontal;
        pegList.Spacing = 14f;
        entry.pegRow = pegs.Transform;
        entry.holeCompletePegTemplate = Peg("HoleCompletePeg", UiStyle.Leaf, 1f);
        entry.holeHalfCompletePegTemplate = Peg("HoleHalfCompletePeg", UiStyle.Leaf, 0.5f);
        entry.holeIncompletePegTemplate = Peg("HoleIncompletePeg", UiStyle.Bark.WithAlpha(0.22f), 1f);

        // A small tag beside the pegs when the opponent is one of the server's house golfers.
        var house = UiBuild.Image(face, "HouseBadge", UiStyle.Sky, UiStyle.Cell);
        house.RaycastTarget = false;
        house.GetComponent<UIRect>()!.Place(new(0f, 0f), new(60f + 5f * PegSize + 4f * 14f, 14f), new(230f, PegSize + 8f));
        house.GetComponent<UIRect>()!.Pivot = new(0f, 0f);
        var houseLabel = UiBuild.Label(house, "Label", "", UiStyle.FontSmall, UiStyle.White, bold: true);
        houseLabel.RaycastTarget = false;
        houseLabel.AutoSize = true;
        houseLabel.FontSizeMin = 18f;
        houseLabel.FontSizeMax = 28f;
        houseLabel.GetComponent<UIRect>()!.Stretch(6f);
        houseLabel.SceneObject.AddComponent(new TextLocalizerUI { key = "house_golfer_badge" });
        house.SceneObject.SetActive(false);
        entry.houseBadge = house.SceneObject;

        entry.yourTurnButton = Face(face, "YourTurn", UiStyle.Leaf, UiStyle.White, "your_turn");
        entry.theirTurnButton = Face(face, "TheirTurn", UiStyle.Bark.WithAlpha(0.18f), UiStyle.Bark, "their_turn");
        entry.collectXPButton = Face(face, "CollectXP", UiStyle.Sun, UiStyle.Ink, "collect_result");
        root.AddComponent(entry);
        return root;
    }

    /// <summary>A peg: a dot of <paramref name="color"/>; a half peg fills the left half of a ring.</summary>
    private static ObjectTemplate Peg(string name, Color color, float fill) => new("Prefabs/UI/" + name, () =>
    {
        var ring = new SceneObject(name);
        ring.AddComponent<UIRect>().SizeDelta = new(PegSize, PegSize);
        var back = ring.AddComponent<UIImage>();
        back.Sprite = Sprite.Circle;
        back.Color = fill < 1f ? UiStyle.Bark.WithAlpha(0.22f) : color;
        back.RaycastTarget = false;
        if (fill < 1f)
        {
            var half = UiBuild.Image(back, "Half", color, Sprite.Circle);
            half.RaycastTarget = false;
            half.GetComponent<UIRect>()!.Stretch();
            half.FillMethod = FillMethod.Horizontal;
            half.FillAmount = fill;
        }
        return ring;
    });

    /// <summary>One of the three faces on the right of a row: a rounded badge with its localised words.</summary>
    private static SceneObject Face(Component face, string name, Color color, Color ink, string key)
    {
        var badge = UiBuild.Image(face, name, color, UiStyle.Cell);
        badge.RaycastTarget = false;
        badge.GetComponent<UIRect>()!.Place(new(1f, 0.5f), new(-20f, 0f), new(300f, 110f));
        var label = UiBuild.Label(badge, "Label", "", UiStyle.FontSmall, ink, bold: true);
        label.RaycastTarget = false;
        label.AutoSize = true;
        label.FontSizeMin = 26f;
        label.FontSizeMax = UiStyle.FontSmall;
        label.GetComponent<UIRect>()!.Stretch(10f);
        label.SceneObject.AddComponent(new TextLocalizerUI { key = key });
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}
