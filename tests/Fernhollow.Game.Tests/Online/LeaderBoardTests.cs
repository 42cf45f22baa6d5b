/*
 * Fills a leaderboard in a headless world and reads its rows back as text and colours, then checks
 * the wording of the end screen's score line. The constructor registers the texts, builds the
 * board under a canvas and gives it a row template made in code; each test then calls the board in
 * the order a screen might and compares what remains. The player's name is a static property that
 * decides which row counts as the player's, so a test sets it before filling the board.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tests.Online;

/// <summary>The leaderboard's rows and the end screen's score line, in a headless world with a small row template.</summary>
public sealed class LeaderBoardTests : IDisposable
{
    /// <summary>
    /// Stripes count from zero: the first row takes the even colour, the second the odd one. The
    /// player's colour goes before either.
    /// </summary>
    private static readonly Color Even = new(1f, 1f, 1f), Odd = new(0.9f, 0.85f, 0.7f), Player = new(1f, 0.8f, 0.2f);

    private readonly HeadlessHost _host = new();
    private readonly LeaderBoard _board;

    public LeaderBoardTests()
    {
        // Holds the words the score line is expected to show, such as "Previous best" for
        // last_high_score.
        _host.World.Resources.Register(global::Localization.ResourcePath, new TextResource(global::Localization.ResourcePath,
            "key,en,fr\nscore,Score,Score\nhigh_score,High score,Meilleur score\nlast_high_score,Previous best,Ancien record\n"));
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        _board = new SceneObject("LeaderBoard", canvas.Transform).AddComponent<LeaderBoard>();
        _board.SceneObject.AddComponent<UIRect>();
        _board._leaderboardEntryTemplate = new ObjectTemplate("Test/Row", Row);
        // One frame lets the new components start before a test calls them.
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Row()
    {
        var row = new SceneObject("Row");
        row.AddComponent<UIRect>();
        var entry = row.AddComponent<LeaderBoardEntry>();
        UILabel Label(string name) => new SceneObject(name, row.Transform).AddComponent<UILabel>();
        entry._rankingLabel = Label("Rank");
        entry._nameLabel = Label("Name");
        entry._scoreLabel = Label("Score");
        entry._entryBG = row.AddComponent<UIImage>();
        (entry._evenColor, entry._oddColor, entry._playerColor) = (Even, Odd, Player);
        // The template is inactive, so the board has to activate each row it makes; the first test
        // checks that it does.
        row.SetActive(false);
        return row;
    }

    /// <summary>The board's live rows in their order, as "rank name score".</summary>
    private List<string> Rows()
    {
        // A frame runs before the children are read, so rows the board has just removed or moved
        // are seen in their final state.
        _host.Frame();
        return _board.Transform.Children.Select(c => c.SceneObject.GetComponent<LeaderBoardEntry>()!)
            .Select(e => $"{e._rankingLabel!.Text} {e._nameLabel!.Text} {e._scoreLabel!.Text}").ToList();
    }

    [Fact]
    public void Top_rows_are_ranked_from_one_and_striped_with_the_player_in_the_player_colour()
    {
        ChilliPlayerProperties.playerName = "Maëlle";
        _board.AddTopTenEnteries(new() { "Benoît", "Maëlle", "Ana" }, new() { "90", "80", "70" });
        Assert.Equal(new[] { "1 Benoît 90", "2 Maëlle 80", "3 Ana 70" }, Rows());
        var entries = _board._leaderBoardEntryInstances;
        Assert.Equal(new[] { 1, 2, 3 }, entries.Select(e => e.rank));
        // The second row would be odd by its position, but it carries the player's name and takes
        // the player's colour.
        Assert.Equal(new[] { Even, Player, Even }, entries.Select(e => e._entryBG!.Color));
        Assert.All(entries, e => Assert.True(e.SceneObject.ActiveSelf));

        // A second filling replaces the first, so two rows remain and not five. The player is not
        // among them, and the second row now shows the odd colour.
        _board.AddTopTenEnteries(new() { "Ana", "Benoît" }, new() { "75", "72" });
        Assert.Equal(new[] { Even, Odd }, _board._leaderBoardEntryInstances.Select(e => e._entryBG!.Color));
        Assert.Equal(new[] { "1 Ana 75", "2 Benoît 72" }, Rows());
    }

    [Fact]
    public void The_players_own_row_goes_when_the_player_is_among_the_top_rows()
    {
        ChilliPlayerProperties.playerName = "Maëlle";
        // The own row is added first and the top rows later. Finding the player's name among them
        // removes the own row, so the player is not listed twice.
        _board.AddPlayerRank("2", "Maëlle", "80");
        Assert.Equal(new[] { "2 Maëlle 80" }, Rows());
        _board.AddTopTenEnteries(new() { "Benoît", "Maëlle" }, new() { "90", "80" });
        Assert.Null(_board._playerEntryInstance);
        Assert.Equal(new[] { "1 Benoît 90", "2 Maëlle 80" }, Rows());
    }

    [Fact]
    public void The_players_own_row_moves_below_the_top_rows_when_the_player_is_not_among_them()
    {
        ChilliPlayerProperties.playerName = "Maëlle";
        _board.AddPlayerRank("14", "Maëlle", "35");
        _board.AddTopTenEnteries(new() { "Benoît", "Ana" }, new() { "90", "88" });
        // The own row was there first, yet it must end up last, keeping its rank 14 and the
        // player's colour.
        Assert.Equal(new[] { "1 Benoît 90", "2 Ana 88", "14 Maëlle 35" }, Rows());
        Assert.Equal(Player, _board._playerEntryInstance!._entryBG!.Color);

        // A later player row replaces the earlier one.
        _board.AddPlayerRank("12", "Maëlle", "41");
        // Adding a player row also clears the top rows, so it stands alone until they are added
        // again.
        Assert.Equal(new[] { "12 Maëlle 41" }, Rows());
        _board.ClearEntryInstances(deletePlayerEntry: true);
        Assert.Empty(Rows());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_player_row_without_a_name_reads_Player(string? name)
    {
        ChilliPlayerProperties.playerName = name;
        _board.AddPlayerRank("7", name, "20");
        // The second top row has an empty name, like the player. It must not be taken for the
        // player's: it stays blank, hence the two spaces in "2  30", and the own row remains below
        // with "Player" in place of the name.
        _board.AddTopTenEnteries(new() { "Benoît", "" }, new() { "90", "30" });
        Assert.Equal(new[] { "1 Benoît 90", "2  30", "7 Player 20" }, Rows());
    }

    /// <summary>
    /// An earlier best of zero or less counts as none and is left out. A higher score makes it the
    /// "Previous best" (35 over 30); a lower or equal one leaves it standing as "High score", so a
    /// tie at 30 does not beat it.
    /// </summary>
    [Theory]
    [InlineData(35, 0, "Score: 35")]
    [InlineData(35, -4, "Score: 35")]
    [InlineData(35, 30, "Score: 35    Previous best: 30")]
    [InlineData(25, 30, "Score: 25    High score: 30")]
    [InlineData(30, 30, "Score: 30    High score: 30")]
    public void The_score_line_names_the_earlier_best_as_beaten_or_standing(int score, int lastHighScore, string expected) =>
        Assert.Equal(expected, TournamentEndScreenController.ScoreText(score, lastHighScore));
}
