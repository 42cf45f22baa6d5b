using System.Runtime.CompilerServices;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    private bool _invertible;
    private Matrix4x4 _worldToLocal;
    private Vector3 _worldCenter, _halfX, _halfY, _halfZ;

    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, RequireFinite(value, nameof(Center)));
    }

    /// <summary>Edge lengths in local units; each at least 0 (0 makes a flat box).</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, RequireNonNegative(value, nameof(Size)));
    }

    private Vector3 LocalMin => _center - _size * 0.5f;
    private Vector3 LocalMax => _center + _size * 0.5f;

    private protected override void ComputeWorldShape(in Matrix4x4 m)
    {
        _invertible = Matrix4x4.Invert(m, out _worldToLocal);
        _worldCenter = Vector3.Transform(_center, m);
        _halfX = ShapeMath.Basis(m, 0) * (_size.X * 0.5f);
        _halfY = ShapeMath.Basis(m, 1) * (_size.Y * 0.5f);
        _halfZ = ShapeMath.Basis(m, 2) * (_size.Z * 0.5f);
        WorldBounds = new Bounds(LocalMin, LocalMax).Transformed(m);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override bool CastRay(in RayQuery ray, float maxDistance, ref RaycastHit hit)
    {
        Refresh();
        if (!_invertible) return false;
        // In local space the box is axis-aligned; the ray parameter (the world distance) is unchanged.
        RayQuery local = ray.ToLocal(_worldToLocal);
        local.Slabs(LocalMin, LocalMax, out var near, out var far);
        int axis = near.X >= near.Y && near.X >= near.Z ? 0 : near.Y >= near.Z ? 1 : 2;
        float entry = axis == 0 ? near.X : axis == 1 ? near.Y : near.Z;
        float exit = MathF.Min(far.X, MathF.Min(far.Y, far.Z));
        // A negative entry means the origin is inside (or the box is behind): no hit either way.
        if (entry < 0f || entry > exit || entry > maxDistance) return false;
        float along = axis == 0 ? local.Direction.X : axis == 1 ? local.Direction.Y : local.Direction.Z;
        Vector3 normal = Vector3.Normalize(ShapeMath.Column(_worldToLocal, axis)) * (along > 0f ? -1f : 1f);
        hit.Set(this, ray, entry, normal, -1);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override bool Overlaps(SweptShape shape)
    {
        Refresh();
        return Gjk.Overlap(new BoxSupport(_worldCenter, _halfX, _halfY, _halfZ), 0f, shape.Hull, shape.Radius);
    }

    internal override int WriteCorePoints(Span<Vector3> points, out float radius)
    {
        Refresh();
        radius = 0f;
        int n = 0;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    points[n++] = _worldCenter + _halfX * sx + _halfY * sy + _halfZ * sz;
        return n;
    }
}
