using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>A swarm of fireflies: small glowing specks hanging in the air (drawn unlit, so they shine at night).</summary>
internal static class FirefliesProp
{
    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        var glow = new Color(0.85f, 1f, 0.35f);
        for (int i = 0; i < 9; i++)
        {
            float a = (float)r.NextDouble() * MathF.Tau, d = (float)r.NextDouble() * 0.5f * size;
            var at = new Vector3(MathF.Cos(a) * d, size * (0.2f + (float)r.NextDouble() * 0.6f), MathF.Sin(a) * d);
            m.Add(Primitives.Sphere(0.016f * size, 6), at, Quaternion.Identity, Vector3.One, Color.Lerp(glow, Palette.Yellow, (float)r.NextDouble()));
        }
        return m.ToMesh("fireflies");
    }
}
