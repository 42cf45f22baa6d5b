/*
 * Sends one finished run to the embedded server twice and checks both outcomes. The first
 * submission must come back as a scored answer with rank 1. The second, with the run id unchanged,
 * must come back as an error that opens a pop-up whose OK button leads to the main menu. Both go
 * through Submit, which blocks until the server has replied.
 */
using Fernhollow.Backend.Tournament;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>The run's result going to the real embedded server through <see cref="ChilliTournament"/>.</summary>
public sealed class TournamentSubmissionTests : IDisposable
{
    private readonly SignedInGame _signedIn = new();

    private HeadlessGame Game => _signedIn.Game;
    private TournamentAutoplayer Player => _signedIn.Player;

    public void Dispose() => _signedIn.Dispose();

    private void Submit(ChilliTournament tournament)
    {
        tournament.SubmitTournamentScore(3, 1, 2, new List<PickUps> { PickUps.GoldAcorn, PickUps.Burger, PickUps.Donut });
        // Either field ends the wait, so a refusal returns here just as a score does, and the
        // caller asserts which of the two was set.
        Player.WaitUntil(() => tournament._lastSubmissionAnswer != null || tournament._lastSubmissionError != null,
            "the server answers", TournamentAutoplayer.BackendWait, 30);
    }

    [Fact]
    public void A_run_is_scored_once_and_the_same_run_sent_again_is_refused_and_the_player_told_and_taken_back_to_the_menu()
    {
        var tournament = ChilliTournament.instance!;
        tournament._activeTournamentIndex = TournamentDay.At(DateTimeOffset.UtcNow).Index;
        tournament._runId = "0123456789abcdef0123456789abcdef";

        Submit(tournament);
        Assert.Null(tournament._lastSubmissionError);
        Assert.True(ChilliTournament.TryReadAnswer(tournament._lastSubmissionAnswer!, out var answer, out string problem), problem);
        Assert.True(answer.DidWeSubmitScore);
        Assert.Equal(1, answer.Ranking);

        // The run id set above is still in place, and that is what makes this the same run.
        Submit(tournament);
        Assert.NotNull(tournament._lastSubmissionError);
        Player.WaitUntil(() => ModalPopUpController.instance!.isPopUpOnDisplay, "the refusal is shown", 5f, 10);
        Assert.Equal("Error", ModalPopUpController.instance!.titleTMP!.Text);
        Assert.Contains("already submitted", ModalPopUpController.instance.bodyTMP!.Text);
        Game.Host.Frames(20);
        Game.Host.TapUI("OkButton");
        Player.WaitUntil(() => UIManager.instance!.activePage?.Name == PageNames.MainMenuPage, "the player is back on the main menu", 5f, 10);
    }
}
