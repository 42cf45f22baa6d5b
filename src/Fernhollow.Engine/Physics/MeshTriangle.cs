using System.Runtime.CompilerServices;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>A triangle stored for fast ray tests: first corner, the two edges from it, and its number in the source index list.</summary>
internal readonly struct MeshTriangle
{
    public MeshTriangle(Vector3 a, Vector3 b, Vector3 c, int index)
    {
        V0 = a;
        E1 = b - a;
        E2 = c - a;
        Index = index;
    }

    public readonly Vector3 V0;
    public readonly Vector3 E1;
    public readonly Vector3 E2;
    public readonly int Index;

    public Vector3 V1 => V0 + E1;
    public Vector3 V2 => V0 + E2;

    /// <summary>The front normal (not normalised): cross(b − a, c − a).</summary>
    public Vector3 Normal => Vector3.Cross(E1, E2);

    /// <summary>
    /// Möller–Trumbore. With <paramref name="facing"/> +1 only the front side is hit, with -1 only the back
    /// side (a mirrored object), with 0 both sides.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Intersect(in RayQuery ray, float facing, float maxDistance, out float distance)
    {
        distance = 0f;
        Vector3 p = Vector3.Cross(ray.Direction, E2);
        float det = Vector3.Dot(E1, p);
        // det > 0 exactly when the ray runs against the front normal.
        if (facing == 0f ? det == 0f : det * facing <= 0f) return false;
        float inv = 1f / det;
        Vector3 s = ray.Origin - V0;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, E1);
        float v = Vector3.Dot(ray.Direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(E2, q) * inv;
        if (!(t >= 0f && t <= maxDistance)) return false;
        distance = t;
        return true;
    }
}
