using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Searches for few strokes from the tee into the hole on the real physics: for each stroke it tries a
/// fan of directions and powers from where the ball lies, takes a shot that holes the ball if there is
/// one, and otherwise the one that leaves the ball resting farthest along the track (nearest the cup
/// on the last piece). Greedy, so it finds a good stroke count rather than proving the least.
/// </summary>
/// <remarks>
/// Some elements move with the clock (windmill sails), so a stroke struck after a hundred trial shots
/// meets them in another place than the same stroke replayed from a freshly loaded course. The fan is
/// therefore screened on one shared run, and the most promising shots are then confirmed by replaying
/// the strokes chosen plus the candidate on a fresh run, exactly as a stored solution is replayed; only
/// confirmed outcomes are kept. A world runs one at a time, so each run is disposed before the next.
/// </remarks>
public sealed class CourseSolver
{
    public const float AngleStep = 3f;
    /// <summary>
    /// Powers 0.05 … 1 as the floats their written form ("0.9") reads back as: 18 × 0.05f is a hair above
    /// 0.9f, and a long roll struck with one and replayed with the other can end somewhere else.
    /// </summary>
    public static readonly float[] Powers = Enumerable.Range(1, 20).Select(i => i / 20f).ToArray();

    /// <summary>How many screened shots of each kind (holing, resting) are confirmed per stroke.</summary>
    public const int Confirmations = 12;

    private readonly CourseFile _course;
    private readonly TrackProgress _progress;

    public CourseSolver(CourseFile course)
    {
        _course = course;
        _progress = new TrackProgress(course);
    }

    /// <summary>The stroke that took longest to end of all the solver has struck (trial shots and confirmations).</summary>
    public TimedStroke? Longest { get; private set; }

    /// <summary>How many strokes the solver has struck.</summary>
    public int StrokesPlayed { get; private set; }

    /// <summary>The strokes found, and whether the last one holes the ball. <paramref name="progress"/> hears one line per stroke.</summary>
    public (List<StrokeSpec> Strokes, bool Holed) Solve(int maxStrokes, Action<string>? progress = null)
    {
        var strokes = new List<StrokeSpec>();
        for (int k = 1; k <= maxStrokes; k++)
        {
            var holing = new List<(float Score, StrokeSpec Stroke)>();
            var resting = new List<(float Score, StrokeSpec Stroke)>();
            using (var run = new CourseRun(_course))
            {
                var at = strokes.Count == 0 ? run.Tee : run.Replay(strokes).Last.Position;
                foreach (var shot in run.Fan(at, AngleStep, Powers))
                {
                    Longest = TimedStroke.Longer(Longest, shot);
                    StrokesPlayed++;
                    var (stroke, result) = (shot.Stroke, shot.Result);
                    if (result.Outcome == ShotOutcome.InHole) holing.Add((-stroke.Power, stroke));
                    else if (result.Outcome == ShotOutcome.AtRest) resting.Add((_progress.Of(result.Position), stroke));
                }
            }

            foreach (var (_, stroke) in holing.OrderByDescending(c => c.Score).Take(Confirmations))
                if (Confirm(strokes, stroke).Outcome == ShotOutcome.InHole)
                {
                    strokes.Add(stroke);
                    progress?.Invoke($"stroke {k}: angle {stroke.Angle} power {stroke.Power:0.00}: in hole");
                    return (strokes, true);
                }

            StrokeSpec? best = null;
            float bestScore = float.MinValue;
            Vector3 bestEnd = default;
            foreach (var (_, stroke) in resting.OrderByDescending(c => c.Score).Take(Confirmations))
            {
                var result = Confirm(strokes, stroke);
                if (result.Outcome == ShotOutcome.InHole)
                {
                    strokes.Add(stroke);
                    progress?.Invoke($"stroke {k}: angle {stroke.Angle} power {stroke.Power:0.00}: in hole");
                    return (strokes, true);
                }
                if (result.Outcome != ShotOutcome.AtRest) continue;
                float score = _progress.Of(result.Position);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = stroke;
                    bestEnd = result.Position;
                }
            }
            if (best == null) break;
            strokes.Add(best);
            progress?.Invoke($"stroke {k}: angle {best.Angle} power {best.Power:0.00}: rests {Vector3.Distance(bestEnd, _progress.Cup):0.00} m from the cup");
        }
        return (strokes, false);
    }

    /// <summary>How <paramref name="candidate"/> really ends after <paramref name="before"/>, replayed from the tee on a freshly loaded course.</summary>
    private ShotResult Confirm(List<StrokeSpec> before, StrokeSpec candidate)
    {
        using var fresh = new CourseRun(_course);
        var (strokes, last) = fresh.Replay(before.Append(candidate), played =>
        {
            Longest = TimedStroke.Longer(Longest, played);
            StrokesPlayed++;
        });
        return strokes == before.Count + 1 ? last : last with { Outcome = ShotOutcome.StillMoving };
    }

}
