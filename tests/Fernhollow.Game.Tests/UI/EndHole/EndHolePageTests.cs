/*
 * Runs the end-of-hole page through a successful and a failed score fetch. Start signs a game in
 * and builds the page, its score board and the controller by hand; OpponentAsync adds a second
 * player who talks to the same backend without a game. The first test submits turns for both
 * players, then asks the controller to show the match and waits for the totals. The second asks
 * for a match that doesn't exist and checks the log, the dashes and the way back to the menu.
 * Replies and reveals need frames to run, so the tests wait through the game before they check.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Online;
using LanternUI;

namespace Fernhollow.Game.Tests.UI.EndHole;

/// <summary>
/// The versus end-of-hole page against a real backend: the signed-in player and an opponent play turns of
/// one match through the SDK, and the page reads both players' strokes back from the match's turns.
/// </summary>
public sealed class EndHolePageTests(TestBackend backend) : IClassFixture<TestBackend>, IDisposable
{
    private readonly TestProfiles _profiles = new();
    private readonly List<IDisposable> _owned = new();

    public void Dispose()
    {
        // Games and connections are closed before the profiles, which the games still use while
        // they run.
        foreach (var o in _owned) o.Dispose();
        _profiles.Dispose();
    }

    /// <summary>
    /// What Start hands to a test. LocalId is kept because a match is created from player ids, not
    /// names.
    /// </summary>
    private sealed class Started
    {
        public required OnlineGame Game;
        public required EndHolePageController Controller;
        public required ScoreBoard Board;
        public required string LocalId;
    }

    /// <summary>The signed-in game with the end-of-hole page (switched off, as after its last showing) and its controller.</summary>
    private Started Start()
    {
        var game = new OnlineGame(backend.Endpoint, _profiles.New("local"));
        // Registered before signing in, so a failed sign-in still gets the game disposed.
        _owned.Add(game);
        string localId = game.SignIn();
        game.Wait(0.5f);
        game.Profile.GetPlayerName();
        // The name is static and arrives some time after the request, and the first test compares
        // player one's label with it.
        game.Until("the player's generated name is known", () => ChilliPlayerProperties.playerName != null);

        // The controller goes beside the pages, or under them if they have no parent, but not
        // inside the end-of-hole page. It therefore stays active while that page is switched off.
        var canvas = game.Pages.Transform.Parent ?? game.Pages.Transform;
        var pageObject = new SceneObject(PageNames.EndHolePage, game.Pages.Transform);
        pageObject.AddComponent<UIRect>().Stretch();
        pageObject.AddComponent<GroupFader>();
        var page = pageObject.AddComponent<UIPage>();
        var board = pageObject.AddComponent<ScoreBoard>();
        UILabel Label(string name)
        {
            var o = new SceneObject(name, pageObject.Transform);
            o.AddComponent<UIRect>();
            return o.AddComponent<UILabel>();
        }
        board.playerOneName = Label("One");
        board.playerTwoName = Label("Two");
        board.playerOneScores = Enumerable.Range(0, 5).Select(i => Label($"One{i}")).ToArray();
        board.playerTwoScores = Enumerable.Range(0, 5).Select(i => Label($"Two{i}")).ToArray();
        board.playerOneTotalTMP = Label("OneTotal");
        board.playerTwoTotalTMP = Label("TwoTotal");
        // The page list is an array, so adding a page means replacing it with a longer copy.
        game.Pages.pages = game.Pages.pages.Append(page).ToArray();
        pageObject.SetActive(false);

        var controller = new SceneObject("EndHolePageController", canvas).AddComponent<EndHolePageController>();
        controller._scoreboard = board;
        // The frame runs only once the board is assigned, so the controller's first update finds
        // it in place.
        game.Host.Frame();
        return new Started { Game = game, Controller = controller, Board = board, LocalId = localId };
    }

    /// <summary>A second player, signed in straight through the SDK.</summary>
    private async Task<BackendConnection> OpponentAsync()
    {
        var created = await backend.CreatePlayerAsync();
        var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = backend.Endpoint, ApplicationToken = TestBackend.ApplicationToken });
        // Owned before the sign-in is awaited, so it is disposed even if that throws.
        _owned.Add(connection);
        await connection.SignInAsync(WireOperations.LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });
        return connection;
    }

    /// <summary>A turn record as the versus game submits it at the end of a hole.</summary>
    private static JsonObject TurnRecord(int strokes) => new()
    {
        [MatchTurnScores.StrokeCountKey] = strokes,
        ["ReplayData"] = "{}",
        ["TauntReplay"] = "{}",
        ["FoodCount"] = 1,
        ["GoldAcornCount"] = 0,
    };

    private static Task<SubmitTurnResponse> Submit(BackendConnection player, string matchId, int strokes) =>
        player.CallAsync(WireOperations.SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = TurnRecord(strokes) });

    /// <summary>
    /// Writes a player's row as its cells, a bar and the total, for example "2 8 - - - | 10", so
    /// one comparison covers the whole row.
    /// </summary>
    private static string Row(ScoreBoard b, bool one) =>
        string.Join(" ", (one ? b.playerOneScores : b.playerTwoScores).Select(l => l.Text)) + " | " + (one ? b.playerOneTotalTMP : b.playerTwoTotalTMP)!.Text;

    [Fact]
    public async Task Both_players_strokes_come_from_the_match_turns_whoever_is_listed_first()
    {
        var s = Start();
        var opponent = await OpponentAsync();
        // Start has to come first, since this is the connection of the game it signed in.
        var local = Chilli.chilliConnect!.Connection;
        // The opponent made the match, so the signed-in player is listed second. The page reads any
        // match's turns; this one is of a type without the versus turn rule, so the turns may come in any order.
        await backend.AddFriendsAsync(opponent.PlayerId!, s.LocalId);
        var match = (await opponent.CallAsync(WireOperations.CreateMatch, new CreateMatchRequest
        {
            Type = "SCOREBOARD", AutoStart = true, Players = new() { opponent.PlayerId!, s.LocalId },
        })).Match;
        // The turns interleave the players and differ in number, three against two, so a mix-up of
        // players or holes would show in the rows.
        await Submit(opponent, match.Id, 3);
        await Submit(local, match.Id, 2);
        await Submit(opponent, match.Id, 4);
        await Submit(local, match.Id, 8);
        await Submit(opponent, match.Id, 1);

        s.Controller.SetOpponentName("Benoît");
        s.Controller.ShowEndHoleScores(match.Id);
        // No frame has run since the request, so the board must still be blank here.
        Assert.Equal("- - - - - | -", Row(s.Board, one: true));
        // Totals come after the cells, so once this one is filled both rows can be checked whole.
        s.Game.Until("the totals are revealed", () => s.Board.playerTwoTotalTMP!.Text != ScoreBoardBase.EmptyCell);

        Assert.Equal(PageNames.EndHolePage, s.Game.ActivePage);
        Assert.Equal(ChilliPlayerProperties.playerName, s.Board.playerOneName!.Text);
        Assert.Equal("Benoît", s.Board.playerTwoName!.Text);
        // The signed-in player is player one although listed second in the match: 2 + 8 = 10,
        // against 3 + 4 + 1 = 8.
        Assert.Equal("2 8 - - - | 10", Row(s.Board, one: true));
        Assert.Equal("3 4 1 - - | 8", Row(s.Board, one: false));
    }

    [Fact]
    public void A_failed_fetch_is_logged_and_leaves_dashes_with_a_working_end_button()
    {
        var s = Start();
        // Scores of an earlier showing go in first, so the dashes below also rule out stale
        // figures.
        s.Board.DisplayScores(new ScoreBoardData("A", "B", new[] { 1, 2, 3, 4, 5 }, new[] { 1, 1, 1, 1, 1 }));
        s.Game.Wait(0.1f);

        s.Controller.ShowEndHoleScores("no-such-match");
        s.Game.Until("the failure is logged", () => s.Game.Log.Any(l => l.Contains(EndHolePageController.ScoreFetchFailedLog)));
        // Long enough for a full reveal, which takes under 1.2 s, so a board still filling up
        // would be caught.
        s.Game.Wait(1.5f);
        Assert.Equal("- - - - - | -", Row(s.Board, one: true));
        Assert.Equal("- - - - - | -", Row(s.Board, one: false));
        Assert.NotEqual(PageNames.EndHolePage, s.Game.ActivePage);
        string failure = s.Game.Log.First(l => l.Contains(EndHolePageController.ScoreFetchFailedLog));
        // The position of the fixed text plus its length is where it ends; a longer line has
        // something after it.
        Assert.True(failure.Length > failure.IndexOf(EndHolePageController.ScoreFetchFailedLog, StringComparison.Ordinal) + EndHolePageController.ScoreFetchFailedLog.Length,
            "the log line carries the error's description");

        s.Controller.EndButtonPressed();
        s.Game.Wait(0.1f);
        Assert.Equal(PageNames.MainMenuPage, s.Game.ActivePage);
    }
}
