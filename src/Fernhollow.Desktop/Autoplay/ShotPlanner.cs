using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// Chooses the scripted player's strokes on one hole: the course file's stored solution in order while it
/// lasts, and a solution stroke again when the ball is back where that stroke was played from (a ball out
/// of bounds returns there, and a course whose sails or platforms have moved on may let it through this
/// time), once; past the solution, the course's computer-golfer aim marker that covers the ball, and
/// last a stroke at the cup when nothing stands between, else at the farthest point of the track's centre
/// line in plain view, its power growing with the distance. A ball such a stroke hardly moved (pinned
/// against a wall the level sight line missed, or lying in the low corner of a banked bend) is played to the
/// lane's middle a metre further along the track, and further each time it stays stuck, so it leaves along the
/// lane instead of up the bank and back again.
/// </summary>
public sealed class ShotPlanner(World world, CourseFile? course)
{
    /// <summary>Power per metre to the cup for a stroke aimed straight at it, and its least power.</summary>
    public const float PowerPerMetre = 0.09f;
    public const float LeastPower = 0.06f;

    /// <summary>How near a solution stroke's starting point the ball must lie for that stroke to be played again.</summary>
    public const float SameSpot = 0.05f;

    /// <summary>The farthest a stroke along the centre line aims, in metres.</summary>
    public const float LongestSight = 5f;

    /// <summary>A fallback stroke that left the ball nearer than this to where it was played from hardly moved it.</summary>
    public const float Stuck = 0.15f;

    private readonly List<Vector3> _playedFrom = new();
    private Vector3? _lastFallbackFrom;
    private int _stuckStrokes;
    private readonly HashSet<int> _replayed = new();
    private readonly List<Vector3> _centreLine = course != null ? new Track(course).CentreLine(0.1f) : new List<Vector3>();
    private readonly int _sightMask = Layers.GetMask("CourseSides", "Obstacle", "Default");

    public StrokeSpec Next(Vector3 ball)
    {
        var solution = course?.Solution ?? Array.Empty<StrokeSpec>();
        for (int j = 0; j < _playedFrom.Count; j++)
            if (Vector3.Distance(_playedFrom[j], ball) <= SameSpot && _replayed.Add(j)) return solution[j];
        if (_playedFrom.Count < solution.Count)
        {
            _playedFrom.Add(ball);
            return solution[_playedFrom.Count - 1];
        }
        var marker = world.FindObjectsOfType<FHW.AI_Marker>()
            .Where(m => m.hitTarget != null && Flat(m.Transform.Position - ball).Length() <= m.radius)
            .OrderBy(m => Flat(m.Transform.Position - ball).Length())
            .FirstOrDefault();
        if (marker != null) return Towards(ball, marker.hitTarget!.Position, marker.power);
        var cup = world.FindObjectsWithTag(FHW.HoleDirector.HOLE_TAG).FirstOrDefault()?.Transform.Position ?? ball + Vector3.UnitZ;
        bool stuck = _lastFallbackFrom is { } last && Flat(last - ball).Length() < Stuck && _centreLine.Count > 0;
        _lastFallbackFrom = ball;
        _stuckStrokes = stuck ? _stuckStrokes + 1 : 0;
        // Centre-line points are 0.1 m apart: each stuck stroke aims a metre further along the lane.
        var target = stuck ? _centreLine[Math.Min(NearestCentrePoint(ball) + 10 * _stuckStrokes, _centreLine.Count - 1)]
            : InSight(ball, cup) ? cup : FarthestCentrePointInSight(ball) ?? cup;
        float distance = Flat(target - ball).Length();
        return Towards(ball, target, Math.Clamp(LeastPower + PowerPerMetre * distance, LeastPower, 1f));
    }

    private Vector3? FarthestCentrePointInSight(Vector3 ball)
    {
        if (_centreLine.Count == 0) return null;
        int nearest = NearestCentrePoint(ball);
        for (int i = _centreLine.Count - 1; i > nearest; i--)
            if (Flat(_centreLine[i] - ball).Length() <= LongestSight && InSight(ball, _centreLine[i])) return _centreLine[i];
        return null;
    }

    private int NearestCentrePoint(Vector3 ball)
    {
        int nearest = 0;
        for (int i = 1; i < _centreLine.Count; i++)
            if (Vector3.DistanceSquared(_centreLine[i], ball) < Vector3.DistanceSquared(_centreLine[nearest], ball)) nearest = i;
        return nearest;
    }

    /// <summary>No wall or obstacle on the level line from the ball toward <paramref name="to"/>.</summary>
    private bool InSight(Vector3 ball, Vector3 to)
    {
        var d = Flat(to - ball);
        float length = d.Length();
        return length < 1e-4f || !Physics.Raycast(ball, d / length, length, _sightMask, out _);
    }

    /// <summary>A stroke from <paramref name="from"/> toward <paramref name="to"/> (in the horizontal plane) with <paramref name="power"/>.</summary>
    public static StrokeSpec Towards(Vector3 from, Vector3 to, float power)
    {
        var d = Flat(to - from);
        float angle = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        return new StrokeSpec(angle, Math.Clamp(power, 0f, 1f));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
