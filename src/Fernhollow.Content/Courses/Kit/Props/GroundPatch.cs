using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>Flat, ragged-edged patches lying just above the meadow (water, moon dust, frosting), drawn as fans round their centre.</summary>
internal static class GroundPatch
{
    /// <summary>Lift over the meadow, so the patch does not fight it for the same depth.</summary>
    public const float Lift = 0.012f;

    /// <summary>The edge radius at each of <paramref name="segments"/> angles: <paramref name="radius"/> with a gentle random wobble.</summary>
    public static float[] Edge(Random r, float radius, int segments)
    {
        var edge = new float[segments];
        float a = (float)r.NextDouble() * MathF.Tau, b = (float)r.NextDouble() * MathF.Tau;
        for (int i = 0; i < segments; i++)
        {
            float t = MathF.Tau * i / segments;
            edge[i] = radius * (1f + 0.08f * MathF.Sin(3f * t + a) + 0.05f * MathF.Sin(5f * t + b));
        }
        return edge;
    }

    /// <summary>A ring between the fractions <paramref name="inner"/> and <paramref name="outer"/> of <paramref name="edge"/> (inner 0 fills the middle), at height <paramref name="y"/>.</summary>
    public static void Ring(MeshComposer m, float[] edge, float inner, float outer, float y, Color colour)
    {
        int n = edge.Length;
        for (int i = 0; i < n; i++)
        {
            float t0 = MathF.Tau * i / n, t1 = MathF.Tau * (i + 1) / n;
            float r0 = edge[i], r1 = edge[(i + 1) % n];
            var o0 = new Vector3(MathF.Cos(t0) * r0 * outer, y, MathF.Sin(t0) * r0 * outer);
            var o1 = new Vector3(MathF.Cos(t1) * r1 * outer, y, MathF.Sin(t1) * r1 * outer);
            if (inner <= 0f) m.Face(new Vector3(0f, y, 0f), o0, o1, colour, Vector3.UnitY);
            else
            {
                var i0 = new Vector3(MathF.Cos(t0) * r0 * inner, y, MathF.Sin(t0) * r0 * inner);
                var i1 = new Vector3(MathF.Cos(t1) * r1 * inner, y, MathF.Sin(t1) * r1 * inner);
                m.Quad(i0, o0, o1, i1, colour, Vector3.UnitY);
            }
        }
    }
}
