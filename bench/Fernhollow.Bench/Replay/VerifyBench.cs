using System.Diagnostics;
using System.Globalization;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Backend.Verification;
using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Desktop.Replay;
using Fernhollow.Engine;
using Fernhollow.Verification;
using LanternUI;

namespace Fernhollow.Bench;

/// <summary>
/// What the server spends on verified scores: a five-hole tournament run (honest logs made from the courses'
/// stored solutions) and a versus turn (the log the game's own hole loop wrote while a scripted player played
/// the hole through its arrow, verified as the server verifies a turn), each played again on one core,
/// against the time the holes took to play (their hole clocks at the end, from the same run).
/// </summary>
internal static class VerifyBench
{
    private const int Rounds = 10;
    private const double Target = 200;

    // Windmill, bumpers and belt; pipe and belt; fans and loop; loop and bumpers; windmill and bumper.
    private static readonly int[] Run5 = { 9, 7, 13, 11, 1 };
    private const int TurnCourse = 4;

    public static int Run(string[] args)
    {
        var verifier = new StrokeVerifier();
        var run = SolutionLog.Of(Run5);
        var turn = PlayedTurn(TurnCourse);
        bool ok = Measure("tournament run", run, Run5.Length,
                (out long steps, out long holeSteps) => verifier.Verify(run, Run5, startAtTee: true, CancellationToken.None, out steps, out holeSteps))
            & Measure("versus turn", turn, 1,
                (out long steps, out long holeSteps) => verifier.VerifyTurn(turn, TurnCourse, CancellationToken.None, out steps, out holeSteps));
        return ok ? 0 : 1;
    }

    private delegate StrokeVerdict Verification(out long steps, out long holeSteps);

    /// <summary>The stroke log of a hole the real game played headless, as its director would send it with a turn.</summary>
    private static StrokeLog PlayedTurn(int course)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameRate = 60, ExceptionPolicy = ExceptionPolicy.Rethrow });
        StartupScene.BuildOffline(host.World, PageNames.InGamePage);
        var director = new HoleAutoplayer(new HeadlessAutoplayHost(host), TextWriter.Null).Play(course, ReplayStage.Loadout());
        return StrokeLogText.Read(StrokeLogText.Write(director._strokeLog.Log));
    }

    private static bool Measure(string what, StrokeLog log, int holes, Verification verify)
    {
        Check(verify(out long steps, out long holeSteps));
        double seconds = 0;
        for (int i = 0; i < Rounds; i++)
        {
            var clock = Stopwatch.StartNew();
            Check(verify(out _, out _));
            seconds += clock.Elapsed.TotalSeconds;
        }
        seconds /= Rounds;
        double played = holeSteps * 0.02;
        double ratio = played / seconds;
        int strokes = log.Holes.Sum(h => h.Strokes.Count);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench verify {what} ({holes} hole{(holes == 1 ? "" : "s")}, {strokes} strokes, {steps} rolling steps): {seconds * 1000:0.0} ms ({ratio:0}x the {played:0.0} s the holes took to play; target {Target:0}x)"));
        return ratio >= Target;
    }

    private static void Check(StrokeVerdict verdict)
    {
        if (!verdict.Matches) throw new InvalidOperationException("The honest log does not verify: " + verdict.Divergence);
    }
}
