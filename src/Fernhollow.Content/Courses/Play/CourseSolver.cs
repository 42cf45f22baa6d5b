using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Searches for few strokes from the tee into the hole on the real physics: for each stroke it tries a
/// fan of directions and powers from where the ball lies, takes a shot that holes the ball if there is
/// one, and otherwise the one that leaves the ball resting farthest along the track (nearest the cup
/// on the last piece). Greedy, so it finds a good stroke count rather than proving the least.
/// </summary>
public sealed class CourseSolver
{
    public const float AngleStep = 3f;
    public static readonly float[] Powers = Enumerable.Range(1, 20).Select(i => i * 0.05f).ToArray();

    private readonly CourseRun _run;
    private readonly List<Vector3> _centre;
    private readonly Vector3 _cup;

    public CourseSolver(CourseRun run)
    {
        _run = run;
        _centre = new Track(run.Course).CentreLine(0.1f);
        _cup = run.World.FindObjectsWithTag("HoleTrigger").FirstOrDefault()?.Transform.Position ?? _centre[^1];
    }

    /// <summary>The strokes found, and whether the last one holes the ball. <paramref name="progress"/> hears one line per stroke.</summary>
    public (List<StrokeSpec> Strokes, bool Holed) Solve(int maxStrokes, Action<string>? progress = null)
    {
        var strokes = new List<StrokeSpec>();
        var at = _run.Tee;
        for (int k = 1; k <= maxStrokes; k++)
        {
            StrokeSpec? best = null;
            float bestScore = float.MinValue;
            Vector3 bestEnd = at;
            for (float angle = -180f; angle < 180f; angle += AngleStep)
                foreach (float power in Powers)
                {
                    var stroke = new StrokeSpec(angle, power);
                    _run.PlaceBall(at);
                    var result = _run.Strike(stroke);
                    if (result.Outcome == ShotOutcome.InHole)
                    {
                        strokes.Add(stroke);
                        progress?.Invoke($"stroke {k}: angle {angle} power {power:0.00}: in hole");
                        return (strokes, true);
                    }
                    if (result.Outcome != ShotOutcome.AtRest) continue;
                    float score = Progress(result.Position);
                    if (score > bestScore)
                    {
                        bestScore = score;
                        best = stroke;
                        bestEnd = result.Position;
                    }
                }
            if (best == null) break;
            strokes.Add(best);
            progress?.Invoke($"stroke {k}: angle {best.Angle} power {best.Power:0.00}: rests {Vector3.Distance(bestEnd, _cup):0.00} m from the cup");
            at = bestEnd;
        }
        return (strokes, false);
    }

    /// <summary>How far along the track a resting point is, in centre-line samples, with closeness to the cup breaking ties.</summary>
    private float Progress(Vector3 p)
    {
        int nearest = 0;
        float d = float.MaxValue;
        for (int i = 0; i < _centre.Count; i++)
        {
            float e = Vector3.DistanceSquared(_centre[i], p);
            if (e < d) { d = e; nearest = i; }
        }
        return nearest - Vector3.Distance(p, _cup);
    }
}
