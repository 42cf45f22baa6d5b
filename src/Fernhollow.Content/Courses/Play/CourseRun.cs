using System.Numerics;
using Fernhollow.Content.Prefabs;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A course loaded in a world of its own, without a window, with a real ball from "Prefabs/Balls/GolfBall"
/// on its tee: strike it and run the real physics, one 0.02 s fixed step a frame, until the ball rests,
/// leaves the course or is in the hole. The simulation is deterministic, so a stroke list replays exactly.
/// </summary>
public sealed class CourseRun : IDisposable
{
    public const float FrameTime = 0.02f;
    private readonly bool _ownsWorld;
    private ShotOutcome? _ended;

    /// <summary>Loads the scene <paramref name="sceneName"/> from the built-in course files.</summary>
    public CourseRun(string sceneName) : this(CourseCatalogue.Read(sceneName)) { }

    public CourseRun(CourseFile course, World? world = null)
    {
        _ownsWorld = world == null;
        World = world ?? new World(1);
        CourseContent.Register(World);
        CourseContent.Register(World, course);
        Course = course;
        var load = World.Scenes.LoadAsync(course.SceneName);
        for (int i = 0; i < 100 && !load.IsDone; i++) Frame();
        if (!load.Succeeded) throw new InvalidOperationException(load.Error ?? $"The scene '{course.SceneName}' did not load.");
        Scene = load.Scene!;
        Info = World.FindObjectOfType<CourseInfo>();
        var tee = Info?.teePoint?.Position ?? Vector3.Zero;
        var template = World.Resources.Load<ObjectTemplate>(SimulationPrefabs.GolfBall)!;
        Ball = template.Instantiate(tee, Quaternion.Identity).GetComponent<GolfBallEngine>()!;
        Ball.Initialise(null, () => _ended ??= ShotOutcome.InHole, () => _ended ??= ShotOutcome.OffCourse, () => _ended ??= ShotOutcome.AtRest, null);
        Frame();
    }

    public World World { get; }
    public CourseFile Course { get; }
    public Scene Scene { get; }
    public CourseInfo? Info { get; }
    public GolfBallEngine Ball { get; }

    /// <summary>Fixed steps run by <see cref="Strike"/> calls.</summary>
    public long StepsRun { get; private set; }

    public Vector3 Tee => Info?.teePoint?.Position ?? Vector3.Zero;

    public void Frame() => World.RunFrame(FrameTime);

    /// <summary>Puts the ball at <paramref name="position"/>, still, out of the hole.</summary>
    public void PlaceBall(Vector3 position)
    {
        Ball.velocity = Vector3.Zero;
        Ball.MoveBallToPosition(position, freezeBall: true);
    }

    /// <summary>Strikes the ball where it lies and runs until it ends, or for at most <paramref name="maxSeconds"/>.</summary>
    public ShotResult Strike(StrokeSpec stroke, float maxSeconds = 40f) => Strike(stroke.Velocity, maxSeconds);

    public ShotResult Strike(Vector3 velocity, float maxSeconds = 40f)
    {
        _ended = null;
        Ball.HitBall(velocity, 0f);
        int steps = 0;
        int max = (int)(maxSeconds / FrameTime);
        while (_ended == null && steps < max)
        {
            Frame();
            steps++;
        }
        StepsRun += steps;
        return new ShotResult(_ended ?? ShotOutcome.StillMoving, Ball.Transform.Position, steps * FrameTime, steps);
    }

    /// <summary>
    /// Strikes every stroke of a fan from <paramref name="at"/>, the ball put back there still before each:
    /// headings from −180° in steps of <paramref name="angleStep"/>, each at every one of <paramref name="powers"/>.
    /// </summary>
    public IEnumerable<TimedStroke> Fan(Vector3 at, float angleStep, IReadOnlyList<float> powers)
    {
        for (float angle = -180f; angle < 180f; angle += angleStep)
            foreach (float power in powers)
            {
                var stroke = new StrokeSpec(angle, power);
                PlaceBall(at);
                yield return new TimedStroke(at, stroke, Strike(stroke));
            }
    }

    /// <summary>
    /// Plays strokes from the tee, each from where the last one stopped, until one holes the ball or one
    /// fails; <paramref name="played"/> hears each stroke and how it ended.
    /// </summary>
    public (int Strokes, ShotResult Last) Replay(IEnumerable<StrokeSpec> strokes, Action<TimedStroke>? played = null)
    {
        PlaceBall(Tee);
        int n = 0;
        ShotResult? last = null;
        foreach (var s in strokes)
        {
            var from = Ball.Transform.Position;
            last = Strike(s);
            played?.Invoke(new TimedStroke(from, s, last));
            n++;
            if (last.Outcome != ShotOutcome.AtRest) break;
        }
        return (n, last ?? new ShotResult(ShotOutcome.AtRest, Tee, 0f, 0));
    }

    public void Dispose()
    {
        if (_ownsWorld) World.Dispose();
    }
}
