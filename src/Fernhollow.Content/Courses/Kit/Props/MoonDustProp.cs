/*
 * Lays a two-tone plain with a wobbly edge, then composes small craters at the origin and adds
 * them at random places; the draws come from one Random, so their order shapes the result.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "moondust" prop: a grey plain "size" metres across pocked with small craters, lying on the meadow (place it at meadow height).</summary>
internal static class MoonDustProp
{
    private static readonly Color Dust = new(0.52f, 0.52f, 0.56f);
    private static readonly Color DustLight = new(0.62f, 0.62f, 0.66f);
    private static readonly Color Pit = new(0.36f, 0.36f, 0.40f);

    public static Mesh Build(Random r, float size)
    {
        float radius = size / 2f;
        var m = new MeshComposer();
        var edge = GroundPatch.Edge(r, radius, 48);
        GroundPatch.Ring(m, edge, 0.5f, 1f, GroundPatch.Lift, Dust);
        GroundPatch.Ring(m, edge, 0f, 0.5f, GroundPatch.Lift, DustLight);
        // Size 20 gives radius 10 and 21 craters.
        int craters = 6 + (int)(radius * 1.5f);
        for (int i = 0; i < craters; i++)
        {
            float a = (float)r.NextDouble() * MathF.Tau, d = (0.15f + (float)r.NextDouble() * 0.8f) * radius;
            // Crater radius is in metres, 0.2 to 0.7, whatever the size of the plain.
            float cr = 0.2f + (float)r.NextDouble() * 0.5f;
            var at = new Vector3(MathF.Cos(a) * d, 0f, MathF.Sin(a) * d);
            var rim = GroundPatch.Edge(r, cr, 16);
            // GroundPatch.Ring draws only round the origin, so the crater needs its own composer
            // and is moved when added; at keeps y = 0 since the rings already carry their lift.
            var pit = new MeshComposer();
            GroundPatch.Ring(pit, rim, 0.75f, 1f, GroundPatch.Lift + 0.003f, DustLight);
            GroundPatch.Ring(pit, rim, 0f, 0.75f, GroundPatch.Lift + 0.003f, Pit);
            m.Add(pit.ToMesh("crater"), at, Quaternion.Identity, Vector3.One, Color.White);
        }
        return m.ToMesh("moondust");
    }
}
