using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using LanternUI;

/// <summary>
/// The player's inbox. <see cref="GetAllMessages"/> turns the end-of-match summaries into the lobby's
/// finished-match entries, shows gifts once (they are marked read) and adds back whoever added the player as
/// a friend. <see cref="GetEndGameSummaryMessage"/>
/// finds one match's summary right after its last hole and opens the results screen with it. Summaries are
/// marked read only when their result is shown, so a finished match waits in the lobby until then.
/// </summary>
public sealed class ChilliMessaging : Component
{
    public const string MATCH_COMPLETE = "MatchComplete_0.11";
    public const string NEW_GIFT = "NewGift";
    public const string NEW_FRIEND = "New_Friend";
    public const float FETCH_INTERVAL = 2f;
    public const int FETCH_LIMIT = 50;

    public static ChilliMessaging? instance => SingleInstance.Of<ChilliMessaging>();

    /// <summary>The match whose summary is awaited, and what runs when it cannot be fetched.</summary>
    public string _matchIDWereLookingFor = "";
    public Action? _onFailAction;

    /// <summary>Game clock of the last general fetch.</summary>
    public float _lastMessageFetchTime = -10f;

    protected override void OnCreated() => SingleInstance.Claim(this);

    /// <summary>Reads the inbox, at most once every <see cref="FETCH_INTERVAL"/> seconds of game clock.</summary>
    public void GetAllMessages()
    {
        if (ChilliLogin.instance is not { isLoggedIn: true }) return;
        if (Time.Now - _lastMessageFetchTime < FETCH_INTERVAL) return;
        _lastMessageFetchTime = Time.Now;
        Chilli.messaging.GetMessages(new GetMessagesRequest { Limit = FETCH_LIMIT },
            (_, response) => HandleMessages(response.Messages),
            (_, error) => Log.Warning("Could not fetch the inbox: " + error));
    }

    /// <summary>Handles each message once for every kind its title names; then rebuilds the lobby's finished matches.</summary>
    public void HandleMessages(IEnumerable<InboxMessage> messages)
    {
        var finished = new List<EndGameMessageDataContainer>();
        foreach (var message in messages)
        {
            if (message.Title.Contains(MATCH_COMPLETE, StringComparison.Ordinal))
            {
                if (EndGameMessageDataContainer.TryRead(message, out var record, out string problem)) finished.Add(record);
                else Log.Warning(problem);
            }
            if (message.Title.Contains(NEW_GIFT, StringComparison.Ordinal))
            {
                ModalPopUpController.instance?.QueuePopUp(Data(message, "messageTitle"), Data(message, "messageBody"), PopUPPriority.mid, null);
                MarkMessageAsRead(message.Id);
            }
            if (message.Title.Contains(NEW_FRIEND, StringComparison.Ordinal))
            {
                NotificationPanelController.instance?.QueueNewFriendNotification(message.Text);
                // Adding back makes the friendship mutual; it shows nothing, whatever the answer.
                FriendsPageController.instance?.AddFriend(message.Text, true);
                MarkMessageAsRead(message.Id);
            }
        }
        GamesLobbyPageController.instance?.GenerateCollectXPButtons(finished);
    }

    /// <summary>
    /// Right after the player's last hole of <paramref name="matchID"/>: shows its summary on the results
    /// screen, or goes to the main menu when the server has none for it; a failed fetch says so and then runs
    /// <paramref name="OnFailDismiss"/>.
    /// </summary>
    public void GetEndGameSummaryMessage(string matchID, Action? OnFailDismiss)
    {
        _matchIDWereLookingFor = matchID;
        _onFailAction = OnFailDismiss;
        Chilli.messaging.GetMessages(new GetMessagesRequest { Limit = FETCH_LIMIT },
            (_, response) =>
            {
                foreach (var message in response.Messages.Where(m => m.Title.Contains(MATCH_COMPLETE, StringComparison.Ordinal)))
                {
                    if (!EndGameMessageDataContainer.TryRead(message, out var record, out string _) || record.matchID != _matchIDWereLookingFor) continue;
                    ShowResult(record);
                    return;
                }
                UIManager.instance?.ChangePage(PageNames.MainMenuPage);
            },
            (_, error) =>
            {
                Log.Warning("Could not fetch the match summary: " + error);
                OnlinePopUps.Show("Cannot contact server", Localization.GetLocalizedValue("please_try_again"), _onFailAction);
            });
    }

    /// <summary>Opens the results screen with <paramref name="record"/> and marks its message read, so it is shown once.</summary>
    public void ShowResult(EndGameMessageDataContainer record)
    {
        UIManager.instance?.ChangePage(PageNames.GameOverScreen);
        if (GameOverPageController.instance is { } page)
        {
            page.Reset();
            page.StartAnimation(record, new ScoreBoardData(ChilliPlayerProperties.playerName ?? "", record.opponentName, record.playerScores, record.opponentScores));
        }
        MarkMessageAsRead(record.messageID);
    }

    public void MarkMessageAsRead(string messageId) =>
        Chilli.messaging.MarkMessagesRead(new MarkMessagesReadRequest { MessageIds = { messageId } },
            null, (_, error) => Log.Warning("Could not mark message " + messageId + " read: " + error));

    private static string Data(InboxMessage message, string key) =>
        message.Data[key] is System.Text.Json.Nodes.JsonValue v && v.TryGetValue(out string? text) ? text : "";
}
