using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A convex core shape described by its support mapping (the farthest point in a direction), for
/// <see cref="Gjk"/>. Rounded shapes (spheres, capsules, swept balls) are a core plus a radius.
/// </summary>
internal interface ISupportShape
{
    Vector3 Support(Vector3 direction);

    /// <summary>Any point of the shape; the search starts from it.</summary>
    Vector3 AnyPoint { get; }
}

/// <summary>A parallelepiped: a centre and three half-edge vectors (an oriented, possibly scaled box).</summary>
internal readonly struct BoxSupport : ISupportShape
{
    private readonly Vector3 _center, _x, _y, _z;

    public BoxSupport(Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ)
    {
        _center = center;
        _x = halfX;
        _y = halfY;
        _z = halfZ;
    }

    public Vector3 AnyPoint => _center;

    public Vector3 Support(Vector3 d) =>
        _center + (Vector3.Dot(d, _x) >= 0f ? _x : -_x) + (Vector3.Dot(d, _y) >= 0f ? _y : -_y) + (Vector3.Dot(d, _z) >= 0f ? _z : -_z);
}

/// <summary>A segment (a point when both ends coincide): the core of a sphere or a capsule.</summary>
internal readonly struct SegmentSupport : ISupportShape
{
    private readonly Vector3 _a, _b;

    public SegmentSupport(Vector3 a, Vector3 b)
    {
        _a = a;
        _b = b;
    }

    public Vector3 AnyPoint => _a;

    public Vector3 Support(Vector3 d) => Vector3.Dot(d, _a) >= Vector3.Dot(d, _b) ? _a : _b;
}

internal readonly struct TriangleSupport : ISupportShape
{
    private readonly Vector3 _a, _b, _c;

    public TriangleSupport(Vector3 a, Vector3 b, Vector3 c)
    {
        _a = a;
        _b = b;
        _c = c;
    }

    public Vector3 AnyPoint => _a;

    public Vector3 Support(Vector3 d)
    {
        float da = Vector3.Dot(d, _a), db = Vector3.Dot(d, _b), dc = Vector3.Dot(d, _c);
        return da >= db ? (da >= dc ? _a : _c) : (db >= dc ? _b : _c);
    }
}

/// <summary>The convex hull of a set of points, such as a reporter's shape before and after a step.</summary>
internal readonly struct HullSupport : ISupportShape
{
    private readonly Vector3[] _points;
    private readonly int _count;

    public HullSupport(Vector3[] points, int count)
    {
        _points = points;
        _count = count;
    }

    public Vector3 AnyPoint => _points[0];

    public Vector3 Support(Vector3 d)
    {
        int best = 0;
        float bestDot = Vector3.Dot(d, _points[0]);
        for (int i = 1; i < _count; i++)
        {
            float dot = Vector3.Dot(d, _points[i]);
            if (dot > bestDot) { bestDot = dot; best = i; }
        }
        return _points[best];
    }
}
