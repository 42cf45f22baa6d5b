/// <summary>The names of the game's pages: each page's object carries its name, and <c>UIManager.ChangePage</c> takes it.</summary>
public static class PageNames
{
    /// <summary>The sign-in page the game starts on; no part requests it.</summary>
    public const string LoginPage = "LoginPage";
    /// <summary>The age entry page; no part requests it.</summary>
    public const string AgeEntryPage = "AgeEntryPage";
    public const string MainMenuPage = "MainMenuPage";
    public const string GameModeSelectPage = "GameModeSelectPage";
    public const string LobbyPage = "LobbyPage";
    public const string FriendsPage = "FriendsPage";
    public const string ChallengeModeSelectPage = "ChallengeModeSelectPage";
    public const string CharacterCustomisePage = "CharacterCustomisePage";
    public const string LootboxPage = "LootboxPage";
    public const string SettingsPage = "SettingsPage";
    public const string InGamesSettingsPage = "InGamesSettingsPage";
    public const string LanguagePage = "LanguagePage";
    public const string CreditsPage = "CreditsPage";
    public const string InGamePage = "InGamePage";
    public const string ReplayPage = "ReplayPage";
    public const string EndHolePage = "EndHolePage";
    public const string EndChallengeHolePage = "EndChallengeHolePage";
    public const string GameOverScreen = "GameOverScreen";
    public const string ChallengeGameOverScreen = "ChallengeGameOverScreen";
    public const string TournamentOverPage = "TournamentOverPage";
    public const string TournamentWinBonusScreen = "TournamentWinBonusScreen";
    public const string TutorialPage = "TutorialPage";
}
