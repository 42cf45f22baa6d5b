/*
 * Checks that a server with stroke verification accepts a tournament score only when the submitted
 * strokes reproduce it. The fixture switches verification on and adds a StrokeVerifier to the base
 * setup. The test takes an honest log for the day's courses, works out its result with the same
 * kind of verifier, and then submits forgeries, a run without strokes and finally the honest run.
 * The forging helpers change the log they are given, so they work on fresh copies from Honest.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using Fernhollow.Backend.Tournament;
using Fernhollow.Backend.Verification;
using Fernhollow.Verification;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Tournament;

/// <summary>A server that verifies tournament runs and versus turns, with the verifier the server executable composes.</summary>
public class VerifyingServerFixture : SqliteServerFixture
{
    /// <summary>
    /// VersusUnverifiedServerFixture calls this and then switches the versus option off again, so
    /// the tournament option set here holds there too.
    /// </summary>
    protected override void Configure(BackendOptions options)
    {
        options.VerifyTournamentStrokes = true;
        options.VerifyVersusStrokes = true;
    }

    protected override BackendServerSetup Setup()
    {
        // Only the members listed below are carried over from the base setup; another setting made
        // there has to be copied here as well to take effect.
        var setup = base.Setup();
        return new BackendServerSetup
        {
            Clock = setup.Clock, Rolls = setup.Rolls, Scripts = setup.Scripts, ConfigureLogging = setup.ConfigureLogging,
            StrokeVerifier = new StrokeVerifier(),
        };
    }
}

/// <summary>
/// "SUBMIT_TOURNAMENT_SCORE" on a verifying server: a run is taken only with strokes that produce it, played
/// again on the day's courses; everything else is refused with its code, the first diverging stroke logged.
/// </summary>
public sealed class VerifiedRunTests(VerifyingServerFixture fixture) : ApiTests<VerifyingServerFixture>(fixture)
{
    /// <summary>
    /// Built on the first call to Honest and kept for the whole test class. Later calls reuse it
    /// whatever courses they pass, so callers must stay with the same day's courses.
    /// </summary>
    private static StrokeLog? _honest;

    /// <summary>
    /// Writing the log to text and reading it back makes a deep copy, which a test can alter
    /// without touching the cached log.
    /// </summary>
    private static StrokeLog Honest(IReadOnlyList<int> courses) => StrokeLogText.Read(StrokeLogText.Write(_honest ??= SolutionLog.Of(courses)));

    /// <summary>
    /// Replays the log to learn the true result, and fails the test if the log does not match its
    /// own replay. Under par is summed over the holes: five holes of one stroke below par each give
    /// 5, and a hole above par lowers the sum.
    /// </summary>
    private static (int UnderPar, int GoldAcorns, int Food) ResultOf(StrokeLog log, IReadOnlyList<int> courses)
    {
        var verdict = new StrokeVerifier().Verify(log, courses, startAtTee: true);
        Assert.True(verdict.Matches, verdict.Divergence);
        return (verdict.StrokesPerHole.Sum(s => TournamentStrokeCheck.Par - s), verdict.GoldAcorns, verdict.Food);
    }

    private async Task<JsonObject> Submit(TestPlayer player, (int UnderPar, int GoldAcorns, int Food) result, StrokeLog? log)
    {
        var parameters = new JsonObject
        {
            ["tournamentIndex"] = TournamentDay.At(Server.Clock.GetUtcNow()).Index,
            ["underPar"] = result.UnderPar,
            ["numOfGoldAcorns"] = result.GoldAcorns,
            ["numOfFood"] = result.Food,
            ["runId"] = Guid.NewGuid().ToString("N"),
        };
        // Without a log the key is left out altogether, which is the case the server answers with
        // StrokeLogMissing.
        if (log != null) parameters["strokeLog"] = StrokeLogText.Write(log);
        return (await player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "SUBMIT_TOURNAMENT_SCORE", Parameters = parameters })).Output;
    }

    [SkippableFact]
    public async Task An_honest_run_is_taken_and_each_forgery_is_refused_with_the_first_stroke_that_differs_in_the_log()
    {
        var player = await Server.NewPlayerAsync();
        var courses = TournamentDay.At(Server.Clock.GetUtcNow()).Courses;
        var honest = Honest(courses);
        var result = ResultOf(honest, courses);

        // The first two forgeries keep the honest strokes and raise one claimed number by 1; the
        // last two keep the honest claim and alter the strokes. Names is the text that both the
        // refusal and the server log must contain.
        var forgeries = new (string Name, (int, int, int) Claim, StrokeLog Log, string Names)[]
        {
            ("a forged underPar", (result.UnderPar + 1, result.GoldAcorns, result.Food), Honest(courses), "the strokes give"),
            ("a forged pickup count", (result.UnderPar, result.GoldAcorns + 1, result.Food), Honest(courses), "the strokes give"),
            ("a stroke removed", result, Without(Honest(courses), hole: 0), "hole 1"),
            PowerNudged(courses, result),
        };
        foreach (var (name, claim, log, names) in forgeries)
        {
            var refused = await Expect.Code(ScriptErrorCodes.StrokesDoNotMatch, () => Submit(player, claim, log));
            Assert.Contains("do not produce its result", refused.Message);
            Assert.Contains(Server.Log.Lines, l => l.Contains("refused: " + names, StringComparison.Ordinal));
            Assert.True(refused.Message.Contains(names, StringComparison.Ordinal), $"{name}: {refused.Message}");
        }

        var old = await Expect.Code(ScriptErrorCodes.StrokeLogMissing, () => Submit(player, result, log: null));
        Assert.Contains("please update the game", old.Message);

        // The honest run comes last, so it also shows that the refusals before it do not block the
        // player.
        var taken = await Submit(player, result, honest);
        Assert.Equal(TournamentScore.Final(result.UnderPar, result.GoldAcorns, result.Food), taken["finalScore"]!.GetValue<int>());
        Assert.True(taken["didWeSubmitScore"]!.GetValue<bool>());
    }

    /// <summary>
    /// Removes the hole's last stroke in place. The hole must have at least one stroke, or RemoveAt
    /// throws.
    /// </summary>
    private static StrokeLog Without(StrokeLog log, int hole)
    {
        log.Holes[hole].Strokes.RemoveAt(log.Holes[hole].Strokes.Count - 1);
        return log;
    }

    /// <summary>The first stroke whose power, one bit higher, changes how it ends (most do: the ball rests a hair elsewhere).</summary>
    private static (string, (int, int, int), StrokeLog, string) PowerNudged(IReadOnlyList<int> courses, (int, int, int) result)
    {
        for (int h = 0; h < courses.Count; h++)
            for (int i = 0; i < Honest(courses).Holes[h].Strokes.Count; i++)
            {
                // A fresh copy for each try keeps the change to exactly one stroke. The expected
                // text counts from one, so h = 0 and i = 2 give "hole 1, stroke 3:".
                var log = Honest(courses);
                var s = log.Holes[h].Strokes[i];
                // BitIncrement gives the next larger float: 0.5 becomes about 0.50000006.
                log.Holes[h].Strokes[i] = s.With(power: MathF.BitIncrement(s.Power));
                if (!new StrokeVerifier().Verify(log, courses, startAtTee: true).Matches)
                    return ("a power changed in its last bit", result, log, $"hole {h + 1}, stroke {i + 1}:");
            }
        throw new InvalidOperationException("No stroke of the run ends otherwise with a power one bit higher");
    }
}
