using Fernhollow.Engine;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "InGamesSettingsPage", the settings during play: the music and sound-effect switches, the camera
/// setting, the quit button (hidden until a mode's director shows it) and the back button to the hole.
/// </summary>
public static class InGamesSettingsPageLayout
{
    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var settings = SettingsPageLayout.ControllerOf(controllers);
        var (page, face) = MenuPanelLayout.Build(pagesRoot, PageNames.InGamesSettingsPage, "settings", MenuPanelLayout.HeightFor(4));
        SettingsPageLayout.AddSoundSwitches(face, settings, "InGame");
        SettingsPageLayout.AddCameraSetting(face, settings, "InGame", 2);

        var quit = MenuPanelLayout.Row(face, "QuitGameRow", 3, MenuIcons.Quit, UiStyle.Berry, "quit_game");
        MenuPanelLayout.Control(quit, "QuitGameButton", UiStyle.Berry, UiStyle.BerryDark, MenuIcons.Quit, settings.AskToQuitGame);
        quit.SceneObject.SetActive(false);
        settings.QuitGameButton = quit.SceneObject;

        MenuPanelLayout.BackButton(face, "InGameSettingsBackButton", settings.ExitToInGamePage);
        return page;
    }
}
