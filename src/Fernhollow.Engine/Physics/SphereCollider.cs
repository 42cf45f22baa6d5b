/*
 * Holds a sphere as a local centre and radius and derives from them the world centre and radius
 * that the queries read. ComputeWorldShape writes those world fields, so the ray cast, the overlap
 * test and the core-point export each call Refresh before using them.
 */
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest of the object's scale axes.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private Vector3 _worldCenter;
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

    private protected override void ComputeWorldShape(in Matrix4x4 m)
    {
        _worldCenter = Vector3.Transform(_center, m);
        // With axis scales 1, 2 and 3, a radius of 0.5 becomes 1.5 in all directions; the shape
        // stays round.
        _worldRadius = _radius * ShapeMath.MaxScale(m);
        WorldBounds = new Bounds(_worldCenter - new Vector3(_worldRadius), _worldCenter + new Vector3(_worldRadius));
    }

    internal override bool CastRay(in RayQuery ray, float maxDistance, ref RaycastHit hit)
    {
        Refresh();
        // RaySphere needs an origin outside the sphere, so a ray starting inside reports no hit.
        if (Vector3.DistanceSquared(ray.Origin, _worldCenter) < _worldRadius * _worldRadius) return false;
        if (!ShapeMath.RaySphere(ray, _worldCenter, _worldRadius, out float t) || t > maxDistance) return false;
        Vector3 normal = ray.Origin + ray.Direction * t - _worldCenter;
        // A zero radius can put the hit point on the centre, leaving nothing to normalise; the
        // reversed ray direction stands in.
        hit.Set(this, ray, t, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -ray.Direction, -1);
        return true;
    }

    internal override bool Overlaps(SweptShape shape)
    {
        Refresh();
        return Gjk.Overlap(new SegmentSupport(_worldCenter, _worldCenter), _worldRadius, shape.Hull, shape.Radius);
    }

    internal override int WriteCorePoints(Span<Vector3> points, out float radius)
    {
        Refresh();
        points[0] = _worldCenter;
        radius = _worldRadius;
        return 1;
    }
}
