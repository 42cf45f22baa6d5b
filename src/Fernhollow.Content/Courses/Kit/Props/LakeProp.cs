/*
 * Fits three GroundPatch rings to one wobbly outline, with shared fractions so that shore,
 * shallows and deep water meet, then scatters glints over the water.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "lake" prop: open water "size" metres across with a sandy shore and a few glints, lying on the meadow (place it at meadow height).</summary>
internal static class LakeProp
{
    private static readonly Color Shore = new(0.78f, 0.70f, 0.50f);
    private static readonly Color Deep = new(0.18f, 0.40f, 0.62f);
    private static readonly Color Glint = new(0.75f, 0.88f, 0.95f);

    public static Mesh Build(Random r, float size)
    {
        float radius = size / 2f;
        var m = new MeshComposer();
        var edge = GroundPatch.Edge(r, radius, 40);
        GroundPatch.Ring(m, edge, 0.93f, 1f, GroundPatch.Lift, Shore);
        GroundPatch.Ring(m, edge, 0.6f, 0.93f, GroundPatch.Lift + 0.002f, Palette.Water);
        GroundPatch.Ring(m, edge, 0f, 0.6f, GroundPatch.Lift + 0.002f, Deep);
        // Four glints, plus one for each whole metre of radius: size 10 gives 9.
        int glints = 4 + (int)radius;
        for (int i = 0; i < glints; i++)
        {
            // The edge dips to 0.87 of the radius at the least, so the water reaches 0.81 there,
            // and 0.8 keeps glint centres on it.
            float a = (float)r.NextDouble() * MathF.Tau, d = (float)r.NextDouble() * 0.8f * radius;
            m.Add(Primitives.Cube(1f), new Vector3(MathF.Cos(a) * d, GroundPatch.Lift + 0.004f, MathF.Sin(a) * d), Rotations.Euler(0f, (float)r.NextDouble() * 180f, 0f),
                new Vector3(0.25f + (float)r.NextDouble() * 0.3f, 0.001f, 0.03f), Glint);
        }
        return m.ToMesh("lake");
    }
}
