using System.Globalization;
using System.Numerics;
using System.Collections.Concurrent;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Backend.Verification;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Verification;

/// <summary>
/// The backend's <see cref="IStrokeVerifier"/> on the game's own code: each hole's course is built by the
/// game's course builder in a world of its own, with the ball from the game's template, and the strokes are
/// played by <see cref="StrokeLogPlayer"/> with the game's <see cref="GolfBallEngine"/>. The worlds are bound
/// to the verifying thread, so a verification runs beside a game in the same process (the embedded server)
/// without touching it. One verification at a time, on a thread of its own: a server spends at most one
/// core on it.
/// </summary>
public sealed class StrokeVerifier : IStrokeVerifier
{
    // One verification at a time in the whole process, whichever verifier asks.
    private static readonly SemaphoreSlim OneAtATime = new(1, 1);
    private readonly ConcurrentDictionary<string, CourseFile> _courses = new();

    public Task<StrokeVerdict> VerifyAsync(StrokeLog log, IReadOnlyList<int> courses, bool startAtTee, CancellationToken cancellationToken) =>
        OnItsOwnThread(() => Verify(log, courses, startAtTee, cancellationToken), cancellationToken);

    public Task<StrokeVerdict> VerifyTurnAsync(StrokeLog log, int course, CancellationToken cancellationToken) =>
        OnItsOwnThread(() => VerifyTurn(log, course, cancellationToken, out _, out _), cancellationToken);

    private static async Task<StrokeVerdict> OnItsOwnThread(Func<StrokeVerdict> verify, CancellationToken cancellationToken)
    {
        await OneAtATime.WaitAsync(cancellationToken);
        try
        {
            return await Task.Factory.StartNew(verify, cancellationToken, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        finally { OneAtATime.Release(); }
    }

    /// <summary>Verifies on the calling thread, which must not be running a world of its own.</summary>
    public StrokeVerdict Verify(StrokeLog log, IReadOnlyList<int> courses, bool startAtTee, CancellationToken cancellationToken = default) =>
        Verify(log, courses, startAtTee, cancellationToken, out _, out _);

    /// <inheritdoc cref="Verify(StrokeLog, IReadOnlyList{int}, bool, CancellationToken)"/>
    /// <param name="stepsRun">The fixed steps simulated (the ball rolling).</param>
    /// <param name="holeSteps">The steps of the holes' own clocks at their ends: how long they took to play.</param>
    public StrokeVerdict Verify(StrokeLog log, IReadOnlyList<int> courses, bool startAtTee, CancellationToken cancellationToken,
        out long stepsRun, out long holeSteps)
    {
        stepsRun = 0;
        holeSteps = 0;
        if (log.Holes.Count != courses.Count) return StrokeVerdict.Diverged($"the log has {log.Holes.Count} holes, not {courses.Count}");
        var strokes = new List<int>(courses.Count);
        int goldAcorns = 0, food = 0;
        for (int h = 0; h < courses.Count; h++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            var hole = log.Holes[h];
            if (hole.Course != courses[h]) return StrokeVerdict.Diverged($"hole {h + 1} was played on course {hole.Course}, not {courses[h]}");
            var result = PlayHole(hole, h + 1, startAtTee, ref stepsRun, ref holeSteps);
            if (!result.Matches) return StrokeVerdict.Diverged(result.Divergence!);
            strokes.Add(result.Strokes);
            goldAcorns += result.GoldAcorns;
            food += result.Food;
        }
        return new StrokeVerdict(strokes, goldAcorns, food, null);
    }

    /// <inheritdoc cref="IStrokeVerifier.VerifyTurnAsync"/>
    /// <remarks>On the calling thread, which must not be running a world of its own.</remarks>
    /// <param name="stepsRun">The fixed steps simulated (the ball rolling).</param>
    /// <param name="holeSteps">The steps of the stretches' own clocks at their ends: how long the hole took to play.</param>
    public StrokeVerdict VerifyTurn(StrokeLog log, int course, CancellationToken cancellationToken, out long stepsRun, out long holeSteps)
    {
        stepsRun = 0;
        holeSteps = 0;
        if (log.Holes.Count == 0) return StrokeVerdict.Diverged("the log has no hole");
        var file = CourseFile(course);
        Vector3? from = null;
        int priorStrokes = 0;
        HolePlayResult? result = null;
        for (int k = 0; k < log.Holes.Count; k++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            var stretch = log.Holes[k];
            if (stretch.Course != course) return StrokeVerdict.Diverged($"the hole was played on course {stretch.Course}, not {course}");
            using var world = new World(1, threadBound: true);
            using var run = new CourseRun(file, world);
            var start = from ?? run.Tee;
            if (stretch.Start != start)
                return StrokeVerdict.Diverged(k == 0
                    ? string.Create(CultureInfo.InvariantCulture, $"hole 1 starts at ({stretch.Start.X:R}, {stretch.Start.Y:R}, {stretch.Start.Z:R}), not at the tee")
                    : string.Create(CultureInfo.InvariantCulture,
                        $"hole 1 resumes at ({stretch.Start.X:R}, {stretch.Start.Y:R}, {stretch.Start.Z:R}), not where the ball was left at ({start.X:R}, {start.Y:R}, {start.Z:R})"));
            var player = new StrokeLogPlayer(run.Ball, HoleClock.Of(world), run.Frame);
            result = player.PlayStretch(stretch, run.Tee, priorStrokes, last: k == log.Holes.Count - 1);
            stepsRun += player.StepsRun;
            holeSteps += player.Step;
            if (!result.Matches) return StrokeVerdict.Diverged(result.Divergence!);
            priorStrokes = player.Strokes;
            from = player.BallPlace;
        }
        return new StrokeVerdict(new[] { result!.Strokes }, result.GoldAcorns, result.Food, null);
    }

    private CourseFile CourseFile(int course) =>
        _courses.GetOrAdd(CourseSceneNames.Course(CourseSceneNames.ClampCourse(course)), CourseCatalogue.Read);

    private HolePlayResult PlayHole(HoleStrokes hole, int holeNumber, bool startAtTee, ref long stepsRun, ref long holeSteps)
    {
        var course = CourseFile(hole.Course);
        using var world = new World(1, threadBound: true);
        using var run = new CourseRun(course, world);
        if (startAtTee && hole.Start != run.Tee)
            return HolePlayResult.Diverged(1, string.Create(CultureInfo.InvariantCulture,
                $"hole {holeNumber} starts at ({hole.Start.X:R}, {hole.Start.Y:R}, {hole.Start.Z:R}), not at the tee"));
        var player = new StrokeLogPlayer(run.Ball, HoleClock.Of(world), run.Frame);
        var result = player.Play(hole, holeNumber);
        stepsRun += player.StepsRun;
        holeSteps += player.Step;
        return result;
    }
}
