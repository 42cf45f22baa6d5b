using System.Runtime.CompilerServices;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A reporter's shape over one fixed step: the convex hull of its core points at the last pass and now,
/// grown by its radius. A ball becomes a capsule from its old centre to its new one.
/// </summary>
internal sealed class SweptShape
{
    public const int MaxCorePoints = 8;

    public readonly Vector3[] Points = new Vector3[2 * MaxCorePoints];
    public int Count;
    public float Radius;
    public Bounds Bounds;

    public HullSupport Hull => new(Points, Count);

    /// <summary>Loads <paramref name="collider"/>'s sweep and remembers its current points for the next pass; false if the shape cannot be swept.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Load(Collider collider, float maxSweepDistance)
    {
        Span<Vector3> current = stackalloc Vector3[MaxCorePoints];
        int n = collider.WriteCorePoints(current, out Radius);
        if (n == 0) return false;
        var previous = collider.SweepPrevious ??= new Vector3[MaxCorePoints];
        bool sweep = collider.SweepPreviousCount == n &&
                     (collider.SweepWholeMove ||
                      Vector3.DistanceSquared(Centroid(current[..n]), Centroid(previous.AsSpan(0, n))) <= maxSweepDistance * maxSweepDistance);
        collider.SweepWholeMove = false;
        current[..n].CopyTo(Points);
        Count = n;
        if (sweep)
        {
            previous.AsSpan(0, n).CopyTo(Points.AsSpan(n));
            Count = 2 * n;
        }
        current[..n].CopyTo(previous);
        collider.SweepPreviousCount = n;

        var box = Bounds.Empty;
        for (int i = 0; i < Count; i++) box = box.Encapsulate(Points[i]);
        Bounds = box.Expanded(Radius + Gjk.ContactTolerance);
        return true;
    }

    private static Vector3 Centroid(ReadOnlySpan<Vector3> points)
    {
        Vector3 sum = Vector3.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Length;
    }
}
