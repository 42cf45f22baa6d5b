using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>A flat pool of water, "size" metres across, its edge made irregular by overlapping discs; lay it on the meadow.</summary>
internal static class PondProp
{
    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(0.5f * size, 0.02f, 28), new Vector3(0f, 0.01f, 0f), Quaternion.Identity, Vector3.One, Palette.Water);
        for (int i = 0; i < 3; i++)
        {
            float a = (float)r.NextDouble() * MathF.Tau, d = 0.3f * size;
            float s = size * (0.25f + (float)r.NextDouble() * 0.15f);
            m.Add(Primitives.Cylinder(s, 0.02f, 20), new Vector3(MathF.Cos(a) * d, 0.01f, MathF.Sin(a) * d), Quaternion.Identity, Vector3.One, Palette.Water);
        }
        return m.ToMesh("pond");
    }
}
