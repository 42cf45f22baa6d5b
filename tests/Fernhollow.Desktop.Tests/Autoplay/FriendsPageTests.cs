/*
 * Exercises the friends page from taps down to stored data, comparing what the page shows with
 * what the backend keeps. Each test gets its own class instance, and so its own backend and
 * headless game, signed in before the test body runs. The local player acts through Host, which
 * presses buttons and steps time, while other players act directly over their own API connections.
 * Friendship is stored per owner, so tests read the lists of both sides separately. Server answers
 * arrive as frames pass, which is why most checks follow a wait or a run of seconds.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Engine;
using FHW;
using LanternUI;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>
/// The friends page in the real game against a real backend, reached through the lobby's friends button: the
/// twenty entries named ten at a time, the add dialog's name cleaning and refusals, the inbox's silent
/// add-back, and an entry's short press (a friend match for the two, started at once) against its long press
/// (the question to remove, and no match).
/// </summary>
public sealed class FriendsPageTests : IAsyncLifetime
{
    private readonly FriendsBackend _backend = new();
    private HeadlessGame _game = null!;
    private TournamentAutoplayer _player = null!;

    private sealed class FriendsBackend : TestBackend
    {
        // The game signs in with the built-in token; the list may hold more than the page shows.
        protected override void Configure(BackendOptions options)
        {
            options.ApplicationToken = BackendDefaults.ApplicationToken;
            // The largest test stores 25 friends for one player, so the limit must not drop below
            // that.
            options.MaxFriends = 30;
        }
    }

    public async Task InitializeAsync()
    {
        // The order matters: the game is started with the endpoint of a running backend, the
        // autoplayer needs the game's driver, and the profile can only be waited for after signing
        // in.
        await _backend.InitializeAsync();
        _game = HeadlessGame.Start(server: _backend.Endpoint);
        _player = new TournamentAutoplayer(_game.Driver, TextWriter.Null);
        _player.SignIn();
        VersusAutoplayer.WaitForProfile(_game.Driver, _player);
    }

    public async Task DisposeAsync()
    {
        // The game goes first, so it is not left running against a backend that has already shut
        // down.
        _game.Dispose();
        await _backend.DisposeAsync();
    }

    private AutoplayHost Host => _game.Driver;
    private static FriendsPageController Page => FriendsPageController.instance!;
    private static string Me => ChilliPlayerProperties.playerID;

    /// <summary>A player made through the API, named and dressed as the game's set-up scripts do.</summary>
    private async Task<TestPlayer> OtherAsync()
    {
        var other = await _backend.NewPlayerAsync(TestBackend.UniqueName("pal"));
        await other.Connection.CallAsync(RunScript, new RunScriptRequest { Key = ChilliPlayerProperties.DefaultConfigurationScript });
        return other;
    }

    /// <summary>
    /// Runs the same script as the page, but as the given player: the named one joins that player's
    /// list, and learns of it through the inbox.
    /// </summary>
    private static Task<RunScriptResponse> AddByApi(TestPlayer player, string name) =>
        player.Connection.CallAsync(RunScript, new RunScriptRequest
        {
            Key = FriendsPageController.ADD_FRIEND_SCRIPT,
            Parameters = new JsonObject { ["FriendUsername"] = name, ["IsSecondaryFriendAdd"] = false },
        });

    /// <summary>
    /// Reads the database instead of the page, so a stale or optimistic display cannot satisfy a
    /// check. It covers one direction only: those this player has added.
    /// </summary>
    private async Task<List<string>> ServerFriendsOf(string playerId) =>
        await _backend.Server.Context.Database.ReadAsync(s => Fernhollow.Backend.Friends.FriendList.ReadAsync(s, playerId));

    private void OpenFriendsPage()
    {
        VersusAutoplayer.OpenLobby(Host, _player);
        Host.TapUI("PlayWithFriendsButton");
        _player.WaitUntil(() => UIManager.instance?.activePage?.Name == PageNames.FriendsPage, "the friends page is up", 10f, 30);
        Host.Seconds(0.5f);
    }

    /// <summary>
    /// Counts only entries that still exist, which lets a test wait for zero after a removal as
    /// well as for a filled list.
    /// </summary>
    private void WaitForEntries(int count) =>
        _player.WaitUntil(() => Page._inGameFriendbuttonInstances.Count(e => e.Exists) == count, $"the page lists {count} friends", TournamentAutoplayer.BackendWait, 30);

    private static List<string> Shown() => Page._inGameFriendbuttonInstances.Select(e => e.friendLabel!.Text).ToList();

    /// <summary>
    /// Gives "title / body" for the pop-up on display and null when there is none, so one
    /// comparison covers both texts and a null check covers silence.
    /// </summary>
    private static string? PopUp() => ModalPopUpController.instance is { isPopUpOnDisplay: true, currentPopUp: { } p } ? $"{p._title} / {p._bodyText}" : null;

    /// <summary>
    /// Sets the field's text directly after tapping it, then confirms. It does not wait for the
    /// server's verdict; callers wait for an entry or a pop-up themselves.
    /// </summary>
    private void TypeAndAdd(string typed)
    {
        Host.TapUI("AddFriendButton");
        Host.Frames(2);
        Host.TapUI("FriendNameEntry");
        Page._friendNameEntry!.Text = typed;
        Host.TapUI("FriendAddConfirmButton");
        Host.Seconds(0.5f);
    }

    /// <summary>
    /// Letters are not limited to ASCII: the ë in "Zoë-99?" stays while the hyphen and question
    /// mark go. Case is kept, and a name made only of punctuation becomes empty.
    /// </summary>
    [Theory]
    [InlineData("Ada Lovelace!", "AdaLovelace")]
    [InlineData("  bob_1 ", "bob_1")]
    [InlineData("Zoë-99?", "Zoë99")]
    [InlineData("!!", "")]
    public void The_typed_name_keeps_only_letters_digits_and_underscores(string typed, string sent) =>
        Assert.Equal(sent, FriendsPageController.CleanName(typed));

    /// <summary>
    /// The cap applies before the split: 25 ids are cut to 20 and give two batches of ten, while 11
    /// give ten and one. An empty list gives no batch at all.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(7, new[] { 7 })]
    [InlineData(10, new[] { 10 })]
    [InlineData(11, new[] { 10, 1 })]
    [InlineData(25, new[] { 10, 10 })]
    public void At_most_twenty_ids_are_named_in_batches_of_ten(int friends, int[] batches) =>
        Assert.Equal(batches, FriendsPageController.Batches(Enumerable.Range(0, friends).Select(i => $"id{i}").ToList()).Select(b => b.Count));

    [Fact]
    public async Task Of_twenty_five_friends_the_page_shows_the_first_twenty_the_last_added_on_top()
    {
        var friends = new List<TestPlayer>();
        for (int i = 0; i < 25; i++) friends.Add(await OtherAsync());
        await _backend.AddFriendsAsync(Me, friends.Select(f => f.Id).ToArray());

        OpenFriendsPage();
        WaitForEntries(20);

        // Sorting both sides checks only who is listed; the order on screen is checked separately
        // below.
        Assert.Equal(friends.Take(20).Select(f => f.UserName!).OrderBy(n => n), Shown().OrderBy(n => n));
        // The page's children run opposite to the keys of friendList, so the last key belongs to
        // the topmost entry.
        var order = Page.friendList.Keys.ToList();
        Assert.Equal(order.AsEnumerable().Reverse(), Page._entriesParent!.Children.Select(c => c.SceneObject.GetComponent<FriendButton>()!.friendID));
        Assert.False(Page._noFriendsText!.ActiveSelf);
    }

    [Fact]
    public async Task A_name_typed_with_a_space_and_an_exclamation_mark_adds_the_friend_it_names()
    {
        var friend = await OtherAsync();
        OpenFriendsPage();
        Assert.True(Page._noFriendsText!.ActiveSelf);
        string name = friend.UserName!;

        // A name "abcdef" would be typed as "abc DEF!" and cleaned to "abcDEF". Cleaning keeps the
        // capitals, so finding the friend also depends on a lookup that ignores case.
        TypeAndAdd($"{name[..3]} {name[3..].ToUpperInvariant()}!");
        WaitForEntries(1);

        Assert.Equal(new[] { name }, Shown());
        Assert.Equal(new[] { friend.Id }, await ServerFriendsOf(Me));
        Assert.Contains(_game.Host.AnalyticsEvents, e => e.Name == "User has added a new friend");
        Assert.Null(PopUp());
        Assert.False(Page._friendAddModal!.ActiveSelf);
    }

    [Fact]
    public async Task Adding_oneself_an_unknown_name_or_a_friend_again_says_why_under_the_localised_title()
    {
        var friend = await OtherAsync();
        await _backend.AddFriendsAsync(Me, friend.Id);
        OpenFriendsPage();
        WaitForEntries(1);
        string title = Localization.GetLocalizedValue("cannot_add_friend");
        // A missing title would still equal itself in the comparisons below, so it is first shown
        // to have text.
        Assert.False(string.IsNullOrEmpty(title));

        // The three refusals are told apart by code: 1001 for the player's own name, 1002 for a
        // name nobody has, 1003 for someone already on the list.
        foreach (var (typed, code) in new[] { (ChilliPlayerProperties.playerName!, 1001), ("nobody_" + Guid.NewGuid().ToString("N")[..6], 1002), (friend.UserName!, 1003) })
        {
            TypeAndAdd(typed);
            _player.WaitUntil(() => PopUp() != null, $"adding {typed} is refused", TournamentAutoplayer.BackendWait, 30);
            Assert.Equal($"{title} / {FriendsPageController.RefusalText(code)}", PopUp());
            Host.TapUI("OkButton");
            // Without this wait the next round could take the old pop-up for its own refusal.
            _player.WaitUntil(() => PopUp() == null, "the pop-up closes", 5f, 30);
            Host.Seconds(0.5f);
        }
        Assert.Equal(new[] { friend.Id }, await ServerFriendsOf(Me));
        Assert.Null(FriendsPageController.RefusalText(1005));
    }

    [Fact]
    public async Task Someone_who_adds_the_player_is_added_back_by_the_inbox_without_a_word_and_a_failed_add_back_says_nothing_either()
    {
        var friend = await OtherAsync();
        var fickle = await OtherAsync();
        await AddByApi(friend, ChilliPlayerProperties.playerName!);
        await AddByApi(fickle, ChilliPlayerProperties.playerName!);
        // The second changes his mind before the player's game reads its inbox: adding him back is refused.
        await fickle.Connection.CallAsync(RunScript, new RunScriptRequest { Key = FriendsPageController.REMOVE_FRIEND_SCRIPT, Parameters = new JsonObject { ["CCIDToRemove"] = Me } });

        // Moves the recorded fetch time back before asking, so the inbox is read now and the test
        // need not wait for a later fetch.
        ChilliMessaging.instance!._lastMessageFetchTime = -10f;
        ChilliMessaging.instance.GetAllMessages();
        // The backend answers before every frame: a second covers the read, the add-backs and the reloads.
        Host.Seconds(1f);

        Assert.Equal(new[] { friend.Id }, await ServerFriendsOf(Me));
        Assert.Equal(new[] { Me }, await ServerFriendsOf(friend.Id));
        Assert.Null(PopUp());
        // The log also catches a pop-up that opened and closed within that second, which the check
        // before it would miss.
        Assert.DoesNotContain(_game.Host.LogTexts, l => l.StartsWith("Pop-up:", StringComparison.Ordinal));
        // Both messages were read and marked, so the next read adds nobody again.
        Assert.DoesNotContain(await _backend.Server.Context.Database.ReadAsync(s => Fernhollow.Backend.Rows.MessageRows.ListAsync(s, Me, false, 50)), m => m.Title == "New_Friend");
        Assert.Empty(await ServerFriendsOf(fickle.Id));
    }

    [Fact]
    public async Task Holding_an_entry_asks_to_remove_the_friend_and_starts_nothing_while_a_tap_starts_a_match_for_the_two_at_once()
    {
        var friend = await OtherAsync();
        await _backend.AddFriendsAsync(Me, friend.Id);
        OpenFriendsPage();
        WaitForEntries(1);
        string entry = FriendButton.EntryName(friend.Id);

        // The press is held across both checks: nothing after 1.2 seconds, then the question
        // within one more, which places the threshold between about 1.2 and 2.2 seconds.
        Host.Press(Host.UIPoint(entry));
        Host.Seconds(1.2f);
        Assert.Null(PopUp());
        _player.WaitUntil(() => PopUp() != null, "holding the entry asks", 1f, 30);
        Assert.Equal($"{Localization.GetLocalizedValue("delete_friend")} / {Localization.GetLocalizedValue("delete_friend_desc")}", PopUp());
        Host.Release();
        // Gives a match wrongly started by the release time to appear, before both the game and
        // the server are searched for one.
        Host.Seconds(1f);
        Assert.Null(_game.World.FindObjectOfType<GameDirector>());
        Assert.Empty((await friend.Connection.CallAsync(GetMatches, new GetMatchesRequest())).Matches);
        Host.TapUI("NoButton");
        Host.Seconds(1f);
        Assert.Equal(new[] { friend.Id }, await ServerFriendsOf(Me));

        Host.TapUI(entry);
        // The blocker is up as soon as the tap is handled, so further taps cannot start a second
        // match while the server is answering; it must be down again once the match opens.
        Assert.True(Page._inputBlocker!.ActiveSelf);
        GameDirector? director = null;
        _player.WaitUntil(() => (director = _game.World.FindObjectOfType<GameDirector>()) != null, "the friend match opens", TournamentAutoplayer.BackendWait, 60);
        Assert.False(Page._inputBlocker.ActiveSelf);
        Assert.Equal(2, ChilliMultiplayer.instance!._queuedHoles.Count);
        var match = Assert.Single((await friend.Connection.CallAsync(GetMatches, new GetMatchesRequest())).Matches);
        Assert.Equal((BackendDefaults.MatchInProgress, Me), (match.State, match.CreatorId));
        // The player who tapped comes first in both lists, as creator and as first to play.
        Assert.Equal(new[] { Me, friend.Id }, match.TurnOrder);
        Assert.Equal(new[] { Me, friend.Id }, match.Players.Select(p => p.PlayerId));
        Assert.Contains(_game.Host.AnalyticsEvents, e => e.Name == "Start Turn Based MP game with friend");
    }

    [Fact]
    public async Task Answering_yes_to_the_long_press_removes_the_friend_from_the_page_and_the_server()
    {
        var friend = await OtherAsync();
        await _backend.AddFriendsAsync(Me, friend.Id);
        // Storing the friendship both ways lets the end of the test show that removal is
        // one-sided: the friend still lists the player.
        await _backend.AddFriendsAsync(friend.Id, Me);
        OpenFriendsPage();
        WaitForEntries(1);

        Host.Press(Host.UIPoint(FriendButton.EntryName(friend.Id)));
        _player.WaitUntil(() => PopUp() != null, "holding the entry asks", 3f, 30);
        Host.Release();
        Host.Seconds(0.6f);
        Host.TapUI("YesButton");
        WaitForEntries(0);

        Assert.Empty(await ServerFriendsOf(Me));
        Assert.Equal(new[] { Me }, await ServerFriendsOf(friend.Id));
        Assert.True(Page._noFriendsText!.ActiveSelf);
    }
}
