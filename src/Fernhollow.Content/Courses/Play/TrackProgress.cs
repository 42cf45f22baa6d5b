using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>How far along a course's track a point lies: what the solver and the computer golfer rank resting places by.</summary>
public sealed class TrackProgress
{
    /// <summary>The distance between two centre-line samples, metres.</summary>
    public const float Spacing = 0.1f;

    private readonly List<Vector3> _centre;

    public TrackProgress(CourseFile course)
    {
        _centre = new Track(course).CentreLine(Spacing);
        using var run = new CourseRun(course);
        Cup = run.World.FindObjectsWithTag("HoleTrigger").FirstOrDefault()?.Transform.Position ?? _centre[^1];
    }

    /// <summary>The hole trigger's position (the end of the centre line if the course has none).</summary>
    public Vector3 Cup { get; }

    /// <summary>How far along the track <paramref name="p"/> is, in centre-line samples, with closeness to the cup breaking ties.</summary>
    public float Of(Vector3 p)
    {
        int nearest = 0;
        float d = float.MaxValue;
        for (int i = 0; i < _centre.Count; i++)
        {
            float e = Vector3.DistanceSquared(_centre[i], p);
            if (e < d) { d = e; nearest = i; }
        }
        return nearest - Vector3.Distance(p, Cup);
    }
}
