using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Rounds of a course played by a computer golfer who knows the good stroke but spoils it by its skill's
/// error, the way the game's computer golfer spoils its aim: a random vector of length r added to the
/// unit aim before it is flattened, and a power off by up to ±r/2. The good stroke from the tee and from
/// each place the stored solution rests is the solution's; from anywhere else it is the best of a fan
/// (<see cref="CourseChecker.FanAngleStep"/>, <see cref="CourseChecker.FanPowers"/>): the softest stroke
/// that holes the ball, else the one resting farthest along the track. A stroke that leaves the course
/// is played again from where it was struck; a hole not finished in <see cref="StrokeLimit"/> strokes
/// counts <see cref="StrokeLimit"/> + 1, as in the game.
/// </summary>
public sealed class ComputerGolferRounds
{
    public const int StrokeLimit = 7;

    /// <summary>The skills and their error sizes r.</summary>
    public static readonly IReadOnlyList<(string Name, float Error)> Skills = new[] { ("bronze", 0.25f), ("silver", 0.125f), ("gold", 0.05f) };

    /// <summary>How close to a lie of the stored solution the ball must rest for the solution's next stroke to be played, metres.</summary>
    private const float SameLie = 0.001f;

    private readonly CourseFile _course;
    private readonly TrackProgress _progress;
    private readonly List<(Vector3 Lie, StrokeSpec Stroke)> _known = new();
    private readonly Random _random;

    public ComputerGolferRounds(CourseFile course, int seed)
    {
        _course = course;
        _progress = new TrackProgress(course);
        _random = new Random(seed);
        if (course.Solution.Count == 0) return;
        using var run = new CourseRun(course);
        run.Replay(course.Solution, played => _known.Add((played.From, played.Stroke)));
    }

    /// <summary>The strokes each of <paramref name="rounds"/> rounds took with error size <paramref name="error"/>.</summary>
    public List<int> Play(float error, int rounds)
    {
        var strokes = new List<int>();
        for (int i = 0; i < rounds; i++) strokes.Add(PlayRound(error));
        return strokes;
    }

    private int PlayRound(float error)
    {
        using var run = new CourseRun(_course);
        var lie = run.Tee;
        for (int k = 1; k <= StrokeLimit; k++)
        {
            var stroke = Spoil(Plan(run, lie), error);
            run.PlaceBall(lie);
            var result = run.Strike(stroke);
            if (result.Outcome == ShotOutcome.InHole) return k;
            if (result.Outcome == ShotOutcome.AtRest) lie = result.Position;
        }
        return StrokeLimit + 1;
    }

    private StrokeSpec Plan(CourseRun run, Vector3 lie)
    {
        foreach (var (at, stroke) in _known)
            if (Vector3.Distance(at, lie) <= SameLie) return stroke;
        StrokeSpec? holing = null, best = null;
        float bestScore = float.MinValue;
        foreach (var shot in run.Fan(lie, CourseChecker.FanAngleStep, CourseChecker.FanPowers))
        {
            if (shot.Result.Outcome == ShotOutcome.InHole)
            {
                if (holing == null || shot.Stroke.Power < holing.Power) holing = shot.Stroke;
            }
            else if (shot.Result.Outcome == ShotOutcome.AtRest && _progress.Of(shot.Result.Position) is var score && score > bestScore)
            {
                bestScore = score;
                best = shot.Stroke;
            }
        }
        return holing ?? best ?? new StrokeSpec(0f, 0.5f);
    }

    private StrokeSpec Spoil(StrokeSpec stroke, float r)
    {
        float w = (float)_random.NextDouble();
        var aim = Vector3.Normalize(stroke.Velocity) + OnUnitSphere() * r;
        aim.Y = 0f;
        float angle = aim.LengthSquared() < 1e-10f ? stroke.Angle : MathF.Atan2(aim.X, aim.Z) * 180f / MathF.PI;
        return new StrokeSpec(angle, Math.Clamp(stroke.Power + (w - 0.5f) * r, 0.05f, 1f));
    }

    private Vector3 OnUnitSphere()
    {
        // Uniform on the sphere: z uniform in [-1, 1], the angle round it uniform.
        float z = 2f * (float)_random.NextDouble() - 1f;
        float a = 2f * MathF.PI * (float)_random.NextDouble();
        float s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    /// <summary>
    /// The par a spread of strokes sets: the gold golfer's median, rounded half up, and never below 2 nor
    /// below <paramref name="leastStrokes"/> (the stored solution's count, so the solver still holes within it).
    /// </summary>
    public static int ParFrom(IReadOnlyList<int> goldStrokes, int leastStrokes)
    {
        var sorted = goldStrokes.OrderBy(s => s).ToList();
        int n = sorted.Count;
        float median = n == 0 ? 0f : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2f;
        return Math.Clamp((int)MathF.Floor(median + 0.5f), Math.Max(2, leastStrokes), StrokeLimit);
    }
}
