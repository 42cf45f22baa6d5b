using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// The "toadstool" prop: a tall forest mushroom with a broad, spotted cap in one of a few woodland colours
/// (chosen from the course's seed), about 0.6 m tall at size 1; at size 4 or more it towers like a tree.
/// </summary>
internal static class ToadstoolProp
{
    private static readonly Color[] Caps =
    {
        new(0.62f, 0.30f, 0.72f), new(0.92f, 0.48f, 0.16f), new(0.26f, 0.50f, 0.86f), new(0.86f, 0.20f, 0.26f), new(0.95f, 0.72f, 0.30f),
    };

    private static readonly Color Stem = new(0.93f, 0.90f, 0.80f);
    private static readonly Color Gills = new(0.80f, 0.72f, 0.62f);

    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        float height = size * (0.5f + (float)r.NextDouble() * 0.15f), stem = 0.045f * size, cap = size * (0.2f + (float)r.NextDouble() * 0.06f);
        float lean = (float)r.NextDouble() * 8f - 4f;
        var tilt = Rotations.Euler(lean, 0f, lean * 0.5f);
        m.Add(Primitives.Cylinder(stem * 1.4f, height * 0.2f, 12), new Vector3(0f, height * 0.1f, 0f), Quaternion.Identity, Vector3.One, Stem);
        m.Add(Primitives.Cylinder(stem, height, 12), Vector3.Transform(new Vector3(0f, height / 2f, 0f), tilt), tilt, Vector3.One, Stem);
        var top = Vector3.Transform(new Vector3(0f, height, 0f), tilt);
        var colour = Caps[r.Next(Caps.Length)];
        m.Add(Primitives.Cylinder(cap * 0.95f, 0.01f * size, 20), top - new Vector3(0f, 0.005f * size, 0f), tilt, Vector3.One, Gills);
        m.Add(Primitives.Sphere(cap, 20), top, tilt, new Vector3(1f, 0.5f, 1f), colour);
        for (int i = 0; i < 7; i++)
        {
            float a = i * 2.4f + (float)r.NextDouble(), d = cap * (0.25f + 0.5f * (i % 3) / 2f);
            float y = cap * 0.5f * MathF.Sqrt(MathF.Max(0f, 1f - d * d / (cap * cap)));
            m.Add(Primitives.Sphere(cap * 0.1f, 6), top + Vector3.Transform(new Vector3(MathF.Cos(a) * d, y, MathF.Sin(a) * d), tilt), Quaternion.Identity,
                new Vector3(1f, 0.5f, 1f), Palette.White);
        }
        return m.ToMesh("toadstool");
    }
}
