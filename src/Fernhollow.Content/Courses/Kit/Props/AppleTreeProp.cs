using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "appletree" prop: a low, round fruit tree of an orchard with red and golden apples showing in its crown.</summary>
internal static class AppleTreeProp
{
    private static readonly Color[] Apples = { Palette.Red, Palette.Red, new(0.95f, 0.40f, 0.18f), Palette.Yellow };

    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(0.08f * size, 0.8f * size, 10), new Vector3(0f, 0.4f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Bark);
        var crown = new Vector3(0f, 1.05f * size, 0f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f + (float)r.NextDouble() * 0.5f;
            var at = crown + new Vector3(MathF.Cos(a) * 0.28f * size, ((float)r.NextDouble() - 0.3f) * 0.2f * size, MathF.Sin(a) * 0.28f * size);
            m.Add(Primitives.Sphere(1f, 14), at, Quaternion.Identity, new Vector3(size * (0.32f + (float)r.NextDouble() * 0.08f)),
                Color.Lerp(Palette.Leaf, Palette.LeafLight, (float)r.NextDouble()));
        }
        m.Add(Primitives.Sphere(1f, 14), crown + new Vector3(0f, 0.22f * size, 0f), Quaternion.Identity, new Vector3(0.4f * size), Palette.LeafLight);
        for (int i = 0; i < 14; i++)
        {
            // Apples sit just outside the crown's surface, mostly on its lower half where they hang.
            float a = (float)r.NextDouble() * MathF.Tau, up = ((float)r.NextDouble() * 1.2f - 0.7f);
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), up, MathF.Sin(a)));
            var at = crown + new Vector3(0f, 0.05f * size, 0f) + dir * (0.6f * size);
            m.Add(Primitives.Sphere(0.055f * size, 8), at, Quaternion.Identity, Vector3.One, Apples[r.Next(Apples.Length)]);
        }
        return m.ToMesh("appletree");
    }
}
