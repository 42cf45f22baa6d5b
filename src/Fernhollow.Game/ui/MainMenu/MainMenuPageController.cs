using Fernhollow.Engine;
using LanternUI;

/// <summary>
/// The main menu. Each time its page comes up (after sign-in, and on every return from a game or another
/// page) it asks for the daily reward and checks the game's version against the server. Its buttons lead only
/// to pages the game has: the mode page (play), the lunchboxes and the settings; the lobby and golfer editor
/// join as their pages are built, along with the inbox and lobby refresh of the activation.
/// </summary>
public sealed class MainMenuPageController : Component
{
    public const string FORWARD_SOUND = "FX/ZapSplat/Chime/Forward";

    public UIPage? mainMenuPage;
    public GameSelectPageController? _gameSelectPageController;

    protected override void OnFirstFrame()
    {
        if (mainMenuPage != null) mainMenuPage.OnUIPageActivated += OnMainMenuActivated;
    }

    protected override void OnDestroyed()
    {
        if (mainMenuPage != null) mainMenuPage.OnUIPageActivated -= OnMainMenuActivated;
    }

    private void OnMainMenuActivated()
    {
        // Without a backend client (a page preview) there is nothing to ask.
        if (Chilli.chilliConnect == null) return;
        DailyRewardController.instance?.CheckDailyReward();
        ChilliCheckVersion.instance?.CheckVersionNumber();
    }

    /// <summary>The lunchbox button: the loot camera and the lunchbox page, prepared for this visit.</summary>
    public void GoToLootboxPage()
    {
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        FHW.CameraController.instance?.ChangeCamera(FHW.Cameras.loot);
        UIManager.instance?.ChangePage(PageNames.LootboxPage);
        LootboxPageController.instance?.Init();
    }

    /// <summary>The play button: the mode page, its input blocker down.</summary>
    public void GoToGamesSelectPage()
    {
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        UIManager.instance?.ChangePage(PageNames.GameModeSelectPage);
        (_gameSelectPageController ?? GameSelectPageController.instance)?.TakeDownInputBlocker();
    }

    public void GoToSettingsPage()
    {
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        UIManager.instance?.ChangePage(PageNames.SettingsPage);
    }
}
