using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>Where a runner stands: the course surface within 3 units below a point 1 unit above it.</summary>
public static class GroundSnap
{
    public static int WorldLayerMask => Layers.GetMask("CourseSides", "CourseGround", "OutOfBounds");

    /// <summary>The hit point of a ray from 1 above <paramref name="position"/> straight down, 3 long; the position itself when nothing is hit.</summary>
    public static Vector3 Below(Vector3 position, int layerMask) =>
        Physics.Raycast(position + Vector3.UnitY, -Vector3.UnitY, 3f, layerMask, out var hit) ? hit.Point : position;

    /// <summary>Turns <paramref name="runDir"/> toward the horizontal <paramref name="toward"/> by clamp(dt × 9), flat and unit length.</summary>
    public static Vector3 Steer(Vector3 runDir, Vector3 toward, float dt)
    {
        float k = Maths.Clamp01(dt * 9f);
        runDir.X += (toward.X - runDir.X) * k;
        runDir.Z += (toward.Z - runDir.Z) * k;
        runDir.Y = 0f;
        var unit = VectorMath.NormalizeOrZero(runDir);
        return unit == Vector3.Zero ? Rotations.Forward : unit;
    }
}
