using System.Numerics;

namespace Fernhollow.Content.Pages;

/// <summary>
/// Signed distances (negative inside) of the shapes the game's icons are drawn from, in the icon's own
/// units, y up. Shapes combine with <see cref="Union"/> and <see cref="Subtract"/>.
/// </summary>
internal static class Sdf
{
    public delegate float Shape(Vector2 p);

    public static Shape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Shape Ring(Vector2 c, float r, float thickness) => p => MathF.Abs(Vector2.Distance(p, c) - r) - thickness * 0.5f;

    /// <summary>A stroke of <paramref name="radius"/> along the segment a–b, with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => p => SegmentDistance(p, a, b) - radius;

    /// <summary>A stroke along a polyline.</summary>
    public static Shape Polyline(float radius, params Vector2[] points)
    {
        var parts = new Shape[points.Length - 1];
        for (int i = 0; i < parts.Length; i++) parts[i] = Capsule(points[i], points[i + 1], radius);
        return Union(parts);
    }

    public static Shape RoundedBox(Vector2 center, Vector2 halfSize, float radius) => p =>
    {
        var q = Vector2.Abs(p - center) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroked arc of radius <paramref name="r"/> from <paramref name="fromDeg"/> counter-clockwise to <paramref name="toDeg"/> (0 = right, 90 = up).</summary>
    public static Shape Arc(Vector2 c, float r, float fromDeg, float toDeg, float thickness)
    {
        float from = fromDeg * MathF.PI / 180f, sweep = (toDeg - fromDeg) * MathF.PI / 180f;
        var a = c + r * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var b = c + r * new Vector2(MathF.Cos(from + sweep), MathF.Sin(from + sweep));
        return p =>
        {
            var d = p - c;
            float angle = MathF.Atan2(d.Y, d.X) - from;
            angle -= MathF.Floor(angle / (2f * MathF.PI)) * 2f * MathF.PI;
            float dist = angle <= sweep
                ? MathF.Abs(d.Length() - r)
                : MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b));
            return dist - thickness * 0.5f;
        };
    }

    /// <summary>A convex polygon (corners in either turning order).</summary>
    public static Shape Polygon(params Vector2[] corners)
    {
        float area = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area < 0f) corners = corners.Reverse().ToArray();
        return ConvexPolygon(corners);
    }

    /// <summary>The band of <paramref name="thickness"/> along the edge of <paramref name="shape"/>.</summary>
    public static Shape Edge(Shape shape, float thickness) => p => MathF.Abs(shape(p)) - thickness * 0.5f;

    private static Shape ConvexPolygon(Vector2[] corners) => p =>
    {
        float inside = float.NegativeInfinity, edge = float.PositiveInfinity;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
            inside = MathF.Max(inside, Vector2.Dot(p - a, n));
            edge = MathF.Min(edge, SegmentDistance(p, a, b));
        }
        return inside > 0f ? edge : inside;
    };

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.PositiveInfinity;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Shape Subtract(Shape shape, Shape hole) => p => MathF.Max(shape(p), -hole(p));

    /// <summary>The shape grown by <paramref name="amount"/> on every side (an outline's extent).</summary>
    public static Shape Grow(Shape shape, float amount) => p => shape(p) - amount;

    public static Shape Offset(Shape shape, Vector2 by) => p => shape(p - by);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
