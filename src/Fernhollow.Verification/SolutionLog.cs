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
        using var world = new World(1, threadBound: true);
        using var run = new CourseRun(file, world);
        var hole = new HoleStrokes(course, run.Tee);
        var player = new StrokeLogPlayer(run.Ball, HoleClock.Of(world), run.Frame);
        player.Begin(run.Tee);
        for (int i = 0; !player.HoleIsOver; i++)
        {
            var spec = file.Solution.Count == 0 ? new StrokeSpec(0f, 0.5f) : file.Solution[Math.Min(i, file.Solution.Count - 1)];
            float a = spec.Angle * MathF.PI / 180f;
            var stroke = new LoggedStroke { Step = player.Step + AimSteps, Direction = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), Power = spec.Power };
            hole.Strokes.Add(stroke);
            if (player.PlayNext(stroke, 1, record: true).Divergence is { } fault)
                throw new InvalidOperationException($"The solution of course {course} cannot be logged: {fault}");
        }
        return hole;
    }
}
