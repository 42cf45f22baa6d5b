using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using LanternUI;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// Two scripted players become friends and play through the friends page, each in a game of his own on his
/// own data folder under <c>root</c> ("first", "second"), one game at a time: the second signs in once so he
/// exists; the first goes main menu → mode page → lobby → friends, adds the second by name through the add
/// dialog; the second signs in, which reads his inbox and adds the first back, and finds him on his own
/// friends page; the first presses the second's entry, which makes a friend match, and plays its two
/// opening holes; the second plays his visit from the lobby's entry; then the first holds the second's
/// entry, answers yes to the question and sees him gone from the page and from the server's list.
/// </summary>
public sealed class FriendsAutoplayer(TextWriter progress, GameOptions? window = null, string? pictureFolder = null)
{
    private readonly VersusAutoplayer _visits = new(progress, window, pictureFolder);

    public FriendsAutoplayResult Play(string root, Uri? server) => VersusAutoplayer.OnBackend(root, server, url =>
        {
            string first = Path.Combine(root, "first"), second = Path.Combine(root, "second");
            var (secondId, secondName) = _visits.Visit(second, url, "second", (_, _) => (ChilliPlayerProperties.playerID, ChilliPlayerProperties.playerName!));
            string firstId = _visits.Visit(first, url, "first", (host, player) =>
            {
                OpenFriendsPage(host, player);
                host.TapUI("AddFriendButton");
                player.WaitUntil(() => host.World.FindObject("FriendAddModal") is { ActiveInHierarchy: true }, "the add-friend dialog opens", 5f, 30);
                host.TapUI("FriendNameEntry");
                FriendsPageController.instance!._friendNameEntry!.Text = secondName;
                _visits.Picture(host, "add-friend", 0.3f);
                host.TapUI("FriendAddConfirmButton");
                WaitForEntry(host, player, secondId, secondName, shown: true);
                progress.WriteLine($"friends: the first player added {secondName} through the friends page");
                return ChilliPlayerProperties.playerID;
            });
            _visits.Visit(second, url, "second", (host, player) =>
            {
                OpenFriendsPage(host, player);
                WaitForEntry(host, player, firstId, "the first player", shown: true);
                progress.WriteLine("friends: the second player's inbox added the first back");
                return true;
            });
            string matchId = _visits.Visit(first, url, "first", (host, player) =>
            {
                OpenFriendsPage(host, player);
                WaitForEntry(host, player, secondId, secondName, shown: true);
                _visits.Picture(host, "friends", 0.3f);
                host.TapUI(FriendButton.EntryName(secondId));
                _visits.PlayVisit(host, player, () => ModalPopUpController.instance is { isPopUpOnDisplay: true }, "the friend match is made and its first hole opens");
                return ChilliMultiplayer.instance!.m_matchID;
            });
            progress.WriteLine($"friends: match {matchId} made from the friends page");
            _visits.Visit(second, url, "second", (host, player) =>
            {
                VersusAutoplayer.OpenLobbyEntry(host, player, matchId, LobbyButtonState.yourTurn);
                _visits.PlayVisit(host, player, () => false, "the lobby entry opens the friend match");
                return true;
            });
            int turns = _visits.Visit(first, url, "first", (host, player) =>
            {
                OpenFriendsPage(host, player);
                WaitForEntry(host, player, secondId, secondName, shown: true);
                LongPress(host, player, FriendButton.EntryName(secondId));
                host.TapUI("YesButton");
                WaitForEntry(host, player, secondId, secondName, shown: false);
                if (ServerFriends(player).Contains(secondId)) throw new AutoplayFailedException($"{secondName} is gone from the page but still on the server's list");
                _visits.Picture(host, "removed", 0.3f);
                progress.WriteLine($"friends: the first player removed {secondName} with a long press");
                return Turns(player, matchId);
            });
            return new FriendsAutoplayResult(matchId, turns);
        });

    /// <summary>Main menu → mode page → lobby → the friends button, as a player taps his way there.</summary>
    private static void OpenFriendsPage(AutoplayHost host, TournamentAutoplayer player)
    {
        VersusAutoplayer.OpenLobby(host, player);
        host.TapUI("PlayWithFriendsButton");
        player.WaitUntil(() => TournamentAutoplayer.PageIsUp(PageNames.FriendsPage), "the friends page is up", 10f, 30);
    }

    private static void WaitForEntry(AutoplayHost host, TournamentAutoplayer player, string id, string who, bool shown)
    {
        string name = FriendButton.EntryName(id);
        player.WaitUntil(() => host.World.FindObject(name) is { ActiveInHierarchy: true } == shown,
            shown ? $"the friends page lists {who}" : $"the friends page no longer lists {who}", TournamentAutoplayer.BackendWait, 60);
        host.Frames(2);
    }

    /// <summary>Holds the pointer on <paramref name="name"/> until the question comes up, then lets go.</summary>
    private void LongPress(AutoplayHost host, TournamentAutoplayer player, string name)
    {
        host.Press(host.UIPoint(name));
        player.WaitUntil(() => ModalPopUpController.instance is { isPopUpOnDisplay: true }, "holding the entry asks whether to remove the friend", 5f, 30);
        host.Seconds(0.6f);
        _visits.Picture(host, "remove-question", 0.1f);
        host.Release();
        host.Frames(2);
    }

    private static List<string> ServerFriends(TournamentAutoplayer player)
    {
        List<string>? ids = null;
        BackendError? error = null;
        Chilli.cloudData.GetPlayerData(new GetPlayerDataRequest { Keys = { FriendsPageController.FRIENDS_KEY } },
            (_, r) => ids = r.Values.FirstOrDefault()?.Value is { } v ? FriendsPageController.FriendIds(v) : new List<string>(),
            (_, e) => error = e);
        player.WaitUntil(() => ids != null || error != null, "the server answers with the friends list", TournamentAutoplayer.BackendWait, 60);
        return ids ?? throw new AutoplayFailedException($"the friends list cannot be read: {error}");
    }

    private static int Turns(TournamentAutoplayer player, string matchId)
    {
        List<MatchTurn>? turns = null;
        BackendError? error = null;
        Chilli.asyncMultiplayer.GetMatchTurns(new GetMatchTurnsRequest { MatchId = matchId }, (_, r) => turns = r.Turns, (_, e) => error = e);
        player.WaitUntil(() => turns != null || error != null, "the server answers with the match's turns", TournamentAutoplayer.BackendWait, 60);
        return turns?.Count ?? throw new AutoplayFailedException($"the match's turns cannot be read: {error}");
    }
}
