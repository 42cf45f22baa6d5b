using System.Diagnostics;
using System.Globalization;
using Fernhollow.Content.Courses;
using Fernhollow.Content.Prefabs;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Bench;

/// <summary>
/// The replay's costs on the busiest course (the one whose loaded scene has the most components): a fixed step
/// of a stroke with the recorder against the same stroke without one; a frame of playback (the ball on its
/// samples) against a frame with the ball at rest; and the text of a seven-stroke hole of long rolls against the
/// backend's turn-data limit. Runs with and without alternate, so both see the same machine.
/// </summary>
internal static class ReplayBench
{
    private const int Rounds = 12;
    private static readonly StrokeSpec[] LongRolls = Enumerable.Range(0, 7).Select(i => new StrokeSpec(-30f + 10f * i, 1f)).ToArray();

    public static int Run(string[] args)
    {
        string busiest = Busiest(out int components);
        using var run = new CourseRun(busiest);
        var recorderObject = new SceneObject("Director");
        var recorder = recorderObject.AddComponent<ReplayRecorder>();
        var strokes = run.Course.Solution.Count > 0 ? run.Course.Solution : LongRolls;

        // Warm up both ways, then alternate.
        Record(run, recorder, strokes, on: true);
        Record(run, recorder, strokes, on: false);
        double withRecorder = 0, without = 0;
        long stepsWith = 0, stepsWithout = 0;
        for (int i = 0; i < Rounds; i++)
        {
            var (t1, s1) = Record(run, recorder, strokes, on: false);
            var (t2, s2) = Record(run, recorder, strokes, on: true);
            without += t1;
            stepsWithout += s1;
            withRecorder += t2;
            stepsWith += s2;
        }
        double stepWith = withRecorder / stepsWith, stepWithout = without / stepsWithout;
        Console.WriteLine(Line($"bench replay record ({busiest}, {components} components): {stepWith:0.0} µs per fixed step ({stepWith / stepWithout:0.000}x {stepWithout:0.0} µs without a recorder)"));

        // A seven-stroke hole of long rolls, recorded, as the text a turn carries.
        recorder.Init(run.Ball.Transform, run.Course.Number);
        foreach (var stroke in LongRolls)
        {
            run.PlaceBall(run.Tee);
            run.Ball._replayRecorder = recorder;
            run.Strike(stroke);
        }
        run.Ball._replayRecorder = null;
        var hole = recorder.GetHoleReplay()!;
        int size = ReplayText.ToJson(hole).Length + ReplayText.ToJson(recorder.GetHoleTaunts()!).Length;
        int samples = hole._strokeReplays.Sum(s => s._strokeReplay.Count);
        Console.WriteLine(Line($"bench replay size: {size} bytes for 7 strokes, {samples} samples ({(double)size / ReplayLimits.MAX_TEXT_LENGTH:0.000}x the {ReplayLimits.MAX_TEXT_LENGTH}-byte turn-data limit)"));

        // Playback of that hole against frames with the ball at rest.
        run.PlaceBall(run.Tee);
        double playing = 0, resting = 0;
        long playFrames = 0, restFrames = 0;
        for (int i = 0; i < 3; i++)
        {
            var (tp, fp) = PlayBack(run, hole);
            var clock = Stopwatch.StartNew();
            for (int f = 0; f < fp; f++) run.Frame();
            clock.Stop();
            if (i == 0) continue;
            playing += tp;
            playFrames += fp;
            resting += clock.Elapsed.TotalMicroseconds;
            restFrames += fp;
        }
        double framePlaying = playing / playFrames, frameResting = resting / restFrames;
        Console.WriteLine(Line($"bench replay playback: {framePlaying:0.0} µs per frame ({framePlaying / frameResting:0.000}x {frameResting:0.0} µs with the ball at rest)"));
        return 0;
    }

    private static (double Micros, long Steps) Record(CourseRun run, ReplayRecorder recorder, IReadOnlyList<StrokeSpec> strokes, bool on)
    {
        recorder.Init(run.Ball.Transform, run.Course.Number);
        run.Ball._replayRecorder = on ? recorder : null;
        long before = run.StepsRun;
        var clock = Stopwatch.StartNew();
        run.Replay(strokes);
        clock.Stop();
        run.Ball._replayRecorder = null;
        return (clock.Elapsed.TotalMicroseconds, run.StepsRun - before);
    }

    /// <summary>Plays <paramref name="hole"/> with no golfer, timing only the frames in which the ball flies.</summary>
    private static (double Micros, long Frames) PlayBack(CourseRun run, HoleReplay hole)
    {
        var director = new SceneObject("ReplayDirector");
        var controller = director.AddComponent<ReplayController>();
        // A ball of its own with its physics off, as a director gives the replay: the end of the playback removes it.
        var ball = run.World.Resources.Instantiate(SimulationPrefabs.GolfBall)!.Transform;
        ball.SceneObject.GetComponent<GolfBallEngine>()!.Enabled = false;
        var taunts = new TauntReplay();
        for (int i = 0; i <= hole._strokeReplays.Count; i++) taunts._strokes.Add(new TauntsThisStroke());
        var copy = Rebuild(hole);
        controller.StartReplay(copy, taunts, null, null, ball, null, "");
        double micros = 0;
        long frames = 0;
        var clock = new Stopwatch();
        while (controller.IsPlaying)
        {
            bool flying = controller.FlightTime > 0 && controller.FlightTime < copy._strokeReplays[Math.Min(controller._currentStroke, copy._strokeReplays.Count - 1)]._strokeReplay[^1].time;
            clock.Restart();
            run.Frame();
            clock.Stop();
            if (flying)
            {
                micros += clock.Elapsed.TotalMicroseconds;
                frames++;
            }
        }
        director.Destroy();
        return (micros, frames);
    }

    /// <summary>The hole as its text would bring it back, so playback never touches the recorder's own records.</summary>
    private static HoleReplay Rebuild(HoleReplay hole) =>
        ReplayText.TryParseHole(ReplayText.ToJson(hole), out var copy, out string? problem) ? copy : throw new InvalidOperationException(problem);

    private static string Busiest(out int components)
    {
        string best = "";
        components = -1;
        foreach (var scene in CourseCatalogue.CourseScenes)
        {
            using var run = new CourseRun(scene);
            int n = run.World.FindObjectsOfType<Component>(includeInactive: true).Count;
            if (n > components) (best, components) = (scene, n);
        }
        return best;
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
