/*
 * Builds the game's user interface with PageFactory in a headless 1280×720 host and checks it as a
 * running whole: page order, controllers, pop-up layering, page changes and the hole celebration.
 * The interface tests build the pages first, let simulated time pass with Frames or Seconds, then
 * tap objects by name or call a controller and read the outcome. Controllers and the page manager
 * are reached through static instances, so they are read only after a build. The preview tests go
 * through PagePreview instead and need only the host's world.
 */
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Tests.Pages;

public sealed class PageFactoryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this initializer gives each
    /// one its own host, and Dispose closes it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });

    public void Dispose() => _host.Dispose();

    private sealed class Director : Component, IEndHoleScreenListener
    {
        public int Dismissed;
        public void PlayerHasDismissedEndScreen() => Dismissed++;
    }

    [Fact]
    public void TheUserInterfaceHasItsPagesControllersAndLayers()
    {
        var manager = PageFactory.Build(PageNames.InGamePage);
        _host.Frames(2);
        Assert.Same(manager, UIManager.instance);
        // Equal on sequences compares order as well as content, so moving, adding or removing a
        // page in the build breaks this list.
        Assert.Equal(new[]
        {
            PageNames.LoginPage, PageNames.AgeEntryPage, PageNames.InGamePage, PageNames.ReplayPage, PageNames.EndHolePage, PageNames.EndChallengeHolePage,
            PageNames.MainMenuPage, PageNames.LootboxPage, PageNames.GameModeSelectPage, PageNames.LobbyPage, PageNames.FriendsPage, PageNames.GameOverScreen, PageNames.SettingsPage, PageNames.InGamesSettingsPage, PageNames.LanguagePage, PageNames.CreditsPage,
            PageNames.CharacterCustomisePage, PageNames.TournamentOverPage, PageNames.TournamentWinBonusScreen, PageNames.TutorialPage,
            PageNames.ChallengeModeSelectPage, PageNames.ChallengeGameOverScreen,
        }, manager.pages.Select(p => p.Name));
        Assert.Equal(PageNames.InGamePage, manager.activePage?.Name);
        Assert.NotNull(InGamePageController.instance);
        Assert.NotNull(ReplayPageController.instance);
        Assert.NotNull(EndHolePageController.instance);
        Assert.NotNull(ChallengeEndHolePageController.instance);
        Assert.NotNull(TipsController.instance);
        Assert.NotNull(ModalPopUpController.instance);
        Assert.NotNull(NotificationPanelController.instance);
        Assert.True(_host.World.Resources.Contains(CelebrationTemplate.Path));
        // A warning or error logged during the build or the two frames fails the test, even when
        // the pages look right.
        Assert.DoesNotContain(_host.LogLines, l => l.Level != LogLevel.Information);
        // The labels read the real table.
        Assert.Equal("Your turn!", _host.World.FindObject("YourTurnBanner")!.GetComponentInChildren<UILabel>()!.Text);
    }

    [Fact]
    public void ThePopUpsButtonsWorkThroughTheRealLayout()
    {
        PageFactory.Build(PageNames.InGamePage);
        _host.Frames(1);
        var answers = new List<string>();
        var popUps = ModalPopUpController.instance!;
        // Both answers write to one list, so the final comparison shows which callbacks ran, in
        // what order, and that "no" never did.
        popUps.QueueYesNoPopUp("Quit?", "Leave the match?", PopUPPriority.high, () => answers.Add("yes"), () => answers.Add("no"));
        _host.Seconds(0.3f);
        // The dimmer lies over the page: its buttons cannot be reached.
        Assert.Throws<InvalidOperationException>(() => _host.UIPoint("SettingsButton"));
        _host.TapUI("YesButton");
        _host.Seconds(0.3f);
        popUps.QueuePopUp("Error", "Something went wrong", PopUPPriority.high, () => answers.Add("ok"));
        _host.Seconds(0.3f);
        _host.TapUI("OkButton");
        _host.Seconds(0.3f);
        Assert.Equal(new[] { "yes", "ok" }, answers);
        _host.TapUI("SettingsButton");
        _host.Frames(1);
        Assert.Equal(PageNames.InGamesSettingsPage, UIManager.instance!.activePage?.Name);
    }

    [Fact]
    public void TheEndButtonHandsBackToTheDirectorUntilItIsGone()
    {
        PageFactory.Build(PageNames.EndChallengeHolePage);
        _host.Frames(1);
        var director = new SceneObject("Director").AddComponent<Director>();
        ChallengeEndHolePageController._activeChallegeDirector = director;
        _host.Seconds(0.3f);
        _host.TapUI("ChallengeEndHoleButton");
        Assert.Equal(1, director.Dismissed);

        // The test does not clear the static director field before the second tap, which must
        // leave the count at 1 and still change the page.
        director.SceneObject.Destroy();
        _host.Frames(1);
        _host.TapUI("ChallengeEndHoleButton");
        _host.Frames(1);
        Assert.Equal(1, director.Dismissed);
        _host.Seconds(0.5f);
        Assert.Equal(PageNames.ChallengeModeSelectPage, UIManager.instance!.activePage!.Name);
    }

    [Fact]
    public void TheChallengeBoardWaitsForItsPageAndShowsTheModesBoard()
    {
        PageFactory.Build(PageNames.InGamePage);
        _host.Seconds(0.5f);
        var page = ChallengeEndHolePageController.instance!;
        page.SetScoreboardMode(true);
        var data = new ScoreBoardData("Zoé", "Golf Yeti", new[] { 2, 0, 0, 0, 0 }, new[] { 3, 0, 0, 0, 0 });
        // The scores are handed over while InGamePage is still active; the board is read only
        // after the page change and two more seconds, when the waiting has ended.
        page.ShowEndHoleScores(data);
        UIManager.instance!.ChangePage(PageNames.EndChallengeHolePage);
        _host.Seconds(2f);
        Assert.True(page._exhibitionScoreboardGameObject!.ActiveInHierarchy);
        Assert.False(page._challengeScoreboardGameObject!.ActiveSelf);
        // A played hole shows its number and a zero shows a dash; player two's total is 3 + 0 + 0
        // + 0 + 0 = 3.
        Assert.Equal("2", page._exhibitionScoreboard!.playerOneScores[0].Text);
        Assert.Equal("-", page._exhibitionScoreboard.playerTwoScores[1].Text);
        Assert.Equal("3", page._exhibitionScoreboard.playerTwoTotalTMP!.Text);
    }

    [Fact]
    public void TheCelebrationSetsOffItsFireworksAndGoesAwayAfterFiveSeconds()
    {
        PageFactory.Build();
        var celebration = _host.World.Resources.Instantiate(CelebrationTemplate.Path)!.GetComponent<BallInHoleCelebration>()!;
        celebration.InitCelebration(isBigCelebration: true);
        Assert.All(celebration.commonPS.Concat(celebration.bigCelebrationPS), o => Assert.True(o.ActiveSelf));
        Assert.All(celebration.smallCelebrationPS, o => Assert.False(o.ActiveSelf));
        _host.Seconds(1f);
        // GetComponent gives null for an object without an emitter and OfType drops those, so the
        // count of 3 covers just the objects that carry one.
        var fireworks = celebration.bigCelebrationPS.Select(o => o.GetComponent<ParticleEmitter>()).OfType<ParticleEmitter>().ToList();
        Assert.Equal(3, fireworks.Count);
        Assert.All(fireworks, e => Assert.True(e.ParticleCount > 0));
        // One second has already passed, so this brings the total to 5.1 seconds, just over the
        // five-second life.
        _host.Seconds(4.1f);
        Assert.False(celebration.Exists);
    }

    [Theory]
    [MemberData(nameof(PreviewNames))]
    public void EveryPreviewBuildsWithoutComplaint(string name)
    {
        PagePreview.Build(_host.World, name);
        Assert.DoesNotContain(_host.LogLines, l => l.Level != LogLevel.Information);
    }

    /// <summary>
    /// The cases come from PagePreview's own name list, so a preview added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string> PreviewNames() => new(PagePreview.Names);

    [Fact]
    public void AnUnknownPreviewNamesTheKnownOnes()
    {
        var e = Assert.Throws<ArgumentException>(() => PagePreview.Build(_host.World, "NoPage"));
        Assert.Contains(PageNames.EndHolePage, e.Message);
    }
}
