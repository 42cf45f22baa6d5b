/*
 * Scatters 7 to 10 leaning stems around the origin and caps every third with a head, merged into
 * one mesh.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>A clump of marsh reeds, some topped with brown cattail heads.</summary>
internal static class ReedsProp
{
    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        int stems = 7 + r.Next(4);
        for (int i = 0; i < stems; i++)
        {
            float a = (float)r.NextDouble() * MathF.Tau, d = (float)r.NextDouble() * 0.18f * size;
            float h = size * (0.35f + (float)r.NextDouble() * 0.3f);
            var tilt = Rotations.Euler(((float)r.NextDouble() - 0.5f) * 16f, 0f, ((float)r.NextDouble() - 0.5f) * 16f);
            var foot = new Vector3(MathF.Cos(a) * d, 0f, MathF.Sin(a) * d);
            var up = Vector3.Transform(Vector3.UnitY, tilt);
            // Placing the middle half a length along the tilted axis keeps the stem's foot on the
            // ground however it leans.
            m.Add(Primitives.Cylinder(0.008f * size, h, 5), foot + up * (h * 0.5f), tilt, Vector3.One, Color.Lerp(Palette.Leaf, Palette.Fringe, (float)r.NextDouble()));
            // Stems 0, 3, 6 and 9 get heads, so a clump has three or four; the head ends 0.005 ×
            // size below the tip.
            if (i % 3 == 0)
                m.Add(Primitives.Cylinder(0.018f * size, 0.09f * size, 7), foot + up * (h - 0.05f * size), tilt, Vector3.One, Palette.Bark);
        }
        return m.ToMesh("reeds");
    }
}
