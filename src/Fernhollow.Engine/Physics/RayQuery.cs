using System.Runtime.CompilerServices;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A ray prepared for slab tests: origin, direction and the direction's component-wise inverse. Zero
/// components are nudged to a tiny value of the same sign so that no test ever multiplies 0 by infinity.
/// In a collider's local space the direction need not be unit length; distances along it still equal
/// world distances because the parameter is shared.
/// </summary>
internal readonly struct RayQuery
{
    private const float Tiny = 1e-20f;

    public RayQuery(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction;
        InverseDirection = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }
    public Vector3 InverseDirection { get; }

    private static float Inverse(float d) => 1f / (MathF.Abs(d) < Tiny ? MathF.CopySign(Tiny, d) : d);

    /// <summary>
    /// Entry distance into the box if the ray meets it within [0, <paramref name="maxDistance"/>]. The
    /// hardware min and max are enough here: with a finite origin and the nudged inverse no slab distance
    /// is NaN, and where they differ from the IEEE ones (the sign of a zero) no comparison can tell.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool HitsBox(Vector3 min, Vector3 max, float maxDistance, out float entry)
    {
        Vector3 t1 = (min - Origin) * InverseDirection;
        Vector3 t2 = (max - Origin) * InverseDirection;
        Vector3 near = Vector3.MinNative(t1, t2);
        Vector3 far = Vector3.MaxNative(t1, t2);
        entry = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0f));
        float exit = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, maxDistance));
        return entry <= exit;
    }

    /// <summary>This ray seen from a space whose world-to-local matrix is <paramref name="worldToLocal"/>.</summary>
    public RayQuery ToLocal(in Matrix4x4 worldToLocal) =>
        new(Vector3.Transform(Origin, worldToLocal), Vector3.TransformNormal(Direction, worldToLocal));
}
