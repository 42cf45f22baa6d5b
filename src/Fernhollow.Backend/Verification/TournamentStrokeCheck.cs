using System.Text.Json.Nodes;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Services;
using Fernhollow.Backend.Tournament;

namespace Fernhollow.Backend.Verification;

/// <summary>
/// A tournament run's claim checked against its strokes: the run's "strokeLog" (text, <see cref="Sdk.Strokes.StrokeLogText"/>)
/// is played again on today's five courses from their tees, and the run is taken only when every stroke
/// ends as the game said and the strokes under par and the pickups are what they add up to.
/// </summary>
public static class TournamentStrokeCheck
{
    public const int Par = 5;
    public const string Parameter = "strokeLog";

    public static async Task VerifyAsync(ScriptContext context, JsonObject parameters, TournamentDay today, string runId,
        int underPar, int goldAcorns, int food, CancellationToken cancellationToken)
    {
        var (log, verifier) = SubmittedStrokes.Read(parameters[Parameter], Parameter, context.StrokeVerifier, "tournament runs");

        string? fault = null;
        if (log.Holes.Count != today.Courses.Count)
            fault = $"the log has {log.Holes.Count} holes, the tournament {today.Courses.Count}";
        for (int h = 0; fault == null && h < log.Holes.Count; h++)
            if (log.Holes[h].Course != today.Courses[h])
                fault = $"hole {h + 1} was played on course {log.Holes[h].Course}, not on today's {today.Courses[h]}";

        if (fault == null)
        {
            var verdict = await verifier.VerifyAsync(log, today.Courses, startAtTee: true, cancellationToken);
            fault = verdict.Divergence;
            if (fault == null)
            {
                int realUnderPar = verdict.StrokesPerHole.Sum(s => Par - s);
                if (realUnderPar != underPar || verdict.GoldAcorns != goldAcorns || verdict.Food != food)
                    fault = $"the strokes give {realUnderPar} under par, {verdict.GoldAcorns} gold acorns and {verdict.Food} food; the run claims {underPar}, {goldAcorns} and {food}";
            }
        }
        if (fault == null) return;
        context.Logger.TournamentRunRefused(runId, context.PlayerId, fault);
        throw new BackendException(ScriptErrorCodes.StrokesDoNotMatch, "The strokes of this run do not produce its result: " + fault);
    }
}
