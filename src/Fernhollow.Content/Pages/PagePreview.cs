using Fernhollow.Content.Ads;
using Fernhollow.Engine;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// Builds a page with sample data for pictures (the desktop host's <c>preview page NAME</c>): the whole user
/// interface, the page brought up and filled, and the world run until its animations have settled.
/// Besides the pages there are previews of the layers over them: "ModalPopUp", "NotificationBanner", "Tips",
/// "NameChangeModal", "HouseAdvert" (the desktop's advert) and "TauntPanel" (the in-game page with its taunt panel open). "LoginPage" shows the terms pop-up whatever the profile has accepted, and signs nobody in.
/// </summary>
public static class PagePreview
{
    private const float FrameTime = 1f / 60f;

    public static readonly IReadOnlyList<string> Names = new[]
    {
        PageNames.InGamePage, "TauntPanel", PageNames.ReplayPage, PageNames.EndHolePage, PageNames.EndChallengeHolePage, PageNames.LoginPage, PageNames.AgeEntryPage,
        "ModalPopUp", "NotificationBanner", "Tips", "NameChangeModal", "HouseAdvert",
        PageNames.MainMenuPage, PageNames.GameModeSelectPage, PageNames.SettingsPage, PageNames.InGamesSettingsPage, PageNames.LanguagePage, PageNames.CreditsPage,
        PageNames.TournamentOverPage, PageNames.TournamentWinBonusScreen, PageNames.CharacterCustomisePage, PageNames.ChallengeModeSelectPage,
        PageNames.ChallengeGameOverScreen, PageNames.LobbyPage, PageNames.FriendsPage, PageNames.GameOverScreen,
    };

    private static readonly string[] Layers = { "ModalPopUp", "NotificationBanner", "Tips", "NameChangeModal", "HouseAdvert", "TauntPanel" };

