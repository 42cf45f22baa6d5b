/*
 * Merges a short cylinder, a stretched sphere and ten tiny cubes into one mesh, with the lengths
 * scaled from size.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "gumdrop" prop: a sugared gumdrop of radius 0.2 × "size" in one of five fruit colours.</summary>
internal static class GumdropProp
{
    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        Color[] fruit = { Palette.Red, Palette.Orange, Palette.Yellow, Palette.LeafLight, Palette.Purple };
        var colour = fruit[r.Next(fruit.Length)];
        float radius = 0.2f * size;
        m.Add(Primitives.Cylinder(radius, radius * 0.5f, 18), new Vector3(0f, radius * 0.25f, 0f), Quaternion.Identity, Vector3.One, colour);
        // Centred on the cylinder's top at half a radius, the dome peaks at 1.6 radii and its
        // lower part sinks through the base.
        m.Add(Primitives.Sphere(radius, 16), new Vector3(0f, radius * 0.5f, 0f), Quaternion.Identity, new Vector3(1f, 1.1f, 1f), Color.Lerp(colour, Palette.White, 0.15f));
        for (int i = 0; i < 10; i++)
        {
            float a = (float)r.NextDouble() * MathF.Tau, e = (float)r.NextDouble() * 1.2f;
            // Uses the dome's own centre (0.5) and stretch (1.1), so the grains sit on its
            // surface; e starts at 0, which keeps them above the base.
            var at = new Vector3(MathF.Cos(a) * MathF.Cos(e), 0.5f + MathF.Sin(e) * 1.1f, MathF.Sin(a) * MathF.Cos(e)) * radius;
            m.Add(Primitives.Cube(0.02f * size), at, Rotations.Euler(a * 30f, a * 50f, 0f), Vector3.One, Palette.White);
        }
        return m.ToMesh("gumdrop");
    }
}
