using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>Small geometric helpers shared by the colliders.</summary>
internal static class ShapeMath
{
    /// <summary>The image of local axis <paramref name="axis"/> (0 = X, 1 = Y, 2 = Z) under <paramref name="m"/>, scale included.</summary>
    public static Vector3 Basis(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    /// <summary>Column <paramref name="axis"/> of the 3×3 part: for an inverse matrix, the world normal of that local face.</summary>
    public static Vector3 Column(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M21, m.M31),
        1 => new Vector3(m.M12, m.M22, m.M32),
        _ => new Vector3(m.M13, m.M23, m.M33),
    };

    public static float MaxScale(in Matrix4x4 m) =>
        MathF.Max(Basis(m, 0).Length(), MathF.Max(Basis(m, 1).Length(), Basis(m, 2).Length()));

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
    }

    /// <summary>Entry distance of a unit ray into a sphere, for an origin outside it; false if it misses or the sphere is behind.</summary>
    public static bool RaySphere(in RayQuery ray, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        Vector3 oc = ray.Origin - center;
        float b = Vector3.Dot(oc, ray.Direction);
        float c = oc.LengthSquared() - radius * radius;
        if (c >= 0f && b >= 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    /// <summary>Entry distance of a unit ray into the round side of a capsule (the caps are tested as spheres).</summary>
    public static bool RayCylinderSide(in RayQuery ray, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = 0f;
        Vector3 ba = b - a, oa = ray.Origin - a;
        float baba = Vector3.Dot(ba, ba);
        float bard = Vector3.Dot(ba, ray.Direction);
        float baoa = Vector3.Dot(ba, oa);
        float k2 = baba - bard * bard;
        if (k2 <= 1e-12f * baba || baba <= 0f) return false;
        float k1 = baba * Vector3.Dot(oa, ray.Direction) - baoa * bard;
        float k0 = baba * Vector3.Dot(oa, oa) - baoa * baoa - radius * radius * baba;
        float h = k1 * k1 - k2 * k0;
        if (h < 0f) return false;
        float t = (-k1 - MathF.Sqrt(h)) / k2;
        float y = baoa + t * bard;
        if (t < 0f || y <= 0f || y >= baba) return false;
        distance = t;
        return true;
    }
}
