/*
 * Tests the timed reveal on both kinds of score board, driven by a UI fixture at 50 frames a
 * second. Board builds a board with its labels, DisplayScores starts the reveal, and the tests
 * move time on and compare whole rows. Player one's cells come first, then player two's, then both
 * totals.
 */
using Fernhollow.Engine;

namespace Fernhollow.Game.Tests.UI.EndHole;

public sealed class ScoreBoardTests : IDisposable
{
    private readonly UiFixture _ui = new(frameRate: 50);

    public void Dispose() => _ui.Dispose();

    private T Board<T>() where T : ScoreBoardBase, new()
    {
        var board = _ui.Object("Board").AddComponent<T>();
        board.playerOneName = _ui.Label("One", board.Transform);
        board.playerTwoName = _ui.Label("Two", board.Transform);
        // The board's own HoleCount sets the number of cells, five or three in these tests.
        board.playerOneScores = Enumerable.Range(0, board.HoleCount).Select(i => _ui.Label($"One{i}", board.Transform)).ToArray();
        board.playerTwoScores = Enumerable.Range(0, board.HoleCount).Select(i => _ui.Label($"Two{i}", board.Transform)).ToArray();
        board.playerOneTotalTMP = _ui.Label("OneTotal", board.Transform);
        board.playerTwoTotalTMP = _ui.Label("TwoTotal", board.Transform);
        board.ResetAllData();
        return board;
    }

    private static string Row(ScoreBoardBase b, bool one) =>
        string.Join(" ", (one ? b.playerOneScores : b.playerTwoScores).Select(l => l.Text)) + " | " + (one ? b.playerOneTotalTMP : b.playerTwoTotalTMP)!.Text;

    [Fact]
    public void CellsAppearOneByOneWithADashForHolesNotPlayedThenTheTotals()
    {
        var board = Board<ScoreBoard>();
        Assert.Equal("- - - - - | -", Row(board, one: true));
        board.DisplayScores(new ScoreBoardData("Zoé", "Noël", new[] { 2, 3, 0, 0, 0 }, new[] { 3, 0, 0, 0, 0 }));
        Assert.Equal("Zoé", board.playerOneName!.Text);
        // The first cell is filled at once, before any time passes.
        Assert.Equal("2 - - - - | -", Row(board, one: true));
        _ui.Seconds(0.1f);
        Assert.Equal("2 3 - - - | -", Row(board, one: true));
        // At 0.5 s player one's five cells have had their turn, dashes included, and player two's
        // first is due.
        _ui.Seconds(0.4f);
        Assert.Equal("3 - - - - | -", Row(board, one: false));
        _ui.Seconds(0.4f);
        Assert.Equal("3 - - - - | -", Row(board, one: false));
        // This makes 1.2 s in all, by which time the totals are out: 2 + 3 = 5.
        _ui.Seconds(0.3f);
        Assert.Equal("2 3 - - - | 5", Row(board, one: true));
        Assert.Equal("3 - - - - | 3", Row(board, one: false));
    }

    [Fact]
    public void TheChallengeBoardShowsThreeHolesOfFiveAndResetsToDashes()
    {
        var board = Board<ChallengeScoreBoard>();
        // The data holds five holes though this board shows three.
        board.DisplayScores(new ScoreBoardData("Zoé", "Golf Yeti", new[] { 1, 0, 0, 0, 0 }, new[] { 4, 2, 0, 0, 0 }));
        _ui.Seconds(2f);
        Assert.Equal("1 - - | 1", Row(board, one: true));
        Assert.Equal("4 2 - | 6", Row(board, one: false));
        board.ResetAllData();
        Assert.Equal("- - - | -", Row(board, one: false));
    }

    [Fact]
    public void DisablingTheBoardStopsTheReveal()
    {
        var board = Board<ScoreBoard>();
        board.DisplayScores(new ScoreBoardData("A", "B", new[] { 2, 2, 2, 2, 2 }, new[] { 1, 1, 1, 1, 1 }));
        _ui.Frames(2);
        board.SceneObject.SetActive(false);
        // Well past the 1.2 s a reveal needs, so a dash means it stopped.
        _ui.Seconds(2f);
        Assert.Equal("-", board.playerTwoTotalTMP!.Text);
    }
}
