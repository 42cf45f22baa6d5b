/*
 * Plays the game and its rivals against one backend to check how players find strangers. Each
 * sign-in runs a hosting check that may leave an open match for others to join; pressing the
 * stranger button joins somebody else's. Rivals are plain backend connections without a game, so a
 * test can create, join and count matches at will. What the game did is then read from the
 * backend's tables as well as from its own log and pop-ups.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using static Fernhollow.Backend.Sdk.BackendDefaults;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Game.Tests.Online;

/// <summary>Stranger matchmaking from the game's side against a real backend: the open match each player hosts, and the join.</summary>
public sealed class MatchMakingTests : IAsyncLifetime, IDisposable
{
    private readonly TestBackend _backend = new();
    private readonly TestProfiles _profiles = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    public void Dispose() => _profiles.Dispose();

    /// <summary>
    /// Reads the player's matches from the database. A match can come up in more than one row, so
    /// callers that count them have to go by distinct ids.
    /// </summary>
    private Task<List<MatchViewRow>> MatchesOf(string playerId) =>
        _backend.Server.Context.Database.ReadAsync(s => MatchRows.ListOfPlayerAsync(s, playerId, null, 100));

    private async Task<int> DistinctMatches(string playerId, string? state = null) =>
        (await MatchesOf(playerId)).Where(r => state == null || r.Match.State == state).Select(r => r.Match.Id).Distinct().Count();

    /// <summary>Starts the game on <paramref name="profile"/>, signs in and lets the hosting check finish.</summary>
    private static string SignInAndHost(string profile, TestBackend backend)
    {
        using var game = new OnlineGame(backend.Endpoint, profile);
        var id = game.SignIn();
        // The flag tells only that the check has begun. Disposing the game at that point could cut
        // off the creation of the match.
        game.Until("the hosting check has started", () => game.MatchMaking.matchmakingActive);
        // The backend answers before every frame: a second is ample for the listing and the creation.
        game.Wait(1f);
        return id;
    }

    /// <summary>
    /// Befriends the two and has the creator start a match between them at once. It counts as
    /// unfinished for both but is not open to strangers.
    /// </summary>
    private async Task<MatchResponse> FriendMatch(TestPlayer creator, string friendId)
    {
        await _backend.AddFriendsAsync(creator.Id, friendId);
        return await creator.Connection.CallAsync(CreateMatch, new CreateMatchRequest
        {
            Type = ChilliMatchMaking.MATCH_TYPE,
            AutoStart = true,
            Players = { creator.Id, friendId },
            Properties = new JsonObject { ["HoleIndexes"] = "0,1,2,3,4," },
        });
    }

    [Fact]
    public async Task A_player_hosts_one_open_match_unless_he_has_one_waiting_or_ten_unfinished()
    {
        var profile = _profiles.New("host");
        var me = SignInAndHost(profile, _backend);
        Assert.Equal(1, await DistinctMatches(me, MatchWaiting));
        var open = (await MatchesOf(me)).Single().Match;
        Assert.Equal((ChilliMatchMaking.MATCH_TYPE, 2), (open.Type, open.MaxPlayers));
        var holes = open.Properties;
        // Five hole numbers of one or two digits, each followed by a comma, the last one too:
        // "4,3,2,1,0," would match.
        Assert.Matches("^([0-9]{1,2},){5}$", JsonNode.Parse(holes)!["HoleIndexes"]!.GetValue<string>());

        // The waiting match is still there, so a second start adds none.
        SignInAndHost(profile, _backend);
        Assert.Equal(1, await DistinctMatches(me));

        // Joined, the open match is no longer waiting; with eight more the player has nine unfinished and none waiting.
        var other = await _backend.NewPlayerAsync();
        await other.Connection.CallAsync(JoinAvailableMatch, new JoinAvailableMatchRequest { Type = ChilliMatchMaking.MATCH_TYPE });
        for (int i = 0; i < 8; i++) await FriendMatch(other, me);
        Assert.Equal(0, await DistinctMatches(me, MatchWaiting));
        Assert.Equal(9, await DistinctMatches(me));

        // Nine unfinished matches are one below the limit, so this start hosts the tenth. Once
        // that is joined too, the player has ten with none waiting, and the start after it must
        // not host another.
        SignInAndHost(profile, _backend);
        Assert.Equal(1, await DistinctMatches(me, MatchWaiting));
        await other.Connection.CallAsync(JoinAvailableMatch, new JoinAvailableMatchRequest { Type = ChilliMatchMaking.MATCH_TYPE });
        Assert.Equal(10, await DistinctMatches(me));

        SignInAndHost(profile, _backend);
        Assert.Equal(10, await DistinctMatches(me));
        Assert.Equal(0, await DistinctMatches(me, MatchWaiting));
    }

    /// <summary>
    /// The list needs an open match when none is waiting and fewer than ten are unfinished. Ten
    /// complete ones and one in progress count as one, so the answer is yes; nine in progress and
    /// one ready make ten, so it is no.
    /// </summary>
    [Theory]
    [InlineData(new[] { MatchInProgress, MatchInProgress }, true)]
    [InlineData(new[] { MatchWaiting }, false)]
    [InlineData(new[] { MatchComplete, MatchComplete, MatchComplete, MatchComplete, MatchComplete, MatchComplete, MatchComplete, MatchComplete, MatchComplete, MatchComplete, MatchInProgress }, true)]
    [InlineData(new[] { MatchInProgress, MatchInProgress, MatchInProgress, MatchInProgress, MatchInProgress, MatchReady, MatchInProgress, MatchInProgress, MatchInProgress, MatchInProgress }, false)]
    public void Finished_matches_do_not_count_against_the_limit_of_concurrent_games(string[] states, bool hosts) =>
        Assert.Equal(hosts, ChilliMatchMaking.NeedsOpenMatch(states.Select(s => new Match { State = s }).ToList()));

    [Fact]
    public async Task Two_presses_join_one_open_match_which_starts_with_the_joiner_first_playing_one_hole()
    {
        // Two matches stand open, so a second press that got through would find one to join. With
        // only one, a faulty second join could go unnoticed.
        var hosts = new[] { await _backend.NewPlayerAsync(), await _backend.NewPlayerAsync() };
        foreach (var maker in hosts)
            await maker.Connection.CallAsync(CreateMatch, new CreateMatchRequest
            {
                Type = ChilliMatchMaking.MATCH_TYPE,
                Properties = new JsonObject { ["HoleIndexes"] = "4,3,2,1,0," },
            });
        using var game = new OnlineGame(_backend.Endpoint, _profiles.New("joiner"));
        var me = game.SignIn();
        // The component that opens the first hole is added before the button is pressed, so it is
        // there when the match starts.
        var multiplayer = new SceneObject(nameof(ChilliMultiplayer)).AddComponent<ChilliMultiplayer>();
        // Both presses fall into one step, the second while the first still waits for its reply.
        game.Step("press the stranger button twice", () =>
        {
            game.MatchMaking.ChallengeAStranger();
            game.MatchMaking.ChallengeAStranger();
        });
        game.Until("the join is answered", () => !game.MatchMaking.waitingOnReplyFromChilli);
        game.Until("the joined match is started", () => game.Log.Any(l => l.StartsWith("Started the match with a stranger", StringComparison.Ordinal)));
        // The first hole is opened on the started match: its turn 1, young enough for the introduction.
        game.Until("the joined match is fetched for its first hole", () => multiplayer.currentMatch != null);
        var opened = multiplayer.currentMatch!;
        Assert.Equal((MatchInProgress, 1), (opened.State, opened.TurnNumber));

        // The player may also host an open match of his own, which is left out here. Exactly one
        // must remain, or both presses have joined.
        var joined = (await MatchesOf(me)).Select(r => r.Match).Where(m => m.CreatorId != me).DistinctBy(m => m.Id).ToList();
        var match = Assert.Single(joined);
        var host = hosts.Single(h => h.Id == match.CreatorId);
        Assert.Equal(MatchInProgress, match.State);
        // The joiner comes first in the order of turns although the other player created the
        // match.
        Assert.Equal(new[] { me, host.Id }, Fernhollow.Backend.Services.MatchViews.ParseOrder(match.TurnOrder));
        Assert.Contains(game.Host.AnalyticsEvents, e => e.Name == "Starting new MP match with stranger");

        // Asks for the lobby as the host sees it. The first turn is the joiner's, so the match is
        // listed for the host as one he cannot play yet.
        var lobby = (await host.Connection.CallAsync(RunScript, new RunScriptRequest { Key = PlayableCasualGames.SCRIPT })).Output;
        Assert.Empty(lobby["playableMatches"]!.AsArray());
        Assert.Equal(match.Id, lobby["nonplayableMatches"]![0]!["MatchID"]!.GetValue<string>());
        Assert.Empty(game.PopUps);
    }

    [Fact]
    public void With_no_open_match_to_join_the_player_is_told_to_try_again()
    {
        // The backend is new for this test and nobody else plays on it. An open match could only
        // be the player's own, which must not be joined.
        using var game = new OnlineGame(_backend.Endpoint, _profiles.New("alone"));
        game.SignIn();
        game.Step("press the stranger button", game.MatchMaking.ChallengeAStranger);
        game.Until("the join is answered", () => !game.MatchMaking.waitingOnReplyFromChilli);
        // The reply may arrive some frames before the pop-up is on display, so the two are waited
        // for separately.
        game.Until("a pop-up is on display", () => game.PopUpShown != null);
        Assert.Equal(new[] { "Cannot find match / Please try again." }, game.PopUps);
    }
}
