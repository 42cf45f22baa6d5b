using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// Chooses the scripted player's next stroke on the loaded course: the course file's stored solution while
/// it lasts (stroke k of the hole plays the solution's stroke k), then the course's computer-golfer aim
/// marker that covers the ball, and last a stroke straight at the cup, its power growing with the distance.
/// </summary>
public static class ShotPlanner
{
    /// <summary>Power per metre to the cup for a stroke aimed straight at it, and its least power.</summary>
    public const float PowerPerMetre = 0.09f;
    public const float LeastPower = 0.06f;

    public static StrokeSpec Next(World world, CourseFile? course, int strokesTaken, Vector3 ball)
    {
        if (course != null && strokesTaken < course.Solution.Count) return course.Solution[strokesTaken];
        var marker = world.FindObjectsOfType<AuthoredAimMarker>()
            .Where(m => m.hitTarget != null && Flat(m.Transform.Position - ball).Length() <= m.radius)
            .OrderBy(m => Flat(m.Transform.Position - ball).Length())
            .FirstOrDefault();
        if (marker != null) return Towards(ball, marker.hitTarget!.Position, marker.power);
        var cup = world.FindObjectsWithTag(FHW.HoleDirector.HOLE_TAG).FirstOrDefault()?.Transform.Position ?? ball + Vector3.UnitZ;
        float distance = Flat(cup - ball).Length();
        return Towards(ball, cup, Math.Clamp(LeastPower + PowerPerMetre * distance, LeastPower, 1f));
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
