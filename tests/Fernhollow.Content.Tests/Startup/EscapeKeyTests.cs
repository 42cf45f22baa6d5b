/*
 * Plays the started game with the Escape key and with taps, and checks whether a pop-up or the
 * page answers. Each test starts from AtMainMenu, which prepares the profile so that neither the
 * terms nor the tutorial offer stands in the way. Escape only presses the key and runs a few
 * frames, so the tests follow it with ShowsPage or Until to wait out the fades in game time.
 */
using Fernhollow.Engine;
using LanternUI;

namespace Fernhollow.Content.Tests.Startup;

/// <summary>Esc as a desktop player expects it: it closes the pop-up on top, or goes back from the page shown.</summary>
public sealed class EscapeKeyTests
{
    private static StartedGame AtMainMenu()
    {
        var game = new StartedGame(store =>
        {
            store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_1, 1);
            // The mode page's first visit would offer the tutorial over the page.
            store.SetInt(GameSelectPageController.PLAYED_BEFORE_KEY, 1);
        });
        // ShowsPage also closes the daily reward panel here, so it cannot be what a test's first
        // Esc meets.
        game.ShowsPage(PageNames.MainMenuPage);
        return game;
    }

    private static void Escape(StartedGame game)
    {
        game.Host.PressKey(Key.Escape);
        // Uses the game's own Frame, which also carries out a requested restart, unlike
        // Host.Frame.
        for (int i = 0; i < 3; i++) game.Frame();
    }

    /// <summary>
    /// Each page is opened straight from the main menu, so the way back belongs to the page and not
    /// to the path taken: LanguagePage goes to SettingsPage although that was not shown before. The
    /// in-game page and its settings lead to each other.
    /// </summary>
    [Theory]
    [InlineData(PageNames.SettingsPage, PageNames.MainMenuPage)]
    [InlineData(PageNames.LanguagePage, PageNames.SettingsPage)]
    [InlineData(PageNames.CreditsPage, PageNames.SettingsPage)]
    [InlineData(PageNames.InGamesSettingsPage, PageNames.InGamePage)]
    [InlineData(PageNames.GameModeSelectPage, PageNames.MainMenuPage)]
    [InlineData(PageNames.InGamePage, PageNames.InGamesSettingsPage)]
    public void Esc_goes_back_from_a_page(string page, string back)
    {
        using var game = AtMainMenu();
        game.Pages.ChangePage(page);
        game.ShowsPage(page);

        Escape(game);

        game.ShowsPage(back);
    }

    [Fact]
    public void Esc_closes_the_pop_up_on_top_and_leaves_the_page_under_it_alone()
    {
        using var game = AtMainMenu();
        game.Pages.ChangePage(PageNames.SettingsPage);
        game.ShowsPage(PageNames.SettingsPage);
        bool dismissed = false, answeredNo = false, answeredYes = false;
        var popUps = ModalPopUpController.instance!;
        popUps.QueuePopUp("Title", "Body", PopUPPriority.high, () => dismissed = true);
        game.Until("the pop-up is up", () => popUps.isPopUpOnDisplay && !popUps.isFadingPopUp);

        Escape(game);
        game.Until("the pop-up is dismissed", () => dismissed);
        // Had the same Esc reached the page as well, the main menu would be active by now.
        Assert.Equal(PageNames.SettingsPage, game.ActivePage);

        // The yes action comes before the no action.
        popUps.QueueYesNoPopUp("Title", "Body", PopUPPriority.high, () => answeredYes = true, () => answeredNo = true);
        game.Until("the question is up", () => popUps.isPopUpOnDisplay && !popUps.isFadingPopUp);
        Escape(game);
        game.Until("Esc answers no", () => answeredNo);
        Assert.False(answeredYes);
        Assert.Equal(PageNames.SettingsPage, game.ActivePage);

        // With the pop-up gone, the next Esc is the page's again.
        game.Until("the question is gone", () => !popUps.isPopUpOnDisplay && !popUps.isFadingPopUp);
        Escape(game);
        game.ShowsPage(PageNames.MainMenuPage);
    }

    [Fact]
    public void The_quit_button_asks_first_and_no_keeps_the_game()
    {
        using var game = AtMainMenu();
        int quits = 0;
        var settings = SettingsPageController.instance!;
        settings.SetQuitGameVisibilty(true);
        // A counter takes the place of the quit action, so the test can tell asking from quitting.
        settings.OnQuitGameButtonPressed = () => quits++;
        game.Pages.ChangePage(PageNames.InGamesSettingsPage);
        game.ShowsPage(PageNames.InGamesSettingsPage);
        var popUps = ModalPopUpController.instance!;

        game.Tap("QuitGameButton");
        game.Until("the question is up", () => popUps.isPopUpOnDisplay && !popUps.isFadingPopUp);
        Assert.Equal(0, quits);
        Assert.Equal(global::Localization.GetLocalizedValue("quit_game_confirm"), popUps.bodyTMP!.Text);
        game.Tap("NoButton");
        game.Until("the question is gone", () => !popUps.isPopUpOnDisplay && !popUps.isFadingPopUp);
        Assert.Equal(0, quits);

        game.Tap("QuitGameButton");
        game.Until("the question is up again", () => popUps.isPopUpOnDisplay && !popUps.isFadingPopUp);
        game.Tap("YesButton");
        // Exactly one quit: the no given earlier must not have added to the count.
        game.Until("yes quits", () => quits == 1);
    }
}
