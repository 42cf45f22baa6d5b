/*
 * Taps through the main menu and the settings pages of a started game and checks where the buttons
 * lead and what they store. Every test accepts the terms in the profile first, so the game signs
 * in and reaches the main menu by itself. The tests of the switches and of the language also
 * restart the game: the new world runs on the same profile, so what it shows after the restart
 * must come from the store.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Tests.Startup;

/// <summary>The main menu and the settings pages as a player uses them: by tapping their buttons in the started game.</summary>
public sealed class MenuPagesTests
{
    [Fact]
    public void Every_button_of_the_main_menu_and_the_settings_pages_leads_to_a_page_the_game_has()
    {
        using var game = new StartedGame(store =>
        {
            store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_1, 1);
            // The mode page's first visit would offer the tutorial over the pages tapped next.
            store.SetInt(GameSelectPageController.PLAYED_BEFORE_KEY, 1);
        });
        // The pages the game really built, against which each tap's result is checked.
        var names = game.Pages.pages.Select(p => p.Name).ToHashSet();
        foreach (var page in new[] { PageNames.MainMenuPage, PageNames.SettingsPage, PageNames.LanguagePage, PageNames.CreditsPage })
        {
            game.Pages.ChangePage(page);
            game.ShowsPage(page);
            // The account link leads to the platform sign-in, not to a page.
            var buttons = game.Pages.activePage!.SceneObject.GetComponentsInChildren<UIButton>().Select(b => b.SceneObject.Name)
                .Where(n => n != "ConnectToGooglePlayButton").ToList();
            Assert.NotEmpty(buttons);
            foreach (var button in buttons)
            {
                // Reopened before each tap, since the tap before may have led to another page.
                game.Pages.ChangePage(page);
                game.ShowsPage(page);
                game.Tap(button);
                // Read after the three frames Tap runs, without waiting for the fade. A switch
                // such as MusicOnButton stays on its page, whose name is in the set too.
                Assert.Contains(game.ActivePage!, names);
            }
        }
        // The log covers all the taps at once: a lookup that failed without stopping the game
        // would show up here.
        Assert.DoesNotContain(game.Host.LogTexts, l => l.Contains("not found"));
    }

    [Fact]
    public void The_main_menu_offers_the_settings_and_back()
    {
        using var game = new StartedGame(store => store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_1, 1));
        game.ShowsPage(PageNames.MainMenuPage);
        game.Tap("MainMenuSettingsButton");
        game.ShowsPage(PageNames.SettingsPage);
        game.Tap("SettingsBackButton");
        game.ShowsPage(PageNames.MainMenuPage);
    }

    [Fact]
    public void The_music_and_sound_switches_are_kept_on_the_profile_and_survive_a_restart()
    {
        using var game = new StartedGame(store => store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_1, 1));
        game.ShowsPage(PageNames.MainMenuPage);
        // With -1 as the fallback, a key that was not written cannot pass for switched on.
        Assert.Equal(1, game.Store.GetInt(MusicController.MUSIC_ON_KEY, -1));
        Assert.Equal(1, game.Store.GetInt(SoundController.SFX_ON_KEY, -1));
        game.Until("the music plays", () => MusicController.instance!._audioSource!.IsPlaying);

        game.Tap("MainMenuSettingsButton");
        game.ShowsPage(PageNames.SettingsPage);
        game.Tap("MusicOnButton");
        game.Tap("SfxOnButton");
        Assert.Equal(0, game.Store.GetInt(MusicController.MUSIC_ON_KEY));
        Assert.Equal(0, game.Store.GetInt(SoundController.SFX_ON_KEY));
        Assert.False(MusicController.instance!._audioSource!.IsPlaying);
        Assert.True(SoundController.instance!.isMuted);
        // The off button now stands for the music row and is the one tapped below to turn it on
        // again.
        Assert.NotNull(game.World.FindObject("MusicOffButton"));

        // This only asks for the restart; the Frame after it builds the new world. The profile was
        // prepared once, for the first world, so the stored zeros are not overwritten.
        ForceReset.ForceResetLevel();
        game.Frame();
        game.ShowsPage(PageNames.MainMenuPage);
        // Gives the music a second in which it would start if the stored switch were ignored.
        game.Host.Seconds(1f);
        Assert.False(MusicController.instance!._audioSource!.IsPlaying);
        Assert.True(SoundController.instance!.isMuted);

        game.Pages.ChangePage(PageNames.SettingsPage);
        game.ShowsPage(PageNames.SettingsPage);
        game.Tap("MusicOffButton");
        game.Tap("SfxOffButton");
        Assert.Equal(1, game.Store.GetInt(MusicController.MUSIC_ON_KEY));
        // The instances are those of the new world, so the switches work there as well as in the
        // first.
        Assert.True(MusicController.instance._audioSource.IsPlaying);
        Assert.False(SoundController.instance.isMuted);
    }

    [Fact]
    public void Choosing_french_relabels_the_pages_at_once_and_is_kept_for_the_next_start()
    {
        using var game = new StartedGame(store => store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_1, 1));
        game.ShowsPage(PageNames.MainMenuPage);
        game.Pages.ChangePage(PageNames.SettingsPage);
        game.ShowsPage(PageNames.SettingsPage);
        // Found while its page is up: a page is switched off once it has faded out.
        var musicLabel = game.World.FindObject("MusicRow")!.Transform.Find("Label")!.SceneObject.GetComponent<UILabel>()!;
        Assert.Equal("Music", musicLabel.Text);

        game.Tap("LanguageButton");
        game.ShowsPage(PageNames.LanguagePage);
        game.Tap("FrenchButton");
        // The label belongs to the settings page while the language page is up, so relabelling
        // must reach pages that are not shown.
        Assert.Equal("Musique", musicLabel.Text);
        Assert.Equal(global::Localization.Language.French, global::Localization.language);
        // French is stored as 1 and English as 0, as the end of the test shows.
        Assert.Equal(1, game.Store.GetInt(LanguagePageController.LANGUAGE_KEY));

        ForceReset.ForceResetLevel();
        game.Frame();
        game.ShowsPage(PageNames.MainMenuPage);
        game.Pages.ChangePage(PageNames.SettingsPage);
        game.ShowsPage(PageNames.SettingsPage);
        // Looked up again because the restart made new objects; the old label belongs to the world
        // that is gone.
        musicLabel = game.World.FindObject("MusicRow")!.Transform.Find("Label")!.SceneObject.GetComponent<UILabel>()!;
        Assert.Equal("Musique", musicLabel.Text);

        game.Tap("LanguageButton");
        game.ShowsPage(PageNames.LanguagePage);
        game.Tap("EnglishButton");
        Assert.Equal("Music", musicLabel.Text);
        Assert.Equal(0, game.Store.GetInt(LanguagePageController.LANGUAGE_KEY));
    }
}
