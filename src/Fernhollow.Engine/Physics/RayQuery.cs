using System.Runtime.CompilerServices;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A ray prepared for slab tests: origin, direction and the direction's component-wise inverse. Zero
/// components are nudged to a tiny value of the same sign so that no test ever multiplies 0 by infinity.
/// In a collider's local space the direction need not be unit length; distances along it still equal
/// world distances because the parameter is shared.
/// <para>
/// Boxes are closed: a ray parallel to a slab (a zero direction component) lies inside it when its
/// origin is between the two planes or on either of them, and outside it otherwise. The nudged inverse
/// alone would make a ray lying exactly in a face plane hit or miss by the sign of its zero (−0 in a
/// straight-down probe's x and z), so <see cref="Slabs"/> decides such axes by the origin alone.
/// </para>
/// </summary>
internal readonly struct RayQuery
{
    private const float Tiny = 1e-20f;

    public RayQuery(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction;
        InverseDirection = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        HasParallelAxis = MathF.Abs(direction.X) < Tiny || MathF.Abs(direction.Y) < Tiny || MathF.Abs(direction.Z) < Tiny;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }
    public Vector3 InverseDirection { get; }

    /// <summary>Whether some direction component is zero (the ray is parallel to that axis's slabs).</summary>
    public bool HasParallelAxis { get; }

    private static float Inverse(float d) => 1f / (MathF.Abs(d) < Tiny ? MathF.CopySign(Tiny, d) : d);

    /// <summary>
    /// Entry distance into the box if the ray meets it within [0, <paramref name="maxDistance"/>]. The
    /// hardware min and max are enough here: with a finite origin and the nudged inverse no slab distance
    /// is NaN, and where they differ from the IEEE ones (the sign of a zero) no comparison can tell.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool HitsBox(Vector3 min, Vector3 max, float maxDistance, out float entry)
    {
        Slabs(min, max, out var near, out var far);
        entry = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0f));
        float exit = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, maxDistance));
        return entry <= exit;
    }

    /// <summary>
    /// Per axis, the ray parameters at which it enters (<paramref name="near"/>) and leaves (<paramref name="far"/>)
    /// the slab between <paramref name="min"/> and <paramref name="max"/>; an axis the ray is parallel to
    /// gives (−∞, +∞) when the origin lies in the closed slab and (+∞, −∞) when it does not.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Slabs(Vector3 min, Vector3 max, out Vector3 near, out Vector3 far)
    {
        Vector3 t1 = (min - Origin) * InverseDirection;
        Vector3 t2 = (max - Origin) * InverseDirection;
        near = Vector3.MinNative(t1, t2);
        far = Vector3.MaxNative(t1, t2);
        if (!HasParallelAxis) return;
        if (MathF.Abs(Direction.X) < Tiny) Parallel(min.X, max.X, Origin.X, ref near.X, ref far.X);
        if (MathF.Abs(Direction.Y) < Tiny) Parallel(min.Y, max.Y, Origin.Y, ref near.Y, ref far.Y);
        if (MathF.Abs(Direction.Z) < Tiny) Parallel(min.Z, max.Z, Origin.Z, ref near.Z, ref far.Z);
    }

    private static void Parallel(float min, float max, float origin, ref float near, ref float far)
    {
        bool inside = origin >= min && origin <= max;
        near = inside ? float.NegativeInfinity : float.PositiveInfinity;
        far = inside ? float.PositiveInfinity : float.NegativeInfinity;
    }

    /// <summary>This ray seen from a space whose world-to-local matrix is <paramref name="worldToLocal"/>.</summary>
    public RayQuery ToLocal(in Matrix4x4 worldToLocal) =>
        new(Vector3.Transform(Origin, worldToLocal), Vector3.TransformNormal(Direction, worldToLocal));
}
