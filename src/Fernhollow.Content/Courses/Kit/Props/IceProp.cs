/*
 * Builds a flat sheet from 24 wedges around a ragged rim, each cut into three colour bands, then
 * lays five thin bars on it as cracks.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "ice" prop: a thin sheet of lake ice with a frosted rim and a few cracks, <c>size</c> metres across, lying flat.</summary>
internal static class IceProp
{
    private static readonly Color Ice = new(0.62f, 0.80f, 0.92f);
    private static readonly Color Deep = new(0.42f, 0.62f, 0.82f);
    private static readonly Color Frost = new(0.90f, 0.94f, 0.98f);

    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        const int rim = 24;
        var edge = new Vector3[rim];
        for (int i = 0; i < rim; i++)
        {
            // Radius varies from 0.85 to 1 times half the size, so size is the upper limit of the
            // width.
            float a = MathF.Tau * i / rim, radius = size * 0.5f * (0.85f + (float)r.NextDouble() * 0.15f);
            edge[i] = new Vector3(MathF.Cos(a) * radius, 0.02f, MathF.Sin(a) * radius);
        }
        var centre = new Vector3(0f, 0.02f, 0f);
        for (int i = 0; i < rim; i++)
        {
            var a = edge[i];
            // The modulo closes the sheet: wedge 23 runs from edge[23] back to edge[0].
            var b = edge[(i + 1) % rim];
            // Blending towards a centre at the same height keeps the bands flat, and reusing the
            // same blends makes neighbours meet without gaps.
            m.Face(centre, a * 0.55f + centre * 0.45f, b * 0.55f + centre * 0.45f, Deep, Vector3.UnitY);
            m.Quad(a * 0.55f + centre * 0.45f, a * 0.9f + centre * 0.1f, b * 0.9f + centre * 0.1f, b * 0.55f + centre * 0.45f, Ice, Vector3.UnitY);
            m.Quad(a * 0.9f + centre * 0.1f, a, b, b * 0.9f + centre * 0.1f, Frost, Vector3.UnitY);
        }
        for (int i = 0; i < 5; i++)
        {
            float a = (float)r.NextDouble() * MathF.Tau, length = size * (0.15f + (float)r.NextDouble() * 0.2f);
            var from = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * ((float)r.NextDouble() * size * 0.2f);
            // Centring the bar half its length beyond from makes it start there; the yaw turns its
            // long z side to angle a, so a = 0 gives 90°, along x.
            m.Add(Primitives.Cube(1f), from + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (length / 2f) + new Vector3(0f, 0.024f, 0f),
                Rotations.Euler(0f, 90f - a * 57.3f, 0f), new Vector3(0.015f, 0.004f, length), Frost);
        }
        return m.ToMesh("ice");
    }
}
