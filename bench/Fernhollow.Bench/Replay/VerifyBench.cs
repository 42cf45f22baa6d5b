using System.Diagnostics;
using System.Globalization;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Verification;

namespace Fernhollow.Bench;

/// <summary>
/// What the server spends on verified scores: a five-hole tournament run and a one-hole versus turn, each
/// played again from its stroke log on one core, against the time the holes took to play (their hole clocks
/// at the end, from the same run). The logs are honest ones made from the courses' stored solutions.
/// </summary>
internal static class VerifyBench
{
    private const int Rounds = 10;
    private const double Target = 200;

    // Windmill, bumpers and belt; pipe and belt; fans and loop; loop and bumpers; windmill and bumper.
    private static readonly int[] Run5 = { 9, 7, 13, 11, 1 };
    private static readonly int[] Turn = { 4 };

    public static int Run(string[] args)
    {
        bool ok = Measure("tournament run", Run5) & Measure("versus turn", Turn);
        return ok ? 0 : 1;
    }

    private static bool Measure(string what, int[] courses)
    {
        var log = SolutionLog.Of(courses);
        var verifier = new StrokeVerifier();
        Verify(verifier, log, courses, out long steps, out long holeSteps);
        double seconds = 0;
        for (int i = 0; i < Rounds; i++)
        {
            var clock = Stopwatch.StartNew();
            Verify(verifier, log, courses, out _, out _);
            seconds += clock.Elapsed.TotalSeconds;
        }
        seconds /= Rounds;
        double played = holeSteps * 0.02;
        double ratio = played / seconds;
        int strokes = log.Holes.Sum(h => h.Strokes.Count);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench verify {what} ({courses.Length} holes, {strokes} strokes, {steps} rolling steps): {seconds * 1000:0.0} ms ({ratio:0}x the {played:0.0} s the holes took to play; target {Target:0}x)"));
        return ratio >= Target;
    }

    private static void Verify(StrokeVerifier verifier, StrokeLog log, int[] courses, out long steps, out long holeSteps)
    {
        var verdict = verifier.Verify(log, courses, startAtTee: true, CancellationToken.None, out steps, out holeSteps);
        if (!verdict.Matches) throw new InvalidOperationException("The honest log does not verify: " + verdict.Divergence);
    }
}
