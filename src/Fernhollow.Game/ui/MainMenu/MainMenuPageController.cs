using Fernhollow.Engine;
using LanternUI;

/// <summary>
/// The main menu. Each time its page comes up (after sign-in, and on every return from a game or another
/// page) it asks for the daily reward and checks the game's version against the server. Its buttons lead only
/// to pages the game has: the mode page (play), the lunchboxes, the golfer editor and the settings; the lobby
/// joins as its page is built, along with the inbox and lobby refresh of the activation.
/// </summary>
public sealed class MainMenuPageController : Component
{
    public const string FORWARD_SOUND = "FX/ZapSplat/Chime/Forward";

    public UIPage? mainMenuPage;
    public GameSelectPageController? _gameSelectPageController;
    public EditGolferPageControllerNew? _editGolferPageController;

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

    /// <summary>The golfer editor: its loadout fetched, the editor's camera, its page.</summary>
    public void GoToEditGolferPage()
    {
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        (_editGolferPageController ?? EditGolferPageControllerNew.instance)?.InitializeEditGolferPage();
        FHW.CameraController.instance?.ChangeCamera(FHW.Cameras.customiseGolfer);
        UIManager.instance?.ChangePage(PageNames.CharacterCustomisePage);
    }

    public void GoToSettingsPage()
    {
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        UIManager.instance?.ChangePage(PageNames.SettingsPage);
    }
}
