/*
 * Runs the end of a tournament from the score panel to the bonus wheel and back to the main menu.
 * ShowEndScreen puts the end screen up with a chosen chance and spin value, so the wheel's outcome
 * is fixed before a test presses anything. The tests then tap the OK, spin, advert and leave
 * buttons and wait out the animations in simulated seconds. The page manager, controller and
 * player name are static state, so the pages are built before the controller is used.
 */
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

namespace Fernhollow.Content.Tests.Pages;

/// <summary>The tournament's end screen and bonus wheel through the real layouts, tapped as a player would, in landscape and portrait windows.</summary>
public sealed class TournamentPagesTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the window-size test swaps it for a host of another size; Dispose then
    /// closes whichever host is current.
    /// </summary>
    private HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });

    public void Dispose() => _host.Dispose();

    private static string? ActivePage => UIManager.instance!.activePage?.Name;

    /// <summary>
    /// Prepares the pages, an ads controller and the player name, then starts the end screen's
    /// routine and lets three seconds run so that its button can be tapped on return. The spin wins
    /// only when spinValue is below chance: 0.1 against 0.4 wins, 0.3 against 0.3 does not.
    /// </summary>
    private TournamentEndScreenController ShowEndScreen(bool spin, float chance, float spinValue)
    {
        PageFactory.Build(PageNames.TournamentOverPage);
        new SceneObject("Ads").AddComponent<AdsController>();
        ChilliPlayerProperties.playerName = "Maëlle";
        _host.Frames(2);
        var screen = TournamentEndScreenController.instance!;
        screen.SetRandomSpinValues(spin, 0.1f, chance, spinValue, spinValue < chance);
        screen.StartRoutine(screen.DisplayTournamentEndScreen(35, 40, 100, 70, 100, 0, new List<PickUps> { PickUps.HotDog },
            0.1f, chance, spinValue, 6, true, 0));
        _host.Seconds(3f);
        return screen;
    }

    private bool Shown(string name) => _host.World.FindObject(name) != null;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Both_pages_fit_the_window_and_their_buttons_take_the_taps(int width, int height)
    {
        // The default host is closed before its replacement is made, since the reassignment drops
        // the only reference to it here.
        _host.Dispose();
        _host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        ShowEndScreen(spin: true, chance: 0.3f, spinValue: 0.3f);
        var screen = new Rect(0f, 0f, width, height);
        foreach (var name in new[] { "WellDone", "TournamentPanel", "TournamentOverOkButton" })
            AssertInside(screen, name);
        Assert.Equal("Score: 35", _host.World.FindObject("ScoreLabel")!.GetComponent<UILabel>()!.Text);
        // The player's row reads rank, name, score: the 6 and the 35 passed to
        // DisplayTournamentEndScreen.
        Assert.Equal("6 Maëlle 35", RowText(TournamentEndScreenController.instance!._leaderboard!._playerEntryInstance!));

        _host.TapUI("TournamentOverOkButton");
        _host.Seconds(1.8f);
        Assert.Equal(PageNames.TournamentWinBonusScreen, ActivePage);
        foreach (var name in new[] { "BonusPanel", "WheelBase", "SpinButton" })
            AssertInside(screen, name);
        Assert.Equal("30.00%", _host.World.FindObject("WinChanceLabel")!.GetComponent<UILabel>()!.Text);

        // 0.30 against a chance of 0.30 is a miss: the advert and leave buttons come up.
        _host.TapUI("SpinButton");
        _host.Seconds(6.5f);
        Assert.False(SpinWheelController.didWeWinSpin);
        Assert.True(Shown("UnluckySpinAgainText"));
        Assert.False(Shown("SpinButton"));
        _host.TapUI("WatchAdvertButton");
        Assert.Equal(["rewardedVideo"], _host.Ads.ShownPlacements);
        // After a skipped advert the loss buttons are up, which is what gives the next tap its
        // leave button.
        _host.Ads.Finish(AdResult.Skipped);
        Assert.True(Shown("LossButtons"));

        _host.TapUI("SpinLeaveButton");
        _host.Seconds(0.3f);
        Assert.Equal(PageNames.MainMenuPage, ActivePage);
    }

    [Fact]
    public void Without_a_spin_the_end_screen_goes_back_to_the_main_menu()
    {
        ShowEndScreen(spin: false, chance: 0.3f, spinValue: 0.5f);
        _host.TapUI("TournamentOverOkButton");
        _host.Seconds(0.3f);
        Assert.Equal(PageNames.MainMenuPage, ActivePage);
    }

    [Fact]
    public void A_won_spin_shows_the_extra_lunchbox_and_the_OK_button_that_leaves()
    {
        ShowEndScreen(spin: true, chance: 0.4f, spinValue: 0.1f);
        _host.TapUI("TournamentOverOkButton");
        _host.Seconds(1.8f);
        _host.TapUI("SpinButton");
        _host.Seconds(6.1f);
        Assert.True(SpinWheelController.didWeWinSpin);
        Assert.True(Shown("SpinExtraLootboxPrompt"));
        _host.TapUI("SpinOkButton");
        _host.Seconds(0.3f);
        Assert.Equal(PageNames.MainMenuPage, ActivePage);
    }

    private static string RowText(LeaderBoardEntry e) => $"{e._rankingLabel!.Text} {e._nameLabel!.Text} {e._scoreLabel!.Text}";

    private void AssertInside(Rect screen, string name)
    {
        var r = _host.World.FindObject(name)!.GetComponent<UIRect>()!.ScreenRect;
        // Half a unit of slack per side: in a 720-wide window a right edge at 720.4 passes and one
        // at 720.6 fails.
        Assert.True(r.XMin >= screen.XMin - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMin >= screen.YMin - 0.5f && r.YMax <= screen.YMax + 0.5f,
            $"{name} at {r} leaves the {screen.Width}×{screen.Height} window");
    }
}
