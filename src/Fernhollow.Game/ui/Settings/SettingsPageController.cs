using Fernhollow.Engine;
using LanternUI;

/// <summary>
/// The settings pages (from the main menu and during play): the music and sound-effect switches, kept in
/// the device store ("MUSIC_ON", "SFX_ON": 1 on, 0 off, on when absent) and applied again on the
/// controller's first frame; the camera setting (follow the course or keep my angle, "CAMERA_KEEP_ANGLE");
/// the ways to the language and credits pages and back; and the in-game quit
/// button, whose visibility and action the mode's director sets and which asks before it quits.
/// </summary>
public sealed class SettingsPageController : Component
{
    public const string BACK_SOUND = "FX/ZapSplat/Chime/Back";

    public static SettingsPageController? instance => SingleInstance.Of<SettingsPageController>();

    /// <summary>The music switch in its two states, one object per settings page that shows it.</summary>
    public SceneObject[] musicOnButton = Array.Empty<SceneObject>();
    public SceneObject[] musicOffButton = Array.Empty<SceneObject>();
    public SceneObject[] sfxOnButton = Array.Empty<SceneObject>();
    public SceneObject[] sfxOffButton = Array.Empty<SceneObject>();
    /// <summary>The camera setting in its two states ("follow the course", "keep my angle") and the row labels that name it.</summary>
    public SceneObject[] cameraFollowButton = Array.Empty<SceneObject>();
    public SceneObject[] cameraKeepButton = Array.Empty<SceneObject>();
    public TextLocalizerUI[] cameraSettingLabel = Array.Empty<TextLocalizerUI>();
    public SceneObject? QuitGameButton;
    public Action? OnQuitGameButtonPressed;

    protected override void OnCreated() => SingleInstance.Claim(this);

    protected override void OnFirstFrame()
    {
        var store = Platform.DeviceStore;
        if (store.GetInt(SoundController.SFX_ON_KEY, 1) == 1) TurnOnSFX();
        else TurnOffSFX();
        if (store.GetInt(MusicController.MUSIC_ON_KEY, 1) == 1) TurnOnMusic();
        else TurnOffMusic();
        ShowCameraSetting(FHW.GameplayCamera.KeepsPlayersAngle);
    }

    /// <summary>Between strokes the camera turns to the course's view of the next shot (the default).</summary>
    public void CameraFollowCourse() => SetCameraSetting(keepAngle: false);

    /// <summary>Between strokes the camera keeps the angle the player left it at.</summary>
    public void CameraKeepMyAngle() => SetCameraSetting(keepAngle: true);

    private void SetCameraSetting(bool keepAngle)
    {
        Platform.DeviceStore.SetInt(FHW.GameplayCamera.KEEP_ANGLE_KEY, keepAngle ? 1 : 0);
        SoundController.instance?.PlayAudioClip("FX/ZapSplat/pop", 0f);
        ShowCameraSetting(keepAngle);
    }

    private void ShowCameraSetting(bool keepAngle)
    {
        ShowSwitch(cameraFollowButton, cameraKeepButton, on: !keepAngle);
        foreach (var label in cameraSettingLabel)
        {
            label.key = keepAngle ? "camera_keep_angle" : "camera_follow_course";
            label.SetLocalizedValue();
        }
    }

    public void TurnOnMusic()
    {
        Platform.DeviceStore.SetInt(MusicController.MUSIC_ON_KEY, 1);
        MusicController.instance?.PlayMusic();
        ShowSwitch(musicOnButton, musicOffButton, on: true);
    }

    public void TurnOffMusic()
    {
        Platform.DeviceStore.SetInt(MusicController.MUSIC_ON_KEY, 0);
        MusicController.instance?.StopMusic();
        ShowSwitch(musicOnButton, musicOffButton, on: false);
    }

    public void TurnOnSFX()
    {
        Platform.DeviceStore.SetInt(SoundController.SFX_ON_KEY, 1);
        if (SoundController.instance is { } sound) sound.isMuted = false;
        ShowSwitch(sfxOnButton, sfxOffButton, on: true);
    }

    public void TurnOffSFX()
    {
        Platform.DeviceStore.SetInt(SoundController.SFX_ON_KEY, 0);
        if (SoundController.instance is { } sound)
        {
            sound.isMuted = true;
            sound.StopAllClips();
        }
        ShowSwitch(sfxOnButton, sfxOffButton, on: false);
    }

    public void ExitToMainMenu()
    {
        SoundController.instance?.PlayAudioClip(BACK_SOUND, 0f);
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
    }

    public void ExitToInGamePage()
    {
        SoundController.instance?.PlayAudioClip(BACK_SOUND, 0f);
        UIManager.instance?.ChangePage(PageNames.InGamePage);
    }

    public void GoToLanguagePage() => UIManager.instance?.ChangePage(PageNames.LanguagePage);

    public void GoToCreditsPage() => UIManager.instance?.ChangePage(PageNames.CreditsPage);

    public void ReturnToSettingsPage() => UIManager.instance?.ChangePage(PageNames.SettingsPage);

    public void SetQuitGameVisibilty(bool visible) => QuitGameButton?.SetActive(visible);

    public void InGameQuitButtonPressed() => OnQuitGameButtonPressed?.Invoke();

    /// <summary>
    /// The quit button's press: a run is abandoned only once the player says yes, since nothing of it is
    /// kept. Without a pop-up controller to ask with, it quits at once.
    /// </summary>
    public void AskToQuitGame() => AskToQuit("quit_game_confirm");

    /// <summary>As <see cref="AskToQuitGame"/>, asking with the text of <paramref name="questionKey"/> (the tutorial's own question).</summary>
    public void AskToQuit(string questionKey)
    {
        if (OnQuitGameButtonPressed == null) return;
        if (ModalPopUpController.instance is not { } popUps)
        {
            InGameQuitButtonPressed();
            return;
        }
        popUps.QueueYesNoPopUp(Localization.GetLocalizedValue("quit_game"), Localization.GetLocalizedValue(questionKey),
            PopUPPriority.high, InGameQuitButtonPressed, null);
    }

    private static void ShowSwitch(SceneObject[] onState, SceneObject[] offState, bool on)
    {
        foreach (var o in onState) o.SetActive(on);
        foreach (var o in offState) o.SetActive(!on);
    }
}
