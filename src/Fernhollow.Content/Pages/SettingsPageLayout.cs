using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "SettingsPage", the settings from the main menu: the music and sound-effect switches, the ways to the
/// language and credits pages, the camera setting (follow the course / keep my angle), linking the account to the platform sign-in (when the online components
/// are in the scene and the platform has a sign-in), the version label and the back button to the menu.
/// </summary>
public static class SettingsPageLayout
{
    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var settings = ControllerOf(controllers);
        var googlePlay = World.Current.FindObjectOfType<ChilliGooglePlay>();
        int rows = googlePlay != null ? 6 : 5;
        var (page, face) = MenuPanelLayout.Build(pagesRoot, PageNames.SettingsPage, "settings", MenuPanelLayout.HeightFor(rows));

        AddSoundSwitches(face, settings, "");
        var language = MenuPanelLayout.Row(face, "LanguageRow", 2, MenuIcons.Language, UiStyle.Sky, "language");
        MenuPanelLayout.Control(language, "LanguageButton", UiStyle.Sky, UiStyle.SkyDark, UiIcons.Next, settings.GoToLanguagePage);
        var credits = MenuPanelLayout.Row(face, "CreditsRow", 3, MenuIcons.Credits, UiStyle.SunDark, "credits");
        MenuPanelLayout.Control(credits, "CreditsButton", UiStyle.Sky, UiStyle.SkyDark, UiIcons.Next, settings.GoToCreditsPage);
        AddCameraSetting(face, settings, "", 4);
        if (googlePlay != null) AddAccountLink(page, face, controllers, googlePlay);

        MenuPanelLayout.BackButton(face, "SettingsBackButton", settings.ExitToMainMenu);

        var version = UiBuild.Label(page, "VersionNumberLabel", "", UiStyle.FontSmall, UiStyle.Paper);
        version.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 40f), new(1000f, 60f));
        PageShell.ControllerObject(controllers, nameof(VersionNumber)).AddComponent(new VersionNumber { versionNumberTmp = version });
        return page;
    }

    /// <summary>The one settings controller both settings pages share, made by whichever page is built first.</summary>
    internal static SettingsPageController ControllerOf(Transform controllers) =>
        controllers.Find(nameof(SettingsPageController))?.SceneObject.GetComponent<SettingsPageController>()
        ?? PageShell.ControllerObject(controllers, nameof(SettingsPageController)).AddComponent<SettingsPageController>();

    /// <summary>The music (row 0) and sound-effect (row 1) switches, added to the controller's switch states.</summary>
    internal static void AddSoundSwitches(UIRect face, SettingsPageController settings, string prefix)
    {
        var music = MenuPanelLayout.Row(face, prefix + "MusicRow", 0, MenuIcons.Music, UiStyle.Leaf, "music");
        var (musicOn, musicOff) = MenuPanelLayout.Switch(music, prefix + "Music", settings.TurnOffMusic, settings.TurnOnMusic);
        settings.musicOnButton = settings.musicOnButton.Append(musicOn).ToArray();
        settings.musicOffButton = settings.musicOffButton.Append(musicOff).ToArray();

        var sfx = MenuPanelLayout.Row(face, prefix + "SfxRow", 1, MenuIcons.Sound, UiStyle.Leaf, "sound_effects");
        var (sfxOn, sfxOff) = MenuPanelLayout.Switch(sfx, prefix + "Sfx", settings.TurnOffSFX, settings.TurnOnSFX);
        settings.sfxOnButton = settings.sfxOnButton.Append(sfxOn).ToArray();
        settings.sfxOffButton = settings.sfxOffButton.Append(sfxOff).ToArray();
    }

    /// <summary>The camera row at <paramref name="index"/>: a green check while the camera follows the course, a blue one while it keeps the player's angle.</summary>
    internal static void AddCameraSetting(UIRect face, SettingsPageController settings, string prefix, int index)
    {
        var row = MenuPanelLayout.Row(face, prefix + "CameraRow", index, UiIcons.RotateTip, UiStyle.Sky, "camera_follow_course");
        var follow = MenuPanelLayout.Control(row, prefix + "CameraFollowButton", UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Flag, settings.CameraKeepMyAngle);
        var keep = MenuPanelLayout.Control(row, prefix + "CameraKeepButton", UiStyle.Sky, UiStyle.SkyDark, UiIcons.RotateTip, settings.CameraFollowCourse);
        keep.SceneObject.SetActive(false);
        settings.cameraFollowButton = settings.cameraFollowButton.Append(follow.SceneObject).ToArray();
        settings.cameraKeepButton = settings.cameraKeepButton.Append(keep.SceneObject).ToArray();
        var label = row.Transform.Find("Label")!.SceneObject.GetComponent<TextLocalizerUI>()!;
        settings.cameraSettingLabel = settings.cameraSettingLabel.Append(label).ToArray();
    }

    /// <summary>
    /// The account row: a connect button until the account is linked, then a green check; a dimmer over the
    /// page blocks touches while the platform sign-in answers. The row goes when the platform has no sign-in.
    /// </summary>
    private static void AddAccountLink(UIPage page, UIRect face, Transform controllers, ChilliGooglePlay googlePlay)
    {
        var row = MenuPanelLayout.Row(face, "AccountRow", 5, MenuIcons.Link, UiStyle.Forest, "link_account");
        var connect = MenuPanelLayout.Control(row, "ConnectToGooglePlayButton", UiStyle.Sky, UiStyle.SkyDark, MenuIcons.Link, googlePlay.LinkGoogleToCCAccount);
        var connected = UiBuild.Image(row, "ConnectedToGooglePlayLabel", UiStyle.Leaf, Sprite.Circle);
        connected.GetComponent<UIRect>()!.Place(new(1f, 0.5f), new(-80f, 0f), new(120f, 120f));
        UiBuild.Icon(connected, "Icon", UiIcons.Check, 0f).GetComponent<UIRect>()!.Stretch(12f);
        connect.SceneObject.SetActive(false);
        connected.SceneObject.SetActive(false);

        var blocker = UiBuild.Image(page, "SettingsInputBlocker", Color.Black.WithAlpha(0.3f));
        blocker.GetComponent<UIRect>()!.Stretch();
        blocker.SceneObject.SetActive(false);

        googlePlay.ConnectToGooglePlayButton = connect.SceneObject;
        googlePlay.ConnectedToGooglePlayLabel = connected.SceneObject;
        googlePlay.settingsInputBlocker = blocker.SceneObject;
        // No Game Center on this platform: its button is never built, so DisableSocials has only this row to hide.
        PageShell.ControllerObject(controllers, nameof(DisableSocials)).AddComponent(new DisableSocials { googlePlayLoginButton = row.SceneObject });
    }
}