    /// <summary>Builds the preview of <paramref name="name"/> in <paramref name="world"/> (which must be running) and returns its page manager.</summary>
    /// <exception cref="ArgumentException">No preview has that name.</exception>
    public static UIManager Build(World world, string name)
    {
        if (!Names.Contains(name))
            throw new ArgumentException($"There is no page preview named '{name}'; there are: {string.Join(", ", Names)}.", nameof(name));
        if (World.Current != world) throw new InvalidOperationException("The preview's world must be the running world.");

        bool isPage = !Layers.Contains(name);
        if (name == PageNames.CharacterCustomisePage) PrepareGolferEditor(world);
        var manager = PageFactory.Build(isPage ? name : PageNames.InGamePage);
        // Taken from the sign-in page before its first frame, which would decide by this profile's answers.
        var login = world.FindObjectOfType<LoginPageController>(includeInactive: true)!;
        var terms = login.eulaPopUp!;
        login.eulaPopUp = null;
        // The challenge page keeps sample challenges instead of asking a server for the day's.
        var challenges = world.FindObjectOfType<ChallengePageController>(includeInactive: true)!;
        challenges.lastChallengeDataFetchTime = 0f;
        Run(world, 0.05f);
        var hud = InGamePageController.instance!;
        hud.SetStrokeCount(3);
        hud._courseInfoText?.ShowNumber(6);
        float settle = 0.5f;
        switch (name)
        {
            case PageNames.InGamePage:
                hud.ShowResetBallButton(() => { });
                hud.ShowTauntButton();
                hud.ShowBallInHoleText(2);
                settle = 1.2f;
                break;
            case PageNames.EndHolePage:
                EndHolePageController.instance!._scoreboard!.DisplayScores(
                    new ScoreBoardData("Maëlle", "Benoît", [2, 3, 1, 4, 0], [3, 2, 2, 0, 0]));
                settle = 2.5f;
                break;
            case PageNames.EndChallengeHolePage:
                var challenge = ChallengeEndHolePageController.instance!;
                challenge.SetScoreboardMode(false);
                challenge.ShowEndHoleScores(new ScoreBoardData("Maëlle", "Golf Yeti", [2, 4, 0, 0, 0], [3, 3, 0, 0, 0]));
                settle = 2f;
                break;
            case PageNames.ChallengeModeSelectPage:
                Platform.DeviceStore.SetInt(FHW.ChallengeDirector.SILVER_KEY, 812);
                ChallengePageController.AnimateSilverMedalOnNextLoad = true;
                challenges.ShowChallenges(812, [3, 14, 20], [1, 7, 9], [0, 5, 11]);
                settle = 1.5f;
                break;
            case PageNames.ChallengeGameOverScreen:
                ChallengeResults();
                settle = 4f;
                break;
            case PageNames.LoginPage:
                terms.SetActive(true);
                break;
            case PageNames.AgeEntryPage:
                world.FindObjectOfType<AgeEntryPage>()!._slider!.Value = 27f;
                break;
            case PageNames.TournamentOverPage:
                ShowTournamentEndScreen(world);
                settle = 3f;
                break;
            case PageNames.TournamentWinBonusScreen:
                var wheel = world.FindObjectOfType<SpinWheelController>()!;
                wheel.SetDefaultChances(0.1f, 0.25f, 0.12f, false);
                wheel.AnimateNewChances();
                settle = 2f;
                break;
            case PageNames.LobbyPage:
                var lobby = GamesLobbyPageController.instance!;
                lobby.FillGamesList(new() { new("m1", "Benoît", 1, 0, 1), new("m2", "GolfYeti_77", 6, 2, 2) },
                    new() { new("m3", "Chiara", 4, 0, 0) });
                lobby.GenerateCollectXPButtons(new() { SampleResult("m4", "Oluwaseun") });
                break;
            case PageNames.FriendsPage:
                var friends = FriendsPageController.instance!;
                foreach (var (id, friendName) in new[] { ("f1", "Benoît"), ("f2", "GolfYeti_77"), ("f3", "Chiara"), ("f4", "Oluwaseun_Adebayo") })
                    friends.friendList.Add(id, friendName);
                friends.GenerateNonFBFriendsButtons();
                break;
            case PageNames.GameOverScreen:
                ChilliPlayerProperties.playerName = "Maëlle";
                var result = SampleResult("m4", "Benoît");
                var over = GameOverPageController.instance!;
                over.Reset();
                over.StartAnimation(result, new ScoreBoardData("Maëlle", "Benoît", result.playerScores, result.opponentScores));
                settle = 4f;
                break;
            case PageNames.CharacterCustomisePage:
                ShowGolferEditor();
                settle = 2.5f;
                break;
            case "NameChangeModal":
                var dialog = NameChangeModalController.instance!;
                dialog.SetPlaceholderText("Maëlle");
                dialog._nameChangeModal!.SetActive(true);
                dialog.ShowNameAlreadyTakenWarning();
                break;
            case "ModalPopUp":
                ModalPopUpController.instance!.QueueYesNoPopUp(Localization.GetLocalizedValue("tutorial"),
                    Localization.GetLocalizedValue("first_time"), PopUPPriority.high, () => { }, null);
                break;
            case "NotificationBanner":
                NotificationPanelController.instance!.QueueSingleGameNotification("Benoît");
                settle = NotificationPanelController.FirstAnnouncementTime + 0.5f;
                break;
            case "HouseAdvert":
                HouseAdvertLayout.Build("rewardedVideo", HouseAdsService.DefaultPlacements["rewardedVideo"], (_, _) => { });
                break;
            case "TauntPanel":
                FHW.TauntPanel.instance!.OpenTauntPanel();
                settle = 1f;
                break;
            case PageNames.ReplayPage:
                var replay = ReplayPageController.instance!;
                replay._replayTitle!.Text = "Benoît";
                replay.IncrementStrokes();
                replay.IncrementStrokes();
                break;
            case "Tips":
                // Shown directly: the tips controller would count a showing on this device.
                var tip = world.FindObjectOfType<TipsController>()!.aimTip!;
                tip.SceneObject.SetActive(true);
                tip.Alpha = 1f;
                break;
        }
        Run(world, settle);
        return manager;
    }

