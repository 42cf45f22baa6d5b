using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

/// <summary>
/// The friends page ("FriendsPage"): the player's friends as entries (the first <see cref="MAX_FRIENDS_SHOWN"/>
/// ids of his player data "Friends", named through their public "GOLFER_CONFIG" in batches of
/// <see cref="BATCH_SIZE"/>), the add-friend dialog, and the start of a friend match from an entry
/// (<see cref="StartMatch"/>), during which the input blocker covers the page. The page shows the entries
/// it knows at once and replaces them when the server answers.
/// </summary>
public sealed class FriendsPageController : Component
{
    public const string FRIENDS_KEY = "Friends";
    public const string FRIENDS_LIST = "friends";
    public const string ADD_FRIEND_SCRIPT = "ADD_FRIEND";
    public const string REMOVE_FRIEND_SCRIPT = "REMOVE_FRIEND";
    public const int MAX_FRIENDS_SHOWN = 20;
    public const int BATCH_SIZE = 10;
    public const string BACK_SOUND = "FX/ZapSplat/Chime/Back";

    public static FriendsPageController? instance => SingleInstance.Of<FriendsPageController>();

    /// <summary>Makes one entry; entries are made under <see cref="_entriesParent"/>.</summary>
    public ObjectTemplate? _friendsButtonTemplate;
    public Transform? _entriesParent;
    public SceneObject? _friendAddModal;
    public SceneObject? _inputBlocker;
    public UITextInput? _friendNameEntry;
    /// <summary>Shown while the page lists nobody.</summary>
    public SceneObject? _noFriendsText;
    public List<FriendButton> _inGameFriendbuttonInstances = new();

    /// <summary>The friends known on this page, id → user name, in the order they were added to it.</summary>
    public OrderedDictionary<string, string> friendList = new();

    /// <summary>Counts reloads, so answers to an earlier one change nothing.</summary>
    private int _reload;

    protected override void OnFirstFrame() => SingleInstance.Claim(this);

    /// <summary>The lobby's friends button: the known entries at once, then the list from the server.</summary>
    public void GetFriendsList()
    {
        HideInputBlocker();
        GenerateNonFBFriendsButtons();
        LoadNonFBFriends();
    }

    /// <summary>Reads the ids of "Friends" and asks for the names of the first twenty, ten at a time.</summary>
    public void LoadNonFBFriends()
    {
        if (ChilliLogin.instance is not { isLoggedIn: true }) return;
        int reload = ++_reload;
        Chilli.cloudData.GetPlayerData(new GetPlayerDataRequest { Keys = { FRIENDS_KEY } },
            (_, response) =>
            {
                if (reload != _reload) return;
                friendList.Clear();
                var ids = response.Values.FirstOrDefault()?.Value is { } value ? FriendIds(value) : new List<string>();
                var batches = Batches(ids);
                if (batches.Count == 0)
                {
                    GenerateNonFBFriendsButtons();
                    return;
                }
                foreach (var batch in batches) FetchNames(batch, reload);
            },
            (_, error) => Log.Warning("Could not read the friends list: " + error));
    }

    /// <summary>The ids of a "Friends" value; entries that are not texts are left out.</summary>
    public static List<string> FriendIds(JsonObject value) =>
        value[FRIENDS_LIST] is JsonArray list
            ? list.OfType<JsonValue>().Where(v => v.GetValueKind() == JsonValueKind.String).Select(v => v.GetValue<string>()).ToList()
            : new List<string>();

    /// <summary>The first <see cref="MAX_FRIENDS_SHOWN"/> ids in batches of at most <see cref="BATCH_SIZE"/>; none when there are none.</summary>
    public static List<List<string>> Batches(IReadOnlyList<string> ids) =>
        ids.Take(MAX_FRIENDS_SHOWN).Chunk(BATCH_SIZE).Select(b => b.ToList()).ToList();

    private void FetchNames(List<string> ids, int reload) =>
        Chilli.cloudData.GetPlayerDataForPlayers(new GetPlayerDataForPlayersRequest { Key = ChilliPlayerProperties.GolferConfigKey, PlayerIds = ids },
            (_, response) =>
            {
                if (reload != _reload) return;
                foreach (var entry in response.Values)
                    friendList.TryAdd(entry.PlayerId, entry.UserName ?? "");
                GenerateNonFBFriendsButtons();
            },
            (_, error) => OnlinePopUps.Show("Error", error.Description));

