using System.Globalization;
using System.Numerics;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Authors a course's aim markers for the computer golfer on the real physics. From the tee, and then from
/// wherever the gold golfer's balls come to rest far from every marker or leave the course from, it searches a
/// fan of strokes for the one that still ends well when spoilt by the gold golfer's error (the worst of a few
/// aims and powers around it, and of the aims at its target from beside the lie, counts), and puts a marker
/// there aiming along that stroke with its power. It stops when the gold golfer, playing the markers with the
/// game's <see cref="AIGolfer"/>, ends no more than one hole in twenty at the stroke limit (half what a course
/// may, so the markers hold on other draws too), or after <see cref="MaxRounds"/> rounds of new markers.
/// </summary>
public sealed class AimMarkerMaker(CourseFile course)
{
    public const float AngleStep = 5f;
    public const float PowerStep = 0.05f;
    public const int Candidates = 16;

    /// <summary>How many of the lies a new marker takes over its strokes are tried from.</summary>
    public const int CellLies = 12;

    /// <summary>How many of a lie's best markers are tried in whole holes of the gold golfer.</summary>
    public const int Played = 3;
    public const float Radius = 0.6f;
    public const float TargetDistance = 3f;
    public const int Trials = 100;

    /// <summary>The seed of the first of the holes <see cref="Evaluate"/> plays by default.</summary>
    public const int FirstSeed = 10_000_000;
    public const int MaxRounds = 12;
    public const int NewLiesPerRound = 8;

    /// <summary>How near a marker a lie must be to count as covered by it, metres.</summary>
    public const float Covered = 0.25f;

    /// <summary>A lie a stroke left the course from gets a marker of its own unless one stands this near, metres.</summary>
    public const float Exact = 0.08f;

    private static readonly (float Angle, float Power)[] Spoils = [(0f, 0f), (-2.5f, -0.025f), (2.5f, 0.025f), (-2.5f, 0.025f), (2.5f, -0.025f), (0f, -0.025f), (0f, 0.025f)];

    /// <summary>Other places within a marker the stroke is also tried from, so it serves the balls that come to rest near the lie.</summary>
    private static readonly Vector3[] Nearby =
    [
        new(0.15f, 0f, 0f), new(-0.15f, 0f, 0f), new(0f, 0f, 0.15f), new(0f, 0f, -0.15f),
        new(0.21f, 0f, 0.21f), new(-0.21f, 0f, 0.21f), new(0.21f, 0f, -0.21f), new(-0.21f, 0f, -0.21f),
    ];

    /// <summary>How far back along the track a stroke may leave the ball before it counts against the stroke, metres.</summary>
    public const float SetBack = 1f;

    /// <summary>How far a ball put down still may settle and count as lying where it was put, metres.</summary>
    public const float Settle = 0.05f;

    private readonly TrackProgress _progress = new(course);
    private readonly Track _track = new(course);

