using System.Globalization;
using System.Numerics;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Authors a course's aim markers for the computer golfer on the real physics. From the tee, and then from
/// wherever the gold golfer's balls come to rest far from every marker or leave the course from, it searches a fan of strokes for the
/// one that still ends well when spoilt by the gold golfer's error (the worst of a few aims and powers
/// around it counts), and puts a marker there aiming along that stroke with its power. It stops when the gold
/// golfer, playing the new markers with the game's <see cref="AIGolfer"/>, ends no more than one hole in ten
/// at the stroke limit, or after <see cref="MaxRounds"/> rounds of new markers.
/// </summary>
public sealed class AimMarkerMaker(CourseFile course)
{
    public const float AngleStep = 5f;
    public const float PowerStep = 0.05f;
    public const int Candidates = 8;
    public const float Radius = 0.6f;
    public const float TargetDistance = 3f;
    public const int Trials = 40;
    public const int MaxRounds = 12;
    public const int NewLiesPerRound = 8;

    /// <summary>How near a marker a lie must be to count as covered by it, metres.</summary>
    public const float Covered = 0.25f;

    /// <summary>A lie a stroke left the course from gets a marker of its own unless one stands this near, metres.</summary>
    public const float Exact = 0.08f;

    private static readonly (float Angle, float Power)[] Spoils = [(0f, 0f), (-2.5f, -0.025f), (2.5f, 0.025f), (-2.5f, 0.025f), (2.5f, -0.025f), (0f, -0.025f), (0f, 0.025f)];

    /// <summary>Other places within a marker the stroke is also tried from, so it serves the balls that come to rest near the lie.</summary>
    private static readonly Vector3[] Nearby = [new(0.15f, 0f, 0f), new(-0.15f, 0f, 0f), new(0f, 0f, 0.15f), new(0f, 0f, -0.15f)];

    private readonly TrackProgress _progress = new(course);
    private readonly Track _track = new(course);

