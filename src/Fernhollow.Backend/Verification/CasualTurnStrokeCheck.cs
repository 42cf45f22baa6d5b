using System.Text.Json.Nodes;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Services;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Verification;

/// <summary>
/// A versus turn's claim checked against its strokes: the record's "StrokeLog" (text, <see cref="Sdk.Strokes.StrokeLogText"/>)
/// is played again on the player's next hole from its tee, and the turn is taken only when every stroke ends
/// as the game said and "StrokeCount", "GoldAcornCount" and "FoodCount" are what the strokes give (a hole
/// holed in n strokes counts n, one ended by the stroke limit 8).
/// </summary>
public static class CasualTurnStrokeCheck
{
    public const string Key = "StrokeLog";

    public static async Task VerifyAsync(BackendContext backend, string player, string matchId, JsonObject data, int course,
        CancellationToken cancellationToken = default)
    {
        var (log, verifier) = SubmittedStrokes.Read(data[Key], Key, backend.StrokeVerifier, "versus turns");
        var verdict = await verifier.VerifyTurnAsync(log, course, cancellationToken);
        string? fault = verdict.Divergence;
        if (fault == null)
        {
            int strokes = Whole(data, CasualTurnRecord.StrokeCount), acorns = Whole(data, CasualTurnRecord.GoldAcornCount),
                food = Whole(data, CasualTurnRecord.FoodCount);
            int real = verdict.StrokesPerHole[0];
            if (real != strokes || verdict.GoldAcorns != acorns || verdict.Food != food)
                fault = $"the strokes give {real} strokes, {verdict.GoldAcorns} gold acorns and {verdict.Food} food; the turn claims {strokes}, {acorns} and {food}";
        }
        if (fault == null) return;
        backend.Loggers.CreateLogger(typeof(CasualTurnStrokeCheck).FullName!).VersusTurnRefused(player, matchId, fault);
        throw new BackendException(ScriptErrorCodes.StrokesDoNotMatch, "The strokes of this turn do not produce its result: " + fault);
    }

    // The record has passed CasualTurnRecord.Check, so the counts are whole numbers.
    private static int Whole(JsonObject data, string key) => data[key]!.GetValue<int>();
}
