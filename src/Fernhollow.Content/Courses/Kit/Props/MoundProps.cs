using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Low mounds for the ground round a themed course: "dune" (sand) and "snowdrift" (snow). Size is the mound's width in metres; it rises about a tenth of that.
/// </summary>
internal static class MoundProps
{
    private static readonly Color Sand = new(0.86f, 0.72f, 0.47f);
    private static readonly Color SandDark = new(0.78f, 0.60f, 0.38f);
    private static readonly Color Snow = new(0.93f, 0.95f, 0.98f);
    private static readonly Color SnowShade = new(0.80f, 0.86f, 0.95f);

    public static Mesh Dune(Random r, float size) => Mound(r, size, Sand, SandDark, "dune");

    public static Mesh Snowdrift(Random r, float size) => Mound(r, size, Snow, SnowShade, "snowdrift");

    private static Mesh Mound(Random r, float size, Color light, Color dark, string name)
    {
        var m = new MeshComposer();
        int lumps = 3 + r.Next(3);
        for (int i = 0; i < lumps; i++)
        {
            float a = (float)r.NextDouble() * MathF.Tau, d = (float)r.NextDouble() * 0.22f * size;
            float w = size * (0.35f + (float)r.NextDouble() * 0.2f);
            var colour = Color.Lerp(light, dark, (float)r.NextDouble() * 0.6f);
            m.Add(Primitives.Sphere(1f, 20), new Vector3(MathF.Cos(a) * d, -0.02f * size, MathF.Sin(a) * d), Rotations.Euler(0f, a * 57.3f, 0f),
                new Vector3(w, size * (0.07f + (float)r.NextDouble() * 0.05f), w * 0.8f), colour);
        }
        return m.ToMesh(name);
    }
}