    /// <summary>The markers made, and how many of <see cref="Trials"/> gold holes end at the limit with them.</summary>
    /// <remarks>Markers this tool made before (world points) are kept and added to unless <paramref name="fresh"/>; hand-placed ones are replaced.</remarks>
    public (List<AimMarkerSpec> Markers, int AtLimit, double Mean) Make(bool fresh = false, Action<string>? progress = null)
    {
        var markers = !fresh && course.AimMarkers.Count > 0 && course.AimMarkers.All(m => !m.Place.OnTrack) ? course.AimMarkers.ToList() : new List<AimMarkerSpec>();
        var lies = new List<Vector3>();
        if (markers.Count == 0)
            using (var first = new CourseRun(course)) lies.Add(first.Tee);
        else lies = Spread(Evaluate(markers).Loose, markers);
        int atLimit = Trials;
        double mean = HoleDirector.OUT_OF_STROKES_COUNT;
        for (int round = 0; round < MaxRounds && lies.Count > 0; round++)
        {
            foreach (var lie in lies) markers.Add(MarkerAt(lie));
            List<Vector3> loose;
            (atLimit, mean, loose) = Evaluate(markers);
            progress?.Invoke(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: {markers.Count} markers, gold {mean:0.00} strokes a hole, {atLimit} of {Trials} at the limit"));
            if (atLimit * 10 <= Trials) break;
            lies = Spread(loose, markers);
        }
        return (markers, atLimit, mean);
    }

    /// <summary>Gold holes with <paramref name="markers"/>: at the limit, mean strokes, and rest places far from every marker.</summary>
    public (int AtLimit, double Mean, List<Vector3> Loose) Evaluate(IReadOnlyList<AimMarkerSpec> markers)
    {
        using var run = new CourseRun(course with { AimMarkers = markers });
        var hole = new ComputerGolferHole(run);
        var loose = new List<Vector3>();
        int atLimit = 0, strokes = 0;
        for (int trial = 0; trial < Trials; trial++)
        {
            int n = hole.Play(AI_SKILL.GOLD, 1000 + trial, (from, _, result) =>
            {
                // A stroke that left the course was badly aimed for its lie: that lie comes first.
                if (result.Outcome != ShotOutcome.AtRest && !IsCovered(from, markers, Exact)) loose.Insert(0, from);
                else if (result.Outcome == ShotOutcome.AtRest && !IsCovered(result.Position, markers, Covered)) loose.Add(result.Position);
            });
            strokes += n;
            if (n == HoleDirector.OUT_OF_STROKES_COUNT) atLimit++;
        }
        return (atLimit, strokes / (double)Trials, loose);
    }

    private bool IsCovered(Vector3 p, IEnumerable<AimMarkerSpec> markers, float within) => markers.Any(m => Vector3.Distance(_track.Position(m.Place), p) <= within);

    /// <summary>Up to <see cref="NewLiesPerRound"/> of <paramref name="loose"/>, each away from the others and from every marker.</summary>
    private List<Vector3> Spread(List<Vector3> loose, List<AimMarkerSpec> markers)
    {
        var chosen = new List<Vector3>();
        foreach (var p in loose)
        {
            if (chosen.Count >= NewLiesPerRound) break;
            if (IsCovered(p, markers, Exact) || chosen.Any(c => Vector3.Distance(c, p) <= Covered)) continue;
            chosen.Add(p);
        }
        return chosen;
    }

    /// <summary>A marker at <paramref name="lie"/> aiming along the stroke that ends best under the gold golfer's error.</summary>
    private AimMarkerSpec MarkerAt(Vector3 lie)
    {
        using var run = new CourseRun(course);
        var screened = new List<(float Score, StrokeSpec Stroke)>();
        for (float angle = -180f; angle < 180f; angle += AngleStep)
            for (float power = PowerStep; power <= 1f + 1e-4f; power += PowerStep)
            {
                var stroke = new StrokeSpec(angle, MathF.Round(power, 2));
                screened.Add((Score(run, lie, stroke), stroke));
            }
        var best = screened.OrderByDescending(c => c.Score).Take(Candidates)
            .Select(c => (Worst: MathF.Min(
                Spoils.Min(s => Score(run, lie, new StrokeSpec(c.Stroke.Angle + s.Angle, Math.Clamp(c.Stroke.Power + s.Power, AIGolfer.LEAST_POWER, 1f)))),
                Nearby.Min(d => NearbyScore(run, lie + d, c.Stroke))), c.Stroke))
            .OrderByDescending(c => c.Worst).First().Stroke;
        float rad = best.Angle * MathF.PI / 180f;
        var target = lie + new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * TargetDistance;
        return new AimMarkerSpec(At(lie), Radius, At(target), best.Power);
    }

    private static Placement At(Vector3 p) => new(0, 0f, 0f, p, 0f, 0f, "");

    /// <summary>
    /// The stroke's score from a place near the lie. One that leaves the course does not count against it: the
    /// place may lie in a wall or over an edge, where no ball rests.
    /// </summary>
    private float NearbyScore(CourseRun run, Vector3 place, StrokeSpec stroke)
    {
        float score = Score(run, place, stroke);
        return score == float.MinValue ? float.MaxValue : score;
    }

    /// <summary>How good a stroke from <paramref name="lie"/> ends: holed best (softer better), then farther along the track; off the course worst.</summary>
    private float Score(CourseRun run, Vector3 lie, StrokeSpec stroke)
    {
        run.PlaceBall(lie);
        var result = run.Strike(stroke);
        return result.Outcome switch
        {
            ShotOutcome.InHole => 100_000f - stroke.Power,
            ShotOutcome.AtRest => _progress.Of(result.Position),
            _ => float.MinValue,
        };
    }

    /// <summary>The markers as the course file's "aiMarkers" list, one a line.</summary>
    public static string ToJson(IReadOnlyList<AimMarkerSpec> markers)
    {
        static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X:0.###}, {v.Y:0.###}, {v.Z:0.###}]");
        var lines = markers.Select(m => string.Create(CultureInfo.InvariantCulture,
            $"    {{ \"at\": {V(m.Place.At!.Value)}, \"radius\": {m.Radius:0.##}, \"target\": {{ \"at\": {V(m.Target.At!.Value)} }}, \"power\": {m.Power:0.##} }}"));
        return "\"aiMarkers\": [\n" + string.Join(",\n", lines) + "\n  ]";
    }

    /// <summary>The course file's text with its "aiMarkers" list replaced by <paramref name="markers"/>, the rest kept as it is.</summary>
    public static string WithMarkers(string text, IReadOnlyList<AimMarkerSpec> markers)
    {
        int key = text.IndexOf("\"aiMarkers\"", StringComparison.Ordinal);
        if (key < 0) throw new FormatException("the file has no \"aiMarkers\" list");
        int open = text.IndexOf('[', key);
        int depth = 0, close = open;
        for (; close < text.Length; close++)
        {
            if (text[close] == '[') depth++;
            else if (text[close] == ']' && --depth == 0) break;
        }
        return text[..key] + ToJson(markers) + text[(close + 1)..];
    }
}
