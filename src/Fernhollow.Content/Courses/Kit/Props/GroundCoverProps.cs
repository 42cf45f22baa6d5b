using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Flat ground cover that hides the meadow round a themed course: "sand" and "snow", a round sheet
/// <c>size</c> metres across in patchy cells, lying a hair above whatever it is placed on. Laid on the
/// meadow it runs under the course's plinth, so it can reach right up to the track.
/// </summary>
internal static class GroundCoverProps
{
    private static readonly Color Sand = new(0.86f, 0.72f, 0.47f);
    private static readonly Color SandDark = new(0.80f, 0.64f, 0.40f);
    private static readonly Color Snow = new(0.92f, 0.94f, 0.98f);
    private static readonly Color SnowShade = new(0.82f, 0.87f, 0.95f);

    public static Mesh SandSheet(Random r, float size) => Sheet(r, size, Sand, SandDark, "sand");

    public static Mesh SnowSheet(Random r, float size) => Sheet(r, size, Snow, SnowShade, "snow");

    private static Mesh Sheet(Random r, float size, Color light, Color dark, string name)
    {
        var m = new MeshComposer();
        float radius = size / 2f;
        int rings = Math.Max(2, (int)MathF.Ceiling(radius / 1f)), sectors = 24;
        for (int i = 0; i < rings; i++)
            for (int k = 0; k < sectors; k++)
            {
                float r0 = radius * i / rings, r1 = radius * (i + 1) / rings;
                float a0 = MathF.Tau * k / sectors, a1 = MathF.Tau * (k + 1) / sectors;
                Vector3 P(float rad, float a) => new(MathF.Cos(a) * rad, 0.01f, MathF.Sin(a) * rad);
                var colour = Color.Lerp(light, dark, (float)r.NextDouble() * 0.7f);
                if (i == 0) m.Face(P(0f, 0f), P(r1, a0), P(r1, a1), colour, Vector3.UnitY);
                else m.Quad(P(r0, a0), P(r1, a0), P(r1, a1), P(r0, a1), colour, Vector3.UnitY);
            }
        return m.ToMesh(name);
    }
}
