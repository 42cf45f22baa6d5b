/*
 * Lays two GroundPatch rings over one shared wobbly outline, so rim and icing meet along the same
 * curve, then scatters thin bars on top; the outline draws from the Random before the bars do.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "frosting" prop: a pink icing sheet "size" metres across strewn with sprinkles, lying on the meadow (place it at meadow height).</summary>
internal static class FrostingProp
{
    private static readonly Color Icing = new(0.96f, 0.70f, 0.80f);
    private static readonly Color Cream = new(0.98f, 0.92f, 0.84f);

    public static Mesh Build(Random r, float size)
    {
        float radius = size / 2f;
        var m = new MeshComposer();
        var edge = GroundPatch.Edge(r, radius, 48);
        GroundPatch.Ring(m, edge, 0.94f, 1f, GroundPatch.Lift, Cream);
        GroundPatch.Ring(m, edge, 0f, 0.94f, GroundPatch.Lift + 0.001f, Icing);
        Color[] sprinkles = { Palette.Yellow, Palette.Blue, Palette.White, Palette.Purple, Palette.Red, Palette.LeafLight };
        // Scales with area, at about one sprinkle per square metre: size 4 gives radius 2 and 12
        // sprinkles, and sizes below about 1.15 give none.
        int count = (int)(radius * radius * 3f);
        for (int i = 0; i < count; i++)
        {
            // The square root spreads sprinkles evenly by area instead of crowding them at the
            // centre.
            float a = (float)r.NextDouble() * MathF.Tau, d = MathF.Sqrt((float)r.NextDouble()) * 0.9f * radius;
            m.Add(Primitives.Cube(1f), new Vector3(MathF.Cos(a) * d, GroundPatch.Lift + 0.006f, MathF.Sin(a) * d), Rotations.Euler(0f, (float)r.NextDouble() * 180f, 0f),
                new Vector3(0.09f, 0.01f, 0.025f), sprinkles[r.Next(sprinkles.Length)]);
        }
        return m.ToMesh("frosting");
    }
}
