using System.Numerics;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Verification;

/// <summary>
/// An honest stroke log made without the game: each course's stored solution played on the game's
/// simulation from the tee, every stroke struck <see cref="AimSteps"/> fixed steps after the ball came to
/// rest (as a player who takes a moment to aim), its end written down as the game would. For the
/// benchmark and the tests; the solution's last stroke is repeated while the hole is not over.
/// </summary>
public static class SolutionLog
{
    public const int AimSteps = 90;

    public static StrokeLog Of(IReadOnlyList<int> courses)
    {
        var log = new StrokeLog();
        foreach (int course in courses) log.Holes.Add(Hole(course));
        return log;
    }

    public static HoleStrokes Hole(int course)
    {
        var file = CourseCatalogue.Read(CourseSceneNames.Course(CourseSceneNames.ClampCourse(course)));
        var solution = (file.Solution.Count == 0 ? new[] { new StrokeSpec(0f, 0.5f) } : file.Solution).Select(spec =>
        {
            float a = spec.Angle * MathF.PI / 180f;
            return (new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), spec.Power);
        }).ToList();
        return Stretch(course, null, 0, solution, out _);
    }

    /// <summary>
    /// A stretch of a hole as a resumed versus turn plays it: from <paramref name="start"/> (the tee when none),
    /// after <paramref name="priorStrokes"/> strokes, a ball off the course going back to the tee until it first
    /// rests; <paramref name="strokes"/> (the last repeated) until the hole is over or <paramref name="stopAfter"/>
    /// strokes are logged. <paramref name="ballPlace"/> is where it leaves the ball.
    /// </summary>
    public static HoleStrokes Stretch(int course, Vector3? start, int priorStrokes, IReadOnlyList<(Vector3 Direction, float Power)> strokes,
        out Vector3 ballPlace, int stopAfter = int.MaxValue)
    {
        var file = CourseCatalogue.Read(CourseSceneNames.Course(CourseSceneNames.ClampCourse(course)));
        using var world = new World(1, threadBound: true);
        using var run = new CourseRun(file, world);
        var hole = new HoleStrokes(course, start ?? run.Tee);
        var player = new StrokeLogPlayer(run.Ball, HoleClock.Of(world), run.Frame);
        player.Begin(hole.Start, run.Tee, priorStrokes);
        for (int i = 0; !player.HoleIsOver && i < stopAfter; i++)
        {
            var (direction, power) = strokes[Math.Min(i, strokes.Count - 1)];
            var stroke = new LoggedStroke { Step = player.Step + AimSteps, Direction = direction, Power = power };
            hole.Strokes.Add(stroke);
            if (player.PlayNext(stroke, 1, record: true).Divergence is { } fault)
                throw new InvalidOperationException($"The strokes on course {course} cannot be logged: {fault}");
        }
        ballPlace = player.BallPlace;
        return hole;
    }
}
