/*
 * Lays a cylinder on its side and dresses it with end discs, moss and a branch, merged into one
 * mesh; only the moss uses the Random.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "log" prop: a fallen, mossy log about 1.4 × "size" long lying along x, with pale cut ends and a broken branch.</summary>
internal static class LogProp
{
    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        float radius = 0.14f * size, length = 1.4f * size;
        var along = Rotations.Euler(0f, 0f, 90f);
        // Centring the trunk one radius up rests it on y = 0.
        m.Add(Primitives.Cylinder(radius, length, 12), new Vector3(0f, radius, 0f), along, Vector3.One, Palette.Bark);
        foreach (float x in new[] { -length / 2f, length / 2f })
            m.Add(Primitives.Cylinder(radius * 0.85f, 0.01f, 12), new Vector3(x + MathF.Sign(x) * 0.001f, radius, 0f), along, Vector3.One, Palette.WoodLight);
        for (int i = 0; i < 3; i++)
        {
            // Moss centres stay within 0.35 of the length from the middle, so clumps end before
            // the cut faces.
            float x = ((float)r.NextDouble() - 0.5f) * length * 0.7f;
            m.Add(Primitives.Sphere(1f, 8), new Vector3(x, radius * 1.75f, ((float)r.NextDouble() - 0.5f) * radius), Quaternion.Identity,
                new Vector3(0.16f, 0.06f, 0.12f) * size, Color.Lerp(Palette.Leaf, Palette.LeafLight, (float)r.NextDouble()));
        }
        var branch = Rotations.Euler(0f, 0f, -40f);
        // The lower end comes to about 0.21 × size, under the bark's top at 0.28, so the branch
        // looks rooted.
        m.Add(Primitives.Cylinder(0.035f * size, 0.35f * size, 6), new Vector3(length * 0.2f + 0.1f * size, radius * 1.6f + 0.12f * size, 0f), branch, Vector3.One, Palette.Bark);
        return m.ToMesh("log");
    }
}