    /// <summary>A won match against <paramref name="opponent"/> that gained a level.</summary>
    private static EndGameMessageDataContainer SampleResult(string matchId, string opponent) =>
        new(true, 250, 20, 3, 100, 1, 75, 60, [2, 3, 1, 2, 3], [3, 3, 2, 4, 2], opponent, 3, 2, matchId, "message-" + matchId);

    /// <summary>
    /// What the golfer editor stands on: the golfers and the ball with their content, and the game's own cameras
    /// in place of the picture's, so the editor's camera frames the stage.
    /// </summary>
    private static void PrepareGolferEditor(World world)
    {
        Courses.KitMaterials.Register(world.Resources);
        Prefabs.SimulationPrefabs.Register(world.Resources);
        Golfers.GolferContent.Register(world.Resources).AddServices(new SceneObject("Golfer services").Transform);
        foreach (var camera in world.FindObjectsOfType<Camera>()) camera.Enabled = false;
        Shot.CameraContent.Build(new SceneObject("Cameras").Transform);
    }

    /// <summary>An owl bear in a top hat, holding a candy cane, its hats grid open with the owned ones first among locked ones.</summary>
    private static void ShowGolferEditor()
    {
        var editor = EditGolferPageControllerNew.instance!;
        editor.SetLevel(12);
        FHW.CameraController.instance!.ChangeCamera(FHW.Cameras.customiseGolfer);
        var owned = new List<string>
        {
            "GOLF_YETI", "OWL_BEAR", "DINO_GUY", "HH0", "HO0", "HO2", "HD0", "NO_HAT", "RED_VISOR", "TOP_HAT", "BOBBLE_HAT",
            "NO_COSTUME", "GOLD_WATCH", "BLUE_PUTTER_CLUB", "CANDY_CANE_CLUB", "ORANGE_BALL", "PLANET_BALL",
        };
        editor.OnLoadoutAndInventory(new CharacterConfig("OWL_BEAR", "HO2", "PLANET_BALL", "CANDY_CANE_CLUB", "TOP_HAT", "GOLD_WATCH"), owned);
        editor.ShowLootGrid("hat");
    }

    /// <summary>A run that scored 35 and gained a level, ranked 14th below a board of ten others.</summary>
    private static void ShowTournamentEndScreen(World world)
    {
        ChilliPlayerProperties.playerName = "Maëlle";
        TournamentEndScreenController._amountUnderPar = 4;
        var screen = TournamentEndScreenController.instance!;
        screen.StartRoutine(screen.DisplayTournamentEndScreen(35, 80, 100, 20, 150, 1,
            new List<FHW.PickUps> { FHW.PickUps.GoldAcorn, FHW.PickUps.Burger, FHW.PickUps.Cookie }, 0.1f, 0.25f, 0.12f, 14, true, 30));
        Run(world, 0.1f);
        var names = new List<string> { "Benoît", "GolfYeti_77", "Ana", "Chiara", "Dmitri", "Oluwaseun", "Léa", "Tomasz", "Hiroko", "Zoë" };
        var scores = new List<string> { "92", "88", "81", "77", "70", "64", "61", "55", "52", "48" };
        screen._leaderboard!.AddTopTenEnteries(names, scores);
    }

    /// <summary>A gold challenge won by a stroke, with a level gained.</summary>
    private static void ChallengeResults()
    {
        var results = ChallengeGameOverPageController.instance!;
        results.SetScoreboardMode(false);
        results.Reset();
        var data = new EndChallengeDataContainer(true, false, 810, 20, 0, 150, 1, 100, 80, [3, 2, 4], [3, 3, 4], "Gold Golfer", 1, 2);
        results.StartAnimation(data, new ScoreBoardData("Maëlle", "Gold Golfer", [3, 2, 4, 0, 0], [3, 3, 4, 0, 0]));
    }

    private static void Run(World world, float seconds)
    {
        for (float t = 0f; t < seconds; t += FrameTime) world.RunFrame(FrameTime);
    }
}
