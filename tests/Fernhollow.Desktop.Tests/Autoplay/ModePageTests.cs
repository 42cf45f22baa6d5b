/*
 * Walks from the main menu to a running daily tournament the way a player would, by taps on named
 * buttons. One test does the whole walk, and its order matters: the mode page has to be open
 * before its help pop-ups, the back button and the tournament button can be reached. Each tap runs
 * a few frames, then a wait on the active page or the pop-up controller confirms the result before
 * the next tap. The end of the walk compares the started run with the day's tournament as the
 * backend code computes it.
 */
using Fernhollow.Backend.Tournament;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>From the main menu to the day's tournament in the real game against the embedded server, by taps.</summary>
public sealed class ModePageTests : IDisposable
{
    private readonly SignedInGame _signedIn = new();

    private HeadlessGame Game => _signedIn.Game;
    private TournamentAutoplayer Player => _signedIn.Player;

    public void Dispose() => _signedIn.Dispose();

    /// <summary>
    /// There may be no active page during a change, hence the null check; full alpha means that the
    /// fade-in is over.
    /// </summary>
    private void ShowsPage(string page) =>
        Player.WaitUntil(() => UIManager.instance!.activePage?.Name == page && UIManager.instance.activePage.canvasGroup!.Alpha >= 1f, $"\"{page}\" is up", 10f, 30);

    private void Tap(string name)
    {
        Game.Host.TapUI(name);
        Game.Host.Frames(3);
    }

    [Fact]
    public void The_play_button_leads_to_the_mode_page_with_its_countdowns_four_help_pop_ups_and_back_and_the_tournament_button_starts_the_days_run()
    {
        var modes = GameSelectPageController.instance!;
        // The blocker is put up by hand first, so finding it down afterwards proves that opening
        // the page removes it.
        modes.PutUpInputBlocker();
        Player.OpenModePage();
        Assert.False(modes._inputBlocker!.ActiveSelf);
        // Only the start of the label is compared, because the time left after it keeps changing.
        Assert.StartsWith("Daily Tournament<br><size=50%>Ends in: ", modes._dailyTournamentButtonLabel!.Text);
        Assert.StartsWith("Daily Challenge<br><size=50%>Resets in: ", modes._dailyChallengeButtonLabel!.Text);

        foreach (var (button, title, body) in new[]
        {
            ("TournamentHelpButton", "Daily Tournament", "Play five holes on your own."),
            ("CasualHelpButton", "Casual Match", "Play five-hole matches against friends or other players"),
            ("ChallengeHelpButton", "Daily Challenge", "Take on a computer golfer over three holes"),
            ("ExhibitionHelpButton", "Single Player", "A five-hole exhibition match against a computer golfer"),
        })
        {
            Tap(button);
            // A pop-up counts as on display while it still fades, so the fade must end too before
            // OK is tapped.
            Player.WaitUntil(() => ModalPopUpController.instance!.isPopUpOnDisplay && !ModalPopUpController.instance.isFadingPopUp, $"the help of {button} is up", 5f, 10);
            Assert.Equal(title, ModalPopUpController.instance!.titleTMP!.Text);
            Assert.StartsWith(body, ModalPopUpController.instance.bodyTMP!.Text);
            Tap("OkButton");
            Player.WaitUntil(() => !ModalPopUpController.instance.isPopUpOnDisplay, $"the help of {button} is closed", 5f, 10);
        }
        Assert.Equal(PageNames.GameModeSelectPage, UIManager.instance!.activePage!.Name);

        Tap("GameModeSelectBackButton");
        ShowsPage(PageNames.MainMenuPage);
        Tap("MainMenuPlayButton");
        ShowsPage(PageNames.GameModeSelectPage);

        Tap("TournamentButton");
        // The blocker is up as soon as the tap is handled, before the backend has answered and a
        // director exists.
        Assert.True(modes._inputBlocker.ActiveSelf);
        TournamentDirector? director = null;
        Player.WaitUntil(() => (director = Game.World.FindObjectOfType<TournamentDirector>()) != null, "the director starts", TournamentAutoplayer.BackendWait, 30);
        var today = TournamentDay.At(DateTimeOffset.UtcNow);
        Assert.Equal(today.Courses, director!._courses);
        Assert.Equal(today.Index, ChilliTournament.instance!._activeTournamentIndex);
        Assert.Matches("^[0-9a-f]{32}$", ChilliTournament.instance._runId);
        ShowsPage(PageNames.InGamePage);
    }
}