    /// <summary>Makes an entry per known friend, the one added last on top.</summary>
    public void GenerateNonFBFriendsButtons()
    {
        foreach (var entry in _inGameFriendbuttonInstances)
            if (entry.Exists) entry.SceneObject.Destroy();
        _inGameFriendbuttonInstances.Clear();
        _noFriendsText?.SetActive(friendList.Count == 0);
        if (friendList.Count == 0) return;
        if (_friendsButtonTemplate == null || _entriesParent == null)
        {
            Log.Error("The friends page has no entry template.");
            return;
        }
        foreach (var (id, name) in friendList)
        {
            var entry = _friendsButtonTemplate.Instantiate(_entriesParent).GetComponent<FriendButton>()!;
            entry.SceneObject.SetActive(true);
            entry.Transform.SetAsFirstSibling();
            entry.Configure(id, name);
            _inGameFriendbuttonInstances.Add(entry);
        }
    }

    /// <summary>The page's add button: opens the dialog with an empty name, ready for typing.</summary>
    public void ShowAddFriendModal()
    {
        _friendAddModal?.SetActive(true);
        if (_friendNameEntry == null) return;
        _friendNameEntry.Text = "";
        _friendNameEntry.Focus();
    }

    public void HideAddFriendModal() => _friendAddModal?.SetActive(false);

    /// <summary>The dialog's confirm: adds the typed name, kept to letters, digits and "_".</summary>
    public void AddFriendButtonPressed()
    {
        AddFriend(CleanName(_friendNameEntry?.Text ?? ""), false);
        HideAddFriendModal();
    }

    /// <summary>Only the letters, digits and "_" of <paramref name="typed"/>.</summary>
    public static string CleanName(string typed) => string.Concat(typed.Where(c => char.IsLetterOrDigit(c) || c == '_'));

    /// <summary>
    /// Asks the server to add <paramref name="friendUsername"/>. A first add that is refused says why; a
    /// secondary add (the inbox answering someone who added the player) says nothing either way. The list is
    /// reloaded after every answer.
    /// </summary>
    public void AddFriend(string friendUsername, bool isSecondaryFriendAdd)
    {
        Chilli.cloudCode.RunScript(new RunScriptRequest
            {
                Key = ADD_FRIEND_SCRIPT,
                Parameters = new JsonObject { ["FriendUsername"] = friendUsername, ["IsSecondaryFriendAdd"] = isSecondaryFriendAdd },
            },
            (_, response) =>
            {
                if (ScriptOutput.TryBool(response.Output, "Success", out bool success))
                {
                    if (success) Analytics.Event("User has added a new friend");
                    else if (!isSecondaryFriendAdd && ScriptOutput.TryInt(response.Output, "code", out int code)) ShowRefusal(code);
                }
                LoadNonFBFriends();
            },
            (_, error) =>
            {
                Log.Warning($"Could not add the friend {friendUsername}: {error}");
                if (!isSecondaryFriendAdd) OnlinePopUps.Show("Cannot add friend", "Please try again later.");
            });
    }

    /// <summary>The pop-up body for a refusal's code; none for a code the game does not know.</summary>
    public static string? RefusalText(int code) => code switch
    {
        1001 => "You cannot add yourself.",
        1002 => "Cannot find username. If your friend has just changed their name please allow 15 minutes for the change to fully take effect and try to add them again later.",
        1003 => "This person is already in your friends list.",
        1004 => "You have reached the maximum amount of friends, please remove someone to add a new friend.",
        _ => null,
    };

    private static void ShowRefusal(int code)
    {
        if (code == 1004) Analytics.Event("User has hit maximum amount of friends");
        if (RefusalText(code) is { } body) OnlinePopUps.Show(Localization.GetLocalizedValue("cannot_add_friend"), body);
    }

    public void RemoveFriend(string friendCCID) =>
        Chilli.cloudCode.RunScript(new RunScriptRequest { Key = REMOVE_FRIEND_SCRIPT, Parameters = new JsonObject { ["CCIDToRemove"] = friendCCID } },
            (_, _) => LoadNonFBFriends(),
            (_, error) =>
            {
                Log.Warning($"Could not remove the friend {friendCCID}: {error}");
                OnlinePopUps.Show("Cannot remove friend", "Please try again later.");
            });

    /// <summary>A friend entry's press: a match for the two, started at once, whose first two holes the player plays now.</summary>
    public void StartMatch(string friendID)
    {
        ShowInputBlocker();
        ChilliMatchMaking.StartFriendMatch(friendID, GetMatchFailed);
    }

    private void GetMatchFailed()
    {
        HideInputBlocker();
        OnlinePopUps.Show("Error", "Failed to get opponent player data");
    }

    public void ExitToLobby()
    {
        SoundController.instance?.PlayAudioClip(BACK_SOUND, 0f);
        UIManager.instance?.ChangePage(PageNames.LobbyPage);
    }

    public void ShowInputBlocker() => _inputBlocker?.SetActive(true);

    public void HideInputBlocker() => _inputBlocker?.SetActive(false);
}
