using Fernhollow.Engine;
using LanternUI;

/// <summary>
/// The games lobby ("LobbyPage"): the player's versus matches as entries: his move (press to play), the
/// opponent's move (shown only), and finished matches whose result waits to be collected. The open matches
/// come from the server's listing (<see cref="PlayableCasualGames"/>), the finished ones from the inbox
/// (<see cref="ChilliMessaging"/>). A refresh while the lobby is off screen announces matches the device
/// has not listed before through the notification banner; the ids listed last are kept in the device store.
/// </summary>
public sealed class GamesLobbyPageController : Component
{
    public const float REFRESH_INTERVAL = 2f;
    public const string SEEN_PLAYABLE_KEY = "SeenPlayableMatches";
    public const string SEEN_COMPLETED_KEY = "SeenCompletedMatches";
    public const string BACK_SOUND = "FX/ZapSplat/Chime/Back";
    public const int FINISHED_TURNS = 10;

    public static GamesLobbyPageController? instance => SingleInstance.Of<GamesLobbyPageController>();

    /// <summary>Makes one entry; entries are made under <see cref="entriesParent"/>.</summary>
    public ObjectTemplate? buttonTemplate;
    public Transform? entriesParent;
    public UIPage? lobbyPage;
    public SceneObject? inputBlocker;
    public SceneObject? noGamesText;
    public SceneObject? lobbyButtonGlow;
    public float lastMatchesUpdateTime = -5f;
    public List<GameLobbyButton> gameButtonInstances = new();
    public List<GameLobbyButton> xpButtonInstances = new();
    public bool lobbyPageActive;

    protected override void OnCreated()
    {
        SingleInstance.Claim(this);
        if (lobbyPage != null)
        {
            lobbyPage.OnUIPageActivated += () =>
            {
                lobbyPageActive = true;
                PopulateGameLobby();
                DeactivateInputBlocker();
            };
            lobbyPage.OnUIPageDeactivated += () => lobbyPageActive = false;
        }
    }

    /// <summary>Lists the matches again, at most once every <see cref="REFRESH_INTERVAL"/> seconds of game clock.</summary>
    public void PopulateGameLobby()
    {
        // Before sign-in (or in a page preview, without a backend) there is nothing to list.
        if (ChilliLogin.instance is not { isLoggedIn: true }) return;
        if (Time.Now - lastMatchesUpdateTime < REFRESH_INTERVAL) return;
        lastMatchesUpdateTime = Time.Now;
        Destroy(gameButtonInstances);
        PlayableCasualGames.Fetch(FillGamesList, error =>
        {
            Log.Warning("Could not fetch the lobby's matches: " + error);
            OnlinePopUps.Show("Cannot fetch matches", "Please try again later.");
        });
        ChilliMessaging.instance?.GetAllMessages();
    }

