/*
 * Checks what the start-up scene builds and how it signs in, restarts and returns to the menu.
 * Tests without a prepared profile begin on the terms page and go through
 * AcceptTermsAndReachMainMenu when they need a signed-in player. A restart takes two steps:
 * something in the game asks for it, and the next StartedGame.Frame replaces the world. References
 * taken before that step therefore point at the old world, which the tests use to tell the two
 * apart.
 */
using Fernhollow.Content.Shot;
using Fernhollow.Content.Startup;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

namespace Fernhollow.Content.Tests.Startup;

public sealed class StartupSceneTests
{
    [Fact]
    public void A_fresh_profile_starts_on_the_terms_and_accepting_them_signs_in_to_the_main_menu_over_the_menu_background()
    {
        using var game = new StartedGame();
        game.ShowsPage(PageNames.LoginPage);
        Assert.NotNull(game.World.FindObject("EulaPopUp"));
        Assert.NotNull(Chilli.chilliConnect);
        // Before signing in the label holds the version alone; afterwards the player's id follows
        // it, joined by an underscore.
        Assert.Equal("v1.0", game.World.FindObject("VersionNumberLabel")!.GetComponent<UILabel>()!.Text);

        game.AcceptTermsAndReachMainMenu();
        string player = game.Store.GetString(SignInStoreKeys.ChilliConnectId);
        Assert.NotEqual("", player);
        // The id kept in the store and the one the running client uses must be the same player.
        Assert.Equal(player, Chilli.chilliConnectId);
        Assert.Equal("v1.0_" + player, VersionNumber.instance!.versionNumberTmp!.Text);
        game.Until("the menu background is loaded", () => game.World.Scenes.GetLoaded("MenuBG_2") != null);
        // The background must be the one scene loaded, with nothing left beside it.
        Assert.Single(game.World.Scenes.Loaded);
        Assert.DoesNotContain(game.Host.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_menu_background_keeps_the_day_gloss_of_grass_and_rock_once_the_start_up_change_is_over()
    {
        using var game = new StartedGame();
        var env = EnvironmentController.instance!;
        // Four seconds of game time let the start-up change run out, after which the materials
        // must hold the day values to three decimals.
        game.Host.Seconds(4f);
        Assert.Equal(EnvironmentController.ROCK_DAY_GLOSSINESS, env._rockMaterial!.GetFloat(MaterialProperties.Glossiness), 3);
        Assert.Equal(EnvironmentController.GRASS_DAY_GLOSSINESS, env._grassMaterial!.GetFloat(MaterialProperties.Glossiness), 3);
    }

    [Fact]
    public void The_backend_client_is_made_first_and_every_service_camera_and_page_of_the_first_scene_is_there()
    {
        using var game = new StartedGame();
        var online = game.World.FindObject(StartupScene.OnlineObject)!;
        // The place in the list matters: the client must come before the other components of its
        // object.
        Assert.IsType<Chilli>(online.Components[0]);
        Assert.NotNull(SoundController.instance);
        Assert.NotNull(EnvironmentController.instance);
        Assert.NotNull(CharacterFactory.instance);
        Assert.NotNull(CameraController.instance);
        Assert.NotNull(CourseFactory.instance);
        Assert.NotNull(ModalPopUpController.instance);
        Assert.NotNull(game.World.Resources.Load<ObjectTemplate>(ArrowTemplate.Path));
        var pages = game.Pages.pages.Select(p => p.Name).ToArray();
        Assert.Equal(pages.Length, pages.Distinct().Count());
        // The first argument is the larger set: every name listed must be among the built pages,
        // while further pages are allowed.
        Assert.Subset(pages.ToHashSet(), new HashSet<string>
        {
            PageNames.LoginPage, PageNames.MainMenuPage, PageNames.SettingsPage, PageNames.InGamesSettingsPage,
            PageNames.LanguagePage, PageNames.CreditsPage, PageNames.InGamePage,
        });
        // The services above are there after the single frame the constructor runs; the music
        // controller is looked for only after five more.
        game.Host.Frames(5);
        Assert.NotNull(MusicController.instance);
    }

    [Fact]
    public void A_restart_builds_the_first_scene_in_a_fresh_world_that_signs_in_as_the_same_player()
    {
        using var game = new StartedGame();
        game.AcceptTermsAndReachMainMenu();
        string player = Chilli.chilliConnectId;
        var firstWorld = game.World;
        var firstMenu = UIManager.instance;

        ForceReset.ForceResetLevel();
        // Still zero, because the request waits for the next Frame.
        Assert.Equal(0, game.Session.Restarts);
        game.Frame();

        Assert.Equal(1, game.Session.Restarts);
        Assert.NotSame(firstWorld, game.World);
        Assert.Same(game.World, World.Current);
        // The old manager can still be referenced, but its object no longer exists in the engine.
        Assert.False(firstMenu!.Exists);
        Assert.NotSame(firstMenu, UIManager.instance);
        // The static id is empty after the restart, so finding the player again below proves a new
        // sign-in and not a leftover value.
        Assert.Equal("", Chilli.chilliConnectId);
        Assert.False(GameRestart.IsRequestedIn(game.World));

        // The terms stay accepted on the profile, so the new world signs straight in with the stored credentials.
        game.ShowsPage(PageNames.MainMenuPage);
        Assert.Equal(player, Chilli.chilliConnectId);
        // Signing in again must not have asked for another restart.
        Assert.Equal(1, game.Session.Restarts);
    }

    [Fact]
    public void Dismissing_the_lost_connection_message_restarts_the_game()
    {
        using var game = new StartedGame(store => store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_1, 1));
        game.ShowsPage(PageNames.MainMenuPage);
        game.Host.Network.IsReachable = false;
        game.Until("the message is up", () => ModalPopUpController.instance!.isPopUpOnDisplay && !ModalPopUpController.instance.isFadingPopUp);
        // Taken before the tap, since the restart may already happen in the frames that Tap runs.
        var before = game.World;

        game.Tap("OkButton");
        game.Until("the game restarts", () => game.Session.Restarts == 1);
        Assert.NotSame(before, game.World);
        // The restart made a new host, so the network switched off above belongs to the old one
        // and the sign-in can go through.
        game.ShowsPage(PageNames.MainMenuPage);
    }

    [Fact]
    public void The_end_of_hole_button_without_a_director_returns_to_the_main_menu_over_the_menu_background()
    {
        using var game = new StartedGame();
        game.AcceptTermsAndReachMainMenu();
        CourseFactory.instance!.LoadCourse(0, null);
        // Waits for both: the scene of course 0 is listed as c00, and the factory has finished its
        // loading.
        game.Until("the course is loaded", () => game.World.Scenes.GetLoaded("c00") != null && !CourseFactory.isLoadingLevel);

        // The end page is not on show, so it is searched for among inactive objects and its
        // handler is called directly.
        game.World.FindObjectOfType<EndHolePageController>(includeInactive: true)!.EndButtonPressed();
        game.Until("the menu background is back", () => game.World.Scenes.GetLoaded("MenuBG_2") != null && !CourseFactory.isLoadingLevel);
        // The course must have been unloaded, not just covered by the background.
        Assert.Null(game.World.Scenes.GetLoaded("c00"));
        game.ShowsPage(PageNames.MainMenuPage);
    }
}
