/*
 * Sends finished runs to the embedded server without playing them in the game, and checks the
 * answer and what the player is shown. Submit builds a run from the stored solutions of the day's
 * courses, has the verifier work out its result, and hands both to ChilliTournament. The tests set
 * the tournament index and run id on that shared instance beforehand, as no tournament was started
 * to set them. Submit returns once an answer or an error has arrived, and the tests then look at
 * whichever it is and at the pop-up.
 */
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Tournament;
using Fernhollow.Verification;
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

    /// <summary>Sends today's run: honest strokes played from each course's solution, with the result they add up to; or no strokes at all, as an older game does.</summary>
    private void Submit(ChilliTournament tournament, bool withStrokes = true)
    {
        var courses = TournamentDay.At(DateTimeOffset.UtcNow).Courses;
        var log = SolutionLog.Of(courses);
        var result = new StrokeVerifier().Verify(log, courses, startAtTee: true);
        // A log that does not verify here fails the test at once, so a bad setup is not mistaken
        // for a refusal by the server.
        Assert.True(result.Matches, result.Divergence);
        // The list has to agree with the counts sent beside it: 2 acorns and 1 food give
        // GoldAcorn, GoldAcorn, Burger.
        var pickups = Enumerable.Repeat(PickUps.GoldAcorn, result.GoldAcorns).Concat(Enumerable.Repeat(PickUps.Burger, result.Food)).ToList();
        // Both are cleared before sending; otherwise the wait below would end at once on the
        // result of an earlier submission.
        tournament._lastSubmissionAnswer = null;
        tournament._lastSubmissionError = null;
        tournament.SubmitTournamentScore(TournamentDirector.AmountUnderPar(result.StrokesPerHole), result.GoldAcorns, result.Food, pickups,
            withStrokes ? log : null);
        Player.WaitUntil(() => tournament._lastSubmissionAnswer != null || tournament._lastSubmissionError != null,
            "the server answers", TournamentAutoplayer.BackendWait, 30);
    }

    [Fact]
    public void A_run_without_its_strokes_from_an_older_game_is_refused_with_a_message_to_update()
    {
        var tournament = ChilliTournament.instance!;
        tournament._activeTournamentIndex = TournamentDay.At(DateTimeOffset.UtcNow).Index;
        tournament._runId = "fedcba9876543210fedcba9876543210";

        // The score and pickups are still those of an honest run, so the missing strokes are the
        // only thing to refuse.
        Submit(tournament, withStrokes: false);
        Assert.Equal(ScriptErrorCodes.StrokeLogMissing, tournament._lastSubmissionError!.Code);
        Player.WaitUntil(() => ModalPopUpController.instance!.isPopUpOnDisplay, "the refusal is shown", 5f, 10);
        Assert.Contains("please update the game", ModalPopUpController.instance!.bodyTMP!.Text);
    }

    [Fact]
    public void A_run_is_scored_once_and_the_same_run_sent_again_is_refused_and_the_player_told_and_taken_back_to_the_menu()
    {
        var tournament = ChilliTournament.instance!;
        tournament._activeTournamentIndex = TournamentDay.At(DateTimeOffset.UtcNow).Index;
        // The id is set once and kept for both submissions, which makes the second one the same
        // run again.
        tournament._runId = "0123456789abcdef0123456789abcdef";

        Submit(tournament);
        Assert.Null(tournament._lastSubmissionError);
        Assert.True(ChilliTournament.TryReadAnswer(tournament._lastSubmissionAnswer!, out var answer, out string problem), problem);
        Assert.True(answer.DidWeSubmitScore);
        Assert.Equal(1, answer.Ranking);

        Submit(tournament);
        Assert.NotNull(tournament._lastSubmissionError);
        Player.WaitUntil(() => ModalPopUpController.instance!.isPopUpOnDisplay, "the refusal is shown", 5f, 10);
        Assert.Equal("Error", ModalPopUpController.instance!.titleTMP!.Text);
        Assert.Contains("already submitted", ModalPopUpController.instance.bodyTMP!.Text);
        // The pop-up can still be fading in when it counts as on display, so some frames pass
        // before OK is tapped.
        Game.Host.Frames(20);
        Game.Host.TapUI("OkButton");
        Player.WaitUntil(() => UIManager.instance!.activePage?.Name == PageNames.MainMenuPage, "the player is back on the main menu", 5f, 10);
    }
}