    /// <summary>Makes the entries of the open matches and announces playable ones the device has not listed before.</summary>
    public void FillGamesList(List<CasualGameEntry> playable, List<CasualGameEntry> waiting)
    {
        lobbyButtonGlow?.SetActive(false);
        Destroy(gameButtonInstances);
        _serverListsNoMatch = playable.Count == 0 && waiting.Count == 0;
        ShowNoGamesText();
        string seen = Platform.DeviceStore.GetString(SEEN_PLAYABLE_KEY, "");
        string newSeen = "";
        var unseen = new List<string>();
        bool newMatch = false;
        foreach (var game in playable)
        {
            lobbyButtonGlow?.SetActive(true);
            if (game.OpponentsName.Length <= 2) continue;
            if (MakeEntry() is { } entry)
            {
                entry.ConfigureButton(LobbyButtonState.yourTurn, game.TurnNumber, game.OpponentsName, game.MatchID, game.PlayerTurns, game.NumOfPlayableTurns, null, game.OpponentIsHouse);
                gameButtonInstances.Add(entry);
            }
            if (game.TurnNumber < 2) newMatch = true;
            newSeen += "__" + game.MatchID;
            if (!seen.Contains(game.MatchID, StringComparison.Ordinal)) unseen.Add(game.OpponentsName);
        }
        Platform.DeviceStore.SetString(SEEN_PLAYABLE_KEY, newSeen);
        if (!lobbyPageActive && NotificationPanelController.instance is { } banner)
        {
            if (unseen.Count == 1)
            {
                if (newMatch) banner.QueueNewSingleGameNotification(unseen[0]);
                else banner.QueueSingleGameNotification(unseen[0]);
            }
            else if (unseen.Count > 1) banner.QueueMultipleGamesNotification();
        }
        foreach (var game in waiting)
        {
            if (game.OpponentsName.Length < 3) continue;
            if (MakeEntry() is not { } entry) continue;
            entry.ConfigureButton(LobbyButtonState.theirTurn, game.TurnNumber, game.OpponentsName, game.MatchID, 0, 0, null, game.OpponentIsHouse);
            gameButtonInstances.Add(entry);
        }
    }

    /// <summary>Makes the entries of the finished matches; announces a new one while the lobby is off screen.</summary>
    public void GenerateCollectXPButtons(List<EndGameMessageDataContainer> finishedGames)
    {
        Destroy(xpButtonInstances);
        string seen = Platform.DeviceStore.GetString(SEEN_COMPLETED_KEY, "");
        string newSeen = "";
        bool anyNew = false;
        foreach (var game in finishedGames)
        {
            lobbyButtonGlow?.SetActive(true);
            if (MakeEntry() is { } entry)
            {
                entry.ConfigureButton(LobbyButtonState.collectXP, FINISHED_TURNS, game.opponentName, game.matchID, FINISHED_TURNS, 0, game);
                xpButtonInstances.Add(entry);
            }
            if (!seen.Contains(game.matchID, StringComparison.Ordinal)) anyNew = true;
            newSeen += "__" + game.matchID;
        }
        Platform.DeviceStore.SetString(SEEN_COMPLETED_KEY, newSeen);
        ShowNoGamesText();
        if (anyNew && !lobbyPageActive) NotificationPanelController.instance?.QueueGameEndNotification();
    }

    /// <summary>The server's last listing held no open match.</summary>
    private bool _serverListsNoMatch;

    /// <summary>
    /// The empty text stands when the server lists no open match and no finished match waits to be collected:
    /// under a "See result!" entry it would tell the player he has no games.
    /// </summary>
    private void ShowNoGamesText() => noGamesText?.SetActive(_serverListsNoMatch && xpButtonInstances.Count == 0);

    private GameLobbyButton? MakeEntry()
    {
        if (buttonTemplate == null || entriesParent == null)
        {
            Log.Error("The games lobby has no entry template.");
            return null;
        }
        return buttonTemplate.Instantiate(entriesParent).GetComponent<GameLobbyButton>();
    }

    private static void Destroy(List<GameLobbyButton> entries)
    {
        foreach (var entry in entries)
            if (entry.Exists) entry.SceneObject.Destroy();
        entries.Clear();
    }

    public void PlayWithFriendsButtonPressed()
    {
        UIManager.instance?.ChangePage(PageNames.FriendsPage);
        FriendsPageController.instance?.GetFriendsList();
    }

    public void ChallengeAStrangerButtonPressed()
    {
        PutUpInputBlocker();
        if (ChilliMatchMaking.instance is { } matchMaking) matchMaking.ChallengeAStranger();
        else DeactivateInputBlocker();
    }

    public void ExitToMainMenu()
    {
        SoundController.instance?.PlayAudioClip(BACK_SOUND, 0f);
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
    }

    public void PutUpInputBlocker() => inputBlocker?.SetActive(true);

    public void DeactivateInputBlocker() => inputBlocker?.SetActive(false);
}