    /// <summary>The markers made, and how many of <see cref="Trials"/> gold holes end at the limit with them.</summary>
    /// <remarks>
    /// The stored markers (written as world points) are kept and added to unless <paramref name="fresh"/>. A new
    /// marker takes over the balls nearer to it than to the others, so one that serves its own lie well can still
    /// spoil its neighbours' balls: of a lie's few best markers, the one the gold golfer does best with is kept, and
    /// only when it does clearly better than without. Last, markers the golfer does exactly as well without (it
    /// never takes them) are dropped; a marker it does better without by a few holes is kept, as that is mostly
    /// luck. The ball's
    /// path is chaotic (a sail's phase, a bank a hair off), so markers chosen on one set of holes would fit those
    /// holes' paths and not the course: every choice is judged on holes of new draws, with and without the marker
    /// played on the same draws, and the result returned is that of the first draws, which no choice was made on.
    /// </remarks>
    public (List<AimMarkerSpec> Markers, int AtLimit, double Mean) Make(bool fresh = false, Action<string>? progress = null)
    {
        var markers = fresh ? new List<AimMarkerSpec>() : course.AimMarkers.Select(AsWorldPoints).ToList();
        if (markers.Count == 0)
            using (var first = new CourseRun(course)) markers.Add(MarkersAt(first.Tee, [])[0]);
        int draw = 0;
        var now = Evaluate(markers);
        var triedLies = new List<Vector3>();
        for (int round = 0; round < MaxRounds && now.AtLimit * 20 > Trials; round++)
        {
            var lies = Spread(now.Loose, markers, triedLies);
            if (lies.Count == 0) break;
            triedLies.AddRange(lies);
            foreach (var lie in lies)
            {
                int seeds = SeedsOf(++draw);
                var without = Evaluate(markers, seeds);
                var best = (Markers: markers, Holes: without);
                foreach (var marker in MarkersAt(lie, CellOf(lie, markers, now.Played)))
                {
                    var with = markers.Append(marker).ToList();
                    var holes = Evaluate(with, seeds);
                    if (IsClearlyBetter(holes, best.Holes)) best = (with, holes);
                }
                markers = best.Markers;
                now = best.Holes;
            }
            progress?.Invoke(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: {markers.Count} markers, gold {now.Mean:0.00} strokes a hole, {now.AtLimit} of {Trials} at the limit"));
        }
        for (int i = markers.Count - 1; i >= 0 && markers.Count > 1; i--)
        {
            int seeds = SeedsOf(++draw);
            var without = markers.Where((_, j) => j != i).ToList();
            var holesWith = Evaluate(markers, seeds);
            var holesWithout = Evaluate(without, seeds);
            if (holesWith.AtLimit == holesWithout.AtLimit && Math.Abs(holesWith.Mean - holesWithout.Mean) < 1e-9) markers = without;
        }
        now = Evaluate(markers);
        progress?.Invoke(string.Create(CultureInfo.InvariantCulture, $"pruned: {markers.Count} markers, gold {now.Mean:0.00} strokes a hole, {now.AtLimit} of {Trials} at the limit"));
        return (markers, now.AtLimit, now.Mean);
    }

    /// <summary>The first seed of the <paramref name="draw"/>th set of holes, far from the seeds <c>bench ai</c> plays.</summary>
    private static int SeedsOf(int draw) => FirstSeed + draw * Trials;

    /// <summary>A marker as this tool writes it: its place and target as world points.</summary>
    private AimMarkerSpec AsWorldPoints(AimMarkerSpec m) => m with { Place = At(_track.Position(m.Place)), Target = At(_track.Position(m.Target)) };

    /// <summary>
    /// Better by more than a draw's chance: two holes fewer at the stroke limit, or no more and a tenth of a stroke
    /// fewer a hole. A marker that changes the paths of some holes changes their luck too.
    /// </summary>
    public static bool IsClearlyBetter(GoldHoles a, GoldHoles b) =>
        a.AtLimit <= b.AtLimit - 2 || (a.AtLimit <= b.AtLimit && a.Mean <= b.Mean - 0.1);

    /// <summary>Gold holes with <paramref name="markers"/>: at the limit, mean strokes, rest places far from every marker, and every lie played from.</summary>
    public GoldHoles Evaluate(IReadOnlyList<AimMarkerSpec> markers, int firstSeed = FirstSeed)
    {
        using var run = new CourseRun(course with { AimMarkers = markers });
        var hole = new ComputerGolferHole(run);
        var loose = new List<Vector3>();
        var played = new List<Vector3>();
        int atLimit = 0, strokes = 0;
        for (int trial = 0; trial < Trials; trial++)
        {
            int n = hole.Play(AI_SKILL.GOLD, firstSeed + trial, (from, _, result) =>
            {
                played.Add(from);
                // A stroke that left the course was badly aimed for its lie: that lie comes first.
                if (result.Outcome != ShotOutcome.AtRest && !IsCovered(from, markers, Exact)) loose.Insert(0, from);
                else if (result.Outcome == ShotOutcome.AtRest && !IsCovered(result.Position, markers, Covered)) loose.Add(result.Position);
            });
            strokes += n;
            if (n == HoleDirector.OUT_OF_STROKES_COUNT) atLimit++;
        }
        return new GoldHoles(atLimit, strokes / (double)Trials, loose, played);
    }

    private bool IsCovered(Vector3 p, IEnumerable<AimMarkerSpec> markers, float within) => markers.Any(m => Vector3.Distance(_track.Position(m.Place), p) <= within);

    /// <summary>
    /// Up to <see cref="NewLiesPerRound"/> of <paramref name="loose"/>, each away from the others, from every marker
    /// and from the lies <paramref name="tried"/> before (whose markers did not help).
    /// </summary>
    private List<Vector3> Spread(List<Vector3> loose, List<AimMarkerSpec> markers, List<Vector3> tried)
    {
        var chosen = new List<Vector3>();
        foreach (var p in loose)
        {
            if (chosen.Count >= NewLiesPerRound) break;
            if (IsCovered(p, markers, Exact) || tried.Any(c => Vector3.Distance(c, p) <= Exact) || chosen.Any(c => Vector3.Distance(c, p) <= Covered)) continue;
            chosen.Add(p);
        }
        return chosen;
    }

    /// <summary>
    /// Up to <see cref="CellLies"/> of the lies <paramref name="played"/> from that a marker at <paramref name="lie"/>
    /// would take over from <paramref name="markers"/>: nearer to it than to any of them, within <see cref="Radius"/>.
    /// </summary>
    private List<Vector3> CellOf(Vector3 lie, List<AimMarkerSpec> markers, List<Vector3> played)
    {
        var places = markers.Select(m => _track.Position(m.Place)).ToList();
        var cell = new List<Vector3>();
        foreach (var p in played)
        {
            if (cell.Count >= CellLies) break;
            float d = Vector3.Distance(p, lie);
            if (d > Radius || d < Exact || places.Any(m => Vector3.Distance(m, p) <= d) || cell.Any(c => Vector3.Distance(c, p) < Exact)) continue;
            cell.Add(p);
        }
        return cell;
    }

    /// <summary>
    /// Markers at <paramref name="lie"/> aiming along the <see cref="Played"/> strokes that serve their whole share of
    /// the course best, the best first. A marker takes over every ball nearer to it than to the others, and the
    /// golfer aims at its target from wherever the ball lies: each candidate stroke is played spoilt by the gold
    /// golfer's error from the lie, and aimed at its target from the places beside the lie where a ball can lie
    /// and from the <paramref name="cell"/> lies the marker would take over; a stroke that holes counts most, one that
    /// takes the ball along the track counts, one that leaves the course counts heavily against it.
    /// </summary>
    private List<AimMarkerSpec> MarkersAt(Vector3 lie, List<Vector3> cell)
    {
        using var run = new CourseRun(course);
        var screened = new List<(float Score, StrokeSpec Stroke)>();
        for (float angle = -180f; angle < 180f; angle += AngleStep)
            for (float power = PowerStep; power <= 1f + 1e-4f; power += PowerStep)
            {
                var stroke = new StrokeSpec(angle, MathF.Round(power, 2));
                screened.Add((Score(run, lie, stroke), stroke));
            }
        var places = Nearby.Select(d => lie + d).Where(p => IsLie(run, p)).Concat(cell).ToList();
        return screened.OrderByDescending(c => c.Score).Take(Candidates)
            .Select(c => (Worth:
                Spoils.Sum(s => Worth(run, lie, new StrokeSpec(c.Stroke.Angle + s.Angle, Math.Clamp(c.Stroke.Power + s.Power, AIGolfer.LEAST_POWER, 1f))))
                + places.Sum(p => Worth(run, p, TowardTarget(p, TargetOf(lie, c.Stroke), c.Stroke.Power))), c.Score, c.Stroke))
            .OrderByDescending(c => c.Worth).ThenByDescending(c => c.Score).Take(Played)
            .Select(c => new AimMarkerSpec(At(lie), Radius, At(TargetOf(lie, c.Stroke)), c.Stroke.Power)).ToList();
    }

    /// <summary>
    /// What a stroke from <paramref name="place"/> is worth: 3 holed, 1 farther along the track, 0 not, −2 more than
    /// <see cref="SetBack"/> back down it (a ball turned back by a windmill's sails that rolls down a climb costs
    /// the strokes that brought it up), −4 off the course.
    /// </summary>
    private int Worth(CourseRun run, Vector3 place, StrokeSpec stroke)
    {
        run.PlaceBall(place);
        var result = run.Strike(stroke);
        if (result.Outcome == ShotOutcome.InHole) return 3;
        if (result.Outcome != ShotOutcome.AtRest) return -4;
        float gain = _progress.Of(result.Position) - _progress.Of(place);
        return gain > 0f ? 1 : gain > -SetBack / TrackProgress.Spacing ? 0 : -2;
    }

    /// <summary>The target of a marker at <paramref name="lie"/> that plays <paramref name="stroke"/>: <see cref="TargetDistance"/> along its heading.</summary>
    public static Vector3 TargetOf(Vector3 lie, StrokeSpec stroke)
    {
        float rad = stroke.Angle * MathF.PI / 180f;
        return lie + new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * TargetDistance;
    }

    /// <summary>
    /// The stroke the computer golfer plays with a marker's <paramref name="power"/> from <paramref name="place"/>:
    /// it aims at the marker's <paramref name="target"/> from wherever the ball lies, not along the heading the
    /// marker was made with.
    /// </summary>
    public static StrokeSpec TowardTarget(Vector3 place, Vector3 target, float power) =>
        new(MathF.Atan2(target.X - place.X, target.Z - place.Z) * 180f / MathF.PI, power);

    /// <summary>A world point to the millimetre, as the course file keeps it: a marker is tried as it will be stored.</summary>
    private static Placement At(Vector3 p) => new(0, 0f, 0f, new Vector3(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3)), 0f, 0f, "");

    /// <summary>Whether a ball put down at <paramref name="place"/> lies still there: not in a wall, over a gap or on a slope.</summary>
    private static bool IsLie(CourseRun run, Vector3 place)
    {
        run.PlaceBall(place);
        var result = run.Strike(Vector3.Zero, 3f);
        return result.Outcome == ShotOutcome.AtRest && Vector3.Distance(result.Position, place) <= Settle;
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
