/*
 * Runs the tournament end screen through one whole showing, with its board rows coming from a
 * running backend. The test signs a player in, writes four scores straight into the server's
 * store, builds the screen by hand and starts its routine; after that it lets game time pass and
 * checks what the screen shows, up to the bonus wheel and the return to the main menu. The order
 * matters: the screen hangs its objects on the game's canvas, so the game has to exist first, and
 * the scores have to be stored before the routine fetches the board.
 */
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Tournament;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Online;
using FHW;

namespace Fernhollow.Game.Tests.UI;

/// <summary>
/// The end screen against a real backend: the signed-in player and three others on the day's leaderboard,
/// the screen's routine filling the score line, the experience bar and the board from the server.
/// </summary>
public sealed class TournamentEndScreenTests(TestBackend backend) : IClassFixture<TestBackend>, IDisposable
{
    private readonly TestProfiles _profiles = new();
    private OnlineGame? _game;

    /// <summary>
    /// The game is closed before the profiles because it runs on one of them; it is still null when
    /// a test fails before creating it.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _profiles.Dispose();
    }

    /// <summary>
    /// Writes through the database and not the API, so no round has to be played to get a score. A
    /// null name skips the renaming, which leaves the signed-in player the name he already has.
    /// </summary>
    private async Task PutOnBoard(string playerId, string? name, long score) =>
        await backend.Server.Context.Database.WriteAsync(async s =>
        {
            if (name != null) await PlayerRows.TrySetUserNameAsync(s, playerId, name);
            // "DAILY_TOURNAMENT_LEADERBOARD" reads the board of the server's day.
            var today = TournamentDay.At(backend.Server.Context.Clock.GetUtcNow());
            await LeaderboardRows.SubmitAsync(s, DailyTournament.BoardOf(today.Index), playerId, score, keepBest: true, now: 0);
            return true;
        });

    /// <summary>
    /// Handed to the board's template in Screen as the way to build a row; the test later reads
    /// rank, name and score back from these three labels.
    /// </summary>
    private static SceneObject Row()
    {
        var row = new SceneObject("Row");
        row.AddComponent<UIRect>();
        var entry = row.AddComponent<LeaderBoardEntry>();
        entry._rankingLabel = new SceneObject("Rank", row.Transform).AddComponent<UILabel>();
        entry._nameLabel = new SceneObject("Name", row.Transform).AddComponent<UILabel>();
        entry._scoreLabel = new SceneObject("Score", row.Transform).AddComponent<UILabel>();
        return row;
    }

    /// <summary>
    /// Needs _game to be set, since each part hangs directly on its canvas; the parts find each
    /// other through the fields assigned here, not through the hierarchy.
    /// </summary>
    private TournamentEndScreenController Screen()
    {
        var canvas = _game!.Pages.Transform;
        SceneObject Child(string name) => new(name, canvas);
        var screen = Child("TournamentEndScreenController").AddComponent<TournamentEndScreenController>();
        var bar = Child("XPBar").AddComponent<XPBar>();
        bar._xpSlider = Child("Fill").AddComponent<UIImage>();
        screen._xpBar = bar;
        screen._leaderboard = Child("Board").AddComponent<LeaderBoard>();
        screen._leaderboard._leaderboardEntryTemplate = new ObjectTemplate("Test/Row", Row);
        screen._wellDoneImage = Child("WellDone").AddComponent<UIImage>();
        screen._glowImage = Child("Glow").AddComponent<UIImage>();
        screen._beamsImage = Child("Beams").Transform;
        screen._highScoreLabel = Child("Score").AddComponent<UILabel>();
        screen._spinWheelController = Child("Wheel").AddComponent<SpinWheelController>();
        screen._spinWheelController._winChanceLabel = Child("Chance").AddComponent<UILabel>();
        // The table the screen reads, in place of the online fixture's one-line table.
        _game.World.Resources.Register(global::Localization.ResourcePath, new TextResource(global::Localization.ResourcePath,
                "key,en,fr\nscore,Score,Score\nhigh_score,High score,Meilleur score\nlast_high_score,Previous best,Ancien record\ndonut,Donut,Beignet\n"));
        // Runs only once the fields are wired and the text table is registered, so whatever the
        // components do in this frame finds both.
        _game.Host.Frame();
        return screen;
    }

    [Fact]
    public async Task The_end_screen_shows_the_days_board_from_the_server_with_the_players_rank_and_the_gain()
    {
        _game = new OnlineGame(backend.Endpoint, _profiles.New("end-screen"));
        string me = _game.SignIn();
        _game.Wait(0.5f);
        _game.Profile.GetPlayerName();
        // The name is read from a static property, so the test waits until it is filled; the
        // expected board row below is built from it.
        _game.Until("the player's name is known", () => ChilliPlayerProperties.playerName != null);
        string myName = ChilliPlayerProperties.playerName!;
        foreach (var (name, score) in new[] { ("Benoit", 90L), ("Ana", 60L), ("Chiara", 20L) })
            await PutOnBoard((await backend.CreatePlayerAsync()).PlayerId, name, score);
        // 35 falls between Ana's 60 and Chiara's 20, which makes the player third of four.
        await PutOnBoard(me, null, 35);

        var screen = Screen();
        TournamentEndScreenController._amountUnderPar = 3;
        screen.SetRandomSpinValues(true, 0.1f, 0.25f, 0.2f, true);
        screen.StartRoutine(screen.DisplayTournamentEndScreen(35, 80, 100, 20, 150, 1, new List<PickUps> { PickUps.Donut },
            0.1f, 0.25f, 0.2f, 3, true, 30));
        // No frame has passed since the routine started, so the picture has to be at scale 0
        // already; it reaches 1 further down.
        Assert.Equal(0f, screen._wellDoneImage!.Transform.LocalScale.X);
        _game.Host.Frames(2);
        Assert.Equal("3", screen._leaderboard!._playerEntryInstance?._rankingLabel!.Text);

        // Until the server answers, the player's own entry alone shows his rank; once the four
        // rows are in, that entry has to be gone, or he would appear twice.
        _game.Until("the board's rows arrive", () => screen._leaderboard._leaderBoardEntryInstances.Count == 4);
        var rows = screen._leaderboard._leaderBoardEntryInstances
            .Select(e => $"{e._rankingLabel!.Text} {e._nameLabel!.Text} {e._scoreLabel!.Text}").ToList();
        Assert.Equal(new[] { "1 Benoit 90", "2 Ana 60", $"3 {myName} 35", "4 Chiara 20" }, rows);
        Assert.Null(screen._leaderboard._playerEntryInstance);
        Assert.Equal("Score: 35    Previous best: 30", screen._highScoreLabel!.Text);

        _game.Wait(3.0f);
        Assert.Equal(1f, screen._wellDoneImage.Transform.LocalScale.X, 0.02f);
        Assert.Equal(TournamentEndScreenController.GlowScale, screen._glowImage!.Transform.LocalScale.X, 0.02f);
        Assert.Equal(1f, screen._beamsImage!.LocalScale.X, 0.02f);
        _game.Wait(2.5f);
        // 20 points of the 150 passed to the routine fill the bar to about 0.133, and that
        // fraction is kept in the game's store.
        Assert.Equal(20f / 150f, _game.Store.GetFloat(XPBar.FillAmountKey), 1e-5f);

        // A granted spin leads on to the bonus wheel, which grows the chance from the run's old one to the new one.
        var chance = screen._spinWheelController!._winChanceLabel!;
        Assert.Equal("10.00%", chance.Text);
        screen.DissmissTournamentEndScreen();
        Assert.Equal(PageNames.TournamentWinBonusScreen, _game.Pages.pageToLoad);
        _game.Wait(1.6f);
        Assert.Equal("25.00%", chance.Text);

        screen.DismissSpinWheelPage();
        Assert.Equal(PageNames.MainMenuPage, _game.Pages.pageToLoad);
    }
}
