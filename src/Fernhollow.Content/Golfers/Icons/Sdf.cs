using System.Numerics;

namespace Fernhollow.Content.Golfers.Icons;

/// <summary>
/// Signed distance functions of flat shapes in icon space (0..1, y down): negative inside, positive
/// outside, in icon units. Icons are drawn from these so every edge is smooth and every shape can have
/// an outline of any width.
/// </summary>
internal static class Sdf
{
    public static Func<Vector2, float> Circle(float x, float y, float r) => p => Vector2.Distance(p, new Vector2(x, y)) - r;

    /// <summary>An ellipse (the distance is exact along its axes, close enough elsewhere for icons).</summary>
    public static Func<Vector2, float> Ellipse(float x, float y, float rx, float ry, float angle = 0f) => p =>
    {
        var q = Rotate(p - new Vector2(x, y), -angle) / new Vector2(rx, ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A box of half sizes (hx, hy) with corners rounded by <paramref name="round"/>, turned by <paramref name="angle"/> radians.</summary>
    public static Func<Vector2, float> Box(float x, float y, float hx, float hy, float round = 0f, float angle = 0f) => p =>
    {
        var q = Vector2.Abs(Rotate(p - new Vector2(x, y), -angle)) - new Vector2(hx - round, hy - round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    };

    /// <summary>A stroke of width 2·<paramref name="r"/> from (ax, ay) to (bx, by) with round ends.</summary>
    public static Func<Vector2, float> Segment(float ax, float ay, float bx, float by, float r) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        float h = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * h) - r;
    };

    public static Func<Vector2, float> Ring(float x, float y, float r, float halfWidth) => p =>
        MathF.Abs(Vector2.Distance(p, new Vector2(x, y)) - r) - halfWidth;

    /// <summary>A triangle (exact distance, any winding).</summary>
    public static Func<Vector2, float> Triangle(Vector2 a, Vector2 b, Vector2 c) => p =>
    {
        Vector2 e0 = b - a, e1 = c - b, e2 = a - c;
        Vector2 v0 = p - a, v1 = p - b, v2 = p - c;
        Vector2 q0 = v0 - e0 * Math.Clamp(Vector2.Dot(v0, e0) / e0.LengthSquared(), 0f, 1f);
        Vector2 q1 = v1 - e1 * Math.Clamp(Vector2.Dot(v1, e1) / e1.LengthSquared(), 0f, 1f);
        Vector2 q2 = v2 - e2 * Math.Clamp(Vector2.Dot(v2, e2) / e2.LengthSquared(), 0f, 1f);
        float s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
        float d = MathF.Min(MathF.Min(q0.LengthSquared(), q1.LengthSquared()), q2.LengthSquared());
        float inside = MathF.Min(MathF.Min(s * (v0.X * e0.Y - v0.Y * e0.X), s * (v1.X * e1.Y - v1.Y * e1.X)), s * (v2.X * e2.Y - v2.Y * e2.X));
        return -MathF.Sqrt(d) * MathF.Sign(inside);
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>The part of <paramref name="shape"/> inside <paramref name="mask"/>.</summary>
    public static Func<Vector2, float> Within(Func<Vector2, float> shape, Func<Vector2, float> mask) => p => MathF.Max(shape(p), mask(p));

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
