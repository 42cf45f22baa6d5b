using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A capsule around <see cref="Center"/> along a local axis: a cylinder with round caps, <see cref="Height"/>
/// from tip to tip (caps included). Its height scales with the object's scale along the axis, its radius
/// with the larger of the two other scale axes; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;
    private Vector3 _a, _b;
    private float _worldRadius;

    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, RequireFinite(value, nameof(Center)));
    }

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, RequireNonNegative(value, nameof(Radius)));
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, RequireNonNegative(value, nameof(Height)));
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set => SetShape(ref _direction, Enum.IsDefined(value) ? value
            : throw new ArgumentOutOfRangeException(nameof(Direction), value, "A capsule runs along X, Y or Z."));
    }

    private protected override void ComputeWorldShape(in Matrix4x4 m)
    {
        int axis = (int)_direction;
        Vector3 along = ShapeMath.Basis(m, axis);
        float axisScale = along.Length();
        float sideScale = MathF.Max(ShapeMath.Basis(m, (axis + 1) % 3).Length(), ShapeMath.Basis(m, (axis + 2) % 3).Length());
        _worldRadius = _radius * sideScale;
        float half = MathF.Max(0f, _height * axisScale * 0.5f - _worldRadius);
        Vector3 unit = axisScale > 0f ? along / axisScale : Vector3.Zero;
        Vector3 c = Vector3.Transform(_center, m);
        _a = c - unit * half;
        _b = c + unit * half;
        var r = new Vector3(_worldRadius);
        WorldBounds = new Bounds(Vector3.Min(_a, _b) - r, Vector3.Max(_a, _b) + r);
    }

    internal override bool CastRay(in RayQuery ray, float maxDistance, ref RaycastHit hit)
    {
        Refresh();
        float r2 = _worldRadius * _worldRadius;
        if (Vector3.DistanceSquared(ray.Origin, ShapeMath.ClosestOnSegment(ray.Origin, _a, _b)) < r2) return false;
        // From outside, the first entry into the union of side and caps is the earliest entry into any of them.
        float best = float.PositiveInfinity;
        if (ShapeMath.RayCylinderSide(ray, _a, _b, _worldRadius, out float t)) best = t;
        if (ShapeMath.RaySphere(ray, _a, _worldRadius, out t) && t < best) best = t;
        if (ShapeMath.RaySphere(ray, _b, _worldRadius, out t) && t < best) best = t;
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        Vector3 p = ray.Origin + ray.Direction * best;
        Vector3 normal = p - ShapeMath.ClosestOnSegment(p, _a, _b);
        hit.Set(this, ray, best, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -ray.Direction, -1);
        return true;
    }

    internal override bool Overlaps(SweptShape shape)
    {
        Refresh();
        return Gjk.Overlap(new SegmentSupport(_a, _b), _worldRadius, shape.Hull, shape.Radius);
    }

    internal override int WriteCorePoints(Span<Vector3> points, out float radius)
    {
        Refresh();
        points[0] = _a;
        points[1] = _b;
        radius = _worldRadius;
        return 2;
    }
}
