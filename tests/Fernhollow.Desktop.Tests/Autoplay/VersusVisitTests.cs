/*
 * Drives whole versus visits through a running game and backend, then checks the game director,
 * the pages on screen and the turns the server holds. A test makes a match on the shared table,
 * has the opponent submit any turns that come first, and calls Visit with the turns already played
 * and the turns now playable. The director it gets back is the object under test: SkipFlyOver and
 * WaitForArrow bring it to the point where a stroke can be made, or the autoplayer plays the hole.
 * Courses go by their own numbers, starting at 5 in these matches, while holes are positions in
 * the visit's queue, starting at 0.
 */
using System.Numerics;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Content.Courses;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Engine;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>
/// Versus visits in the real game against a real backend: what a visit is started with, the opponent's
/// replay, taunts, a turn resumed after the game was closed, a hole kept while the server is away, and the
/// match's last turn.
/// </summary>
public sealed class VersusVisitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so matches, kept turns and a stopped
    /// server on this table do not carry over to the next test.
    /// </summary>
    private readonly VersusTable _t = new();

    public void Dispose() => _t.Dispose();

    private VersusAutoplayer Versus { get; } = new(TextWriter.Null);

    /// <summary>
    /// Takes the hole's position in the visit's queue, not its course number: 0 is course 5 in a
    /// visit queued as 5, 6. The tap has to wait until the fly-over is running on that hole, since
    /// an earlier one would land on whatever is on screen before it.
    /// </summary>
    private void SkipFlyOver(GameDirector director, int hole)
    {
        _t.Player.WaitUntil(() => director._currentCourseIndex == hole && director._isCourseDemoActive, $"hole {hole + 1}'s fly-over runs", 120f, 120);
        _t.Host.Tap(_t.Host.ScreenSize / 2f);
    }

    /// <summary>A friend match's first hole played to its end, the server stopping before the hole is submitted.</summary>
    private (string Match, GameDirector Director) FirstHoleWithTheServerAway()
    {
        // The match is made and the visit started while the server still answers; it stops only
        // once the strokes are played, so the finished hole is the one thing left to send.
        string match = _t.NewMatch(localFirst: true, byLocal: true);
        var director = _t.Visit(match, 0, 2);
        Versus.PlayStrokes(_t.Host, _t.Player, new TauntSender(_t.Host, _t.Player), director, 0);
        _t.StopServer();
        return (match, director);
    }

    /// <summary>
    /// The arrow marks the moment the player may aim, so tests wait for it before reading turn
    /// state or making a stroke. Callers change the limit when something else, such as a replay,
    /// comes first.
    /// </summary>
    private void WaitForArrow(GameDirector director, float seconds = 30f) =>
        _t.Player.WaitUntil(() => Component.IsAlive(director._arrowInstance), "the player's arrow is placed", seconds, 120);

    [Fact]
    public void The_first_visit_of_a_friend_match_plays_the_introduction_and_two_holes_without_a_replay_with_taunts_offered()
    {
        // No turn has been submitted yet, so the listing shows 0 played, 2 playable and turn
        // number 1. The turn number runs one ahead of the submitted turns. Those two playable
        // turns become courses 5 and 6 in the director's queue below.
        string match = _t.NewMatch(localFirst: true, byLocal: true);
        var listed = _t.Listed(match)!;
        Assert.Equal((0, 2, 1), (listed.PlayerTurns, listed.NumOfPlayableTurns, listed.TurnNumber));

        var director = _t.Visit(match, listed.PlayerTurns, listed.NumOfPlayableTurns);
        var intro = _t.Game.World.FindObjectOfType<VersusAnimationController>()!;
        Assert.True(director.playIntro);
        Assert.True(intro.IsPlaying);
        Assert.Equal(new[] { 5, 6 }, director._queuedCourseIndexes);
        Assert.Equal(1, director._turnNumber);
        Assert.Null(director.replayData);
        Assert.True(director._isFirstGame);
        Assert.Equal(_t.Opponent.Name, director._opponentName);
        Assert.Equal("OWL_BEAR", director._opponentCharacterConfig!.selected_golfer);
        Assert.Equal(_t.Opponent.Name, EndHolePageController.instance!._opponentName);

        // Both names ride in on their plates with the backgrounds, and leave with them.
        _t.Player.WaitUntil(() => intro.opponentNamePlate!.AnchoredPosition.X == -intro.namePlateInset && intro.playerNamePlate!.AnchoredPosition.X == intro.namePlateInset,
            "the name plates are in view", 10f, 30);
        Assert.Equal(ChilliPlayerProperties.playerName, intro.playerNameLabel!.Text);
        Assert.Equal(_t.Opponent.Name, intro.opponentNameLabel!.Text);
        Assert.True(intro.playerNamePlate!.SceneObject.ActiveInHierarchy && intro.opponentNamePlate!.SceneObject.ActiveInHierarchy);
        // The plates are checked by ActiveSelf after the introduction, so they must be switched
        // off themselves; a hidden parent would not be enough. The check before it uses
        // ActiveInHierarchy because there they must really be visible.
        _t.Player.WaitUntil(() => !intro.IsPlaying, "the introduction ends", 30f, 60);
        Assert.False(intro.playerNamePlate.SceneObject.ActiveSelf || intro.opponentNamePlate.SceneObject.ActiveSelf);
        SkipFlyOver(director, 0);
        WaitForArrow(director);
        Assert.True(director._canWeShowTaunt);
        Assert.Equal(PageNames.InGamePage, UIManager.instance!.activePage!.Name);
        Assert.Equal(director.courseInfo!.opponentStandPoint!.Position, director.opponentInstance!.Transform.Position);
        Assert.Same(director._replayRecorder, TauntBubbleController._replayRecorder);
    }

    [Fact]
    public void The_player_listed_second_gets_the_first_players_name_and_loadout_and_a_replay_of_another_course_is_not_shown()
    {
        // The opponent opens with courses 5 and 6, which makes two submitted turns and turn number
        // 3, and leaves the local player 5, 6 and 7 to play. His latest turn is on course 6 but
        // this visit starts on 5, so replayData stays null and taunts are offered.
        string match = _t.NewMatch(localFirst: false);
        _t.OpponentPlays(match, 5, 3);
        _t.OpponentPlays(match, 6, 2);
        var listed = _t.Listed(match)!;
        Assert.Equal((0, 3, 3), (listed.PlayerTurns, listed.NumOfPlayableTurns, listed.TurnNumber));
        Assert.Equal(_t.Opponent.Name, listed.OpponentsName);

        var director = _t.Visit(match, listed.PlayerTurns, listed.NumOfPlayableTurns);
        Assert.Equal(new[] { 5, 6, 7 }, director._queuedCourseIndexes);
        Assert.False(director.playIntro);
        Assert.Null(director.replayData);
        Assert.False(director._isFirstGame);
        Assert.Equal(_t.Opponent.Name, director._opponentName);
        Assert.Equal("OWL_BEAR", director._opponentCharacterConfig!.selected_golfer);
        Assert.Equal("GOLF_YETI", director._characterConfig!.selected_golfer);

        SkipFlyOver(director, 0);
        WaitForArrow(director, 10f);
        Assert.False(director._didHoleHaveReplay);
        Assert.True(director._canWeShowTaunt);
    }

    [Fact]
    public void A_visit_that_starts_on_the_opponents_last_course_plays_his_hole_back_first_and_offers_no_taunts_on_it()
    {
        // Made by the local player with the opponent to open: a stranger match's shape, the opponent plays one hole.
        string match = _t.NewMatch(localFirst: false, byLocal: true);
        // One opponent turn on course 5 is also his latest, and the visit starts on that same
        // course, so this time replayData is filled. Its two stroke replays match the stroke count
        // of 2 submitted here.
        _t.OpponentPlays(match, 5, 2);
        var listed = _t.Listed(match)!;
        Assert.Equal((0, 2), (listed.PlayerTurns, listed.NumOfPlayableTurns));

        var director = _t.Visit(match, 0, 2);
        Assert.Equal(5, director.replayData!._courseNumber);
        Assert.Equal(2, director.replayData._strokeReplays.Count);
        // The introduction may or may not play here. When playIntro is false the condition ends at
        // once, and the animation controller, which might not be found, is not looked up.
        _t.Player.WaitUntil(() => !director.playIntro || !_t.Game.World.FindObjectOfType<VersusAnimationController>()!.IsPlaying, "the introduction ends", 30f, 60);
        SkipFlyOver(director, 0);
        _t.Player.WaitUntil(() => ReplayPageController._activeReplayController != null, "the replay starts", 5f, 30);
        _t.Player.WaitUntil(() => UIManager.instance!.activePage?.Name == PageNames.ReplayPage, "the replay page comes up", 3f, 30);
        Assert.Same(director._replayController, ReplayPageController._activeReplayController);
        // The player watches from the spectator spot while the opponent's golfer plays.
        Assert.Equal(director.courseInfo!.opponentStandPoint!.Position, director.playerInstance!.Transform.Position);
        Assert.Same(director.opponentInstance, director._replayController!._opponentInstance);

        // The limit is 120 seconds rather than the usual 30 because the opponent's replay has to
        // run to its end before the player's arrow is placed.
        WaitForArrow(director, 120f);
        Assert.True(director._didHoleHaveReplay);
        Assert.False(director._canWeShowTaunt);
        _t.Player.WaitUntil(() => UIManager.instance!.activePage?.Name == PageNames.InGamePage, "the in-game page is back", 3f, 30);
        // The taunt button's state is read from its scale, so it gets a second to finish shrinking
        // before it is compared with nearly zero.
        _t.Host.Seconds(1f);
        Assert.True(InGamePageController.instance!._tauntButton!.Transform.LocalScale.X < 0.01f);
        Assert.Equal(0, director.strokeCount);
    }

    [Fact]
    public void A_turn_interrupted_by_closing_the_game_resumes_where_the_ball_lay_with_its_strokes_and_a_ball_out_goes_back_to_the_tee()
    {
        string match = _t.NewMatch(localFirst: true, byLocal: true);
        var director = _t.Visit(match, 0, 2);
        _t.Player.WaitUntil(() => director._isCourseDemoActive || Component.IsAlive(director._arrowInstance), "the first course is up", 120f, 120);
        SkipFlyOver(director, 0);
        WaitForArrow(director);
        // The planner reads the course by its number, 5, while PlayStroke below takes the queue
        // position, 0.
        var planner = new ShotPlanner(_t.Game.World, TournamentAutoplayer.ReadCourse(5));
        var planned = planner.Next(director._arrowInstance!.Transform.Position);
        _t.Host.Seconds(TournamentAutoplayer.SettleSeconds);
        // Only 30 percent of the planned power is used so that the ball stops on the way, leaving
        // a turn with one stroke made and a resting place that differs from the tee.
        _t.Player.PlayStroke(director, 0, new StrokeSpec(planned.Angle, planned.Power * 0.3f));
        Assert.Equal(1, director.strokeCount);
        var rest = director._ballInstance!.Transform.Position;
        var tee = director.courseInfo!.teePoint!.Position;
        Assert.NotEqual(tee, rest);

        // Closing the game ends the old director, so the resting place and tee are copied out
        // first and the variable is given the new visit's director. Stroke count and ball position
        // can then match only if they were stored across the restart.
        _t.CloseGame();
        _t.OpenGame();
        director = _t.Visit(match, 0, 2);
        _t.Player.WaitUntil(() => director._isCourseDemoActive, "the course is up again", 120f, 120);
        SkipFlyOver(director, 0);
        WaitForArrow(director);
        Assert.Equal(1, director._turnNumber);
        Assert.Equal(1, director.strokeCount);
        Assert.True(Vector3.Distance(rest, director._ballInstance!.Transform.Position) < 0.01f);
        // The tee must come back as the first previous point, not the place where the ball was
        // restored. The out-of-bounds call below depends on it: the ball has to return to the tee
        // and not to its resting place.
        Assert.Equal(tee, director.listOfPreviousTeePoints[0]);

        director.BallOutOfBounds();
        _t.Player.WaitUntil(() => Vector3.Distance(director._ballInstance!.Transform.Position, tee) < 0.05f, "the ball is back at the tee", 5f, 30);
    }

    [Fact]
    public void A_hole_finished_while_the_server_is_away_is_kept_sent_again_and_lands_once_with_the_end_of_hole_page()
    {
        var (match, director) = FirstHoleWithTheServerAway();

        var multiplayer = ChilliMultiplayer.instance!;
        // A second attempt shows that the hole is sent again after a failure. Until an answer
        // comes, the turn stays in KeptTurns and the end-of-hole page is held back.
        _t.Player.WaitUntil(() => multiplayer._sendAttempts >= 2, "the hole has been sent twice without an answer", 60f, 120);
        Assert.True(multiplayer.IsWaitingForServer);
        Assert.Single(multiplayer.KeptTurns.Turns);
        Assert.NotEqual(PageNames.EndHolePage, UIManager.instance!.activePage!.Name);
        string waiting = Localization.GetLocalizedValue(ChilliMultiplayer.WAITING_NOTIFICATION_KEY);
        // The waiting notice may still be queued or may already have moved to the label, depending
        // on the moment, so either place counts.
        Assert.True(NotificationPanelController.instance!.notifications.Contains(waiting)
            || NotificationPanelController.instance.notificationTextLabel?.Text == waiting);

        _t.StartServer();
        Versus.CloseEndOfHole(_t.Host, _t.Player, 5);
        Assert.Empty(multiplayer.KeptTurns.Turns);
        var turns = _t.Turns(match);
        // Several sends were attempted, yet the match must hold exactly one turn, with the stroke
        // count the director recorded for its first hole.
        var turn = Assert.Single(turns);
        Assert.Equal(director._strokesPerCourse[0], turn.PlayerTurns[0].Data["StrokeCount"]!.GetValue<int>());
    }

    [Fact]
    public void A_hole_still_kept_when_the_game_was_closed_is_sent_before_the_next_visit_which_goes_on_from_the_hole_after()
    {
        var (match, _) = FirstHoleWithTheServerAway();
        _t.Player.WaitUntil(() => ChilliMultiplayer.instance!._sendAttempts >= 1, "the hole fails to reach the server", 60f, 120);
        _t.CloseGame();

        // The server has to be back before the game opens, because the visit sends the kept hole
        // first. The turn still being in KeptTurns after reopening shows that it outlives the
        // process.
        _t.StartServer();
        _t.OpenGame();
        Assert.Single(ChilliMultiplayer.instance!.KeptTurns.Turns);
        // The counts passed are the ones from before the kept hole landed. The visit must still go
        // on from the state after it, queueing only course 6 as turn 2.
        var next = _t.Visit(match, 0, 2);
        Assert.Single(_t.Turns(match));
        Assert.Empty(ChilliMultiplayer.instance!.KeptTurns.Turns);
        Assert.Equal(new[] { 6 }, next._queuedCourseIndexes);
        Assert.Equal(2, next._turnNumber);
    }

    [Fact]
    public void The_visit_fetched_at_turn_ten_completes_the_match_with_its_hole()
    {
        string match = _t.NewMatch(localFirst: true, byLocal: true);
        void Local(int course)
        {
            // Submits a two-stroke hole straight to the backend without playing it. The answer
            // arrives through a callback, so the wait keeps the turns in order; a refusal throws
            // and does not just run into the time limit.
            var data = ChilliMultiplayer.AsMultiTypeDictionary(2, HoleText(course), TauntText(), 0, 0);
            bool done = false;
            Chilli.asyncMultiplayer.SubmitTurn(new SubmitTurnRequest { MatchId = match, Data = data }, (_, _) => done = true, (_, e) => throw new InvalidOperationException(e.ToString()));
            _t.Player.WaitUntil(() => done, "the local turn is in", TournamentAutoplayer.BackendWait, 30);
        }
        // The turns alternate as the match demands: local 5 and 6, opponent 5 to 7, local 7 and 8,
        // opponent 8 and 9. That makes 2 + 3 + 2 + 2 = 9 turns, leaving the local player's course
        // 9 as the tenth and last.
        Local(5); Local(6);
        _t.OpponentPlays(match, 5, 2); _t.OpponentPlays(match, 6, 2); _t.OpponentPlays(match, 7, 2);
        Local(7); Local(8);
        _t.OpponentPlays(match, 8, 2); _t.OpponentPlays(match, 9, 2);
        var listed = _t.Listed(match)!;
        Assert.Equal((4, 1, 10), (listed.PlayerTurns, listed.NumOfPlayableTurns, listed.TurnNumber));

        var director = _t.Visit(match, 4, 1);
        Assert.Equal(9, director.replayData!._courseNumber);
        Versus.PlayStrokes(_t.Host, _t.Player, new TauntSender(_t.Host, _t.Player), director, 0);
        _t.Player.WaitUntil(() => director._isGameCompleted, "the last hole is submitted", 30f, 30);
        Versus.CloseEndOfHole(_t.Host, _t.Player, 9);
        Assert.Equal(BackendDefaults.MatchComplete, _t.Match(match).State);
        Assert.Equal(10, _t.Turns(match).Count);
        // The visit ends on the match's result, read from the summary the server sent with the tenth turn.
        _t.Player.WaitUntil(() => !director.Exists && UIManager.instance?.activePage?.Name == PageNames.GameOverScreen
            && GameOverPageController.instance?._endGameData != null, "the visit ends on the match's result", 30f, 30);
        var result = GameOverPageController.instance!._endGameData!;
        Assert.Equal((match, _t.Opponent.Name), (result.matchID, result.opponentName));
        // The first four scores come from the holes submitted above with 2 strokes each. The fifth
        // was really played, so it is read from the director, whose fields can still be read after
        // it has left the world.
        Assert.Equal(new[] { 2, 2, 2, 2, director.strokeCount }, result.playerScores);
        Assert.Equal(new[] { 2, 2, 2, 2, 2 }, result.opponentScores);
        Assert.Null(_t.Listed(match));
    }

    /// <summary>
    /// Builds the smallest replay these tests need: one stroke of two ball samples, added twice so
    /// that the number of strokes agrees with the count of 2 sent beside it.
    /// </summary>
    private static string HoleText(int course)
    {
        var replay = new HoleReplay(course);
        var stroke = new StrokeReplay { power = 500 };
        stroke._strokeReplay.Add(new BallSample(0, 0, 100, 0));
        stroke._strokeReplay.Add(new BallSample(400, 200, 100, 200));
        replay._strokeReplays.Add(stroke);
        replay._strokeReplays.Add(stroke);
        return ReplayText.ToJson(replay);
    }

    private static string TauntText()
    {
        var taunts = new TauntReplay();
        for (int i = 0; i < 3; i++) taunts._strokes.Add(new TauntsThisStroke());
        return ReplayText.ToJson(taunts);
    }
}
