/*
 * Closes the game in the middle of a versus hole, opens it again on the same profile and checks
 * that the server accepts the finished hole. VersusTable keeps the backend and the profile folder
 * alive between the two games, so what the first game stored is there for the second. The two
 * cases close the game after one stroke at rest, or just after a second is struck. The turn is
 * then read back from the server to see how its stroke log records the break.
 */
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Content.Courses;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>
/// Versus turns of the real game on a server that plays every turn's strokes again: a turn interrupted by
/// closing the game, at rest or while the ball rolled, goes on with the strokes the stroke store kept and is
/// taken with its whole hole.
/// </summary>
public sealed class VerifiedTurnTests : IDisposable
{
    /// <summary>
    /// Must be the first entry of VersusTable.Holes, since the visit starts with no holes played.
    /// </summary>
    private const int Course = 5;
    private readonly VersusTable _t = new(verifyTurns: true);

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turn_resumed_after_the_game_was_closed_is_taken_with_every_stroke_of_its_hole(bool whileRolling)
    {
        string match = _t.NewMatch(localFirst: true, byLocal: true);
        var director = _t.Visit(match, 0, 2);
        _t.Player.WaitUntil(() => director._isCourseDemoActive, "the first course is up", 120f, 120);
        _t.Host.Tap(_t.Host.ScreenSize / 2f);
        _t.Player.WaitUntil(() => Component.IsAlive(director._arrowInstance), "the player's arrow is placed", 30f, 120);
        var planner = new ShotPlanner(_t.Game.World, TournamentAutoplayer.ReadCourse(Course));
        var planned = planner.Next(director._arrowInstance!.Transform.Position);
        _t.Host.Seconds(TournamentAutoplayer.SettleSeconds);
        // At 0.3 of the planned power the stroke should fall short, so that the hole is still open
        // when the game closes.
        _t.Player.PlayStroke(director, 0, new StrokeSpec(planned.Angle, planned.Power * 0.3f));
        if (whileRolling)
        {
            _t.Player.WaitUntil(() => Component.IsAlive(director._arrowInstance), "the next arrow is placed", 30f, 120);
            _t.Host.Seconds(TournamentAutoplayer.SettleSeconds);
            ScriptedShot.Play(_t.Host, director._arrowInstance!, planner.Next(director._arrowInstance!.Transform.Position));
            _t.Player.WaitUntil(() => director.strokeCount == 2, "the second stroke is struck", 10f, 30);
            // A few frames after the strike the ball is still rolling, so closing now cuts the
            // stroke off.
            _t.Host.Frames(5);
        }
        _t.CloseGame();

        _t.OpenGame();
        // The first director went with its game, so the match is visited again for a new one,
        // still with 0 holes played.
        director = _t.Visit(match, 0, 2);
        new VersusAutoplayer(TextWriter.Null).PlayStrokes(_t.Host, _t.Player, new TauntSender(_t.Host, _t.Player), director, 0);
        var multiplayer = ChilliMultiplayer.instance!;
        _t.Player.WaitUntil(() => multiplayer._lastSubmission != null || multiplayer._lastRefusal != null, "the server answers the hole", 60f, 120);
        Assert.True(multiplayer._lastRefusal == null, $"refused: {multiplayer._lastRefusal}");

        var data = Assert.Single(_t.Turns(match)).PlayerTurns[0].Data;
        Assert.Equal(new[] { "StrokeCount", "ReplayData", "TauntReplay", "FoodCount", "GoldAcornCount", ChilliMultiplayer.STROKE_LOG_KEY }, data.Select(p => p.Key));
        var log = StrokeLogText.Read(data[ChilliMultiplayer.STROKE_LOG_KEY]!.GetValue<string>());
        // The same hole appears twice in the log, once for each sitting. The first part ends with
        // the last stroke before closing: Cut if the ball was rolling, Rest if it lay still.
        Assert.Equal(2, log.Holes.Count);
        Assert.Equal(whileRolling ? StrokeEnd.Cut : StrokeEnd.Rest, log.Holes[0].Strokes[^1].End);
        // The hole's count is added to the list only when the hole is recorded; until then the
        // running count holds the same number.
        Assert.Equal(data["StrokeCount"]!.GetValue<int>(), director._strokesPerCourse.Count > 0 ? director._strokesPerCourse[0] : director.strokeCount);
    }
}
