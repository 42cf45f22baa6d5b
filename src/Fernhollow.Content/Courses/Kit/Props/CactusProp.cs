/*
 * Grows a cactus from one routine, Column, used for the trunk and again for each arm's upright
 * part. Build draws the trunk height first, then the arm count, the starting side and each arm's
 * measurements, and last whether there is a bloom. Changing that order alters the plant a given
 * seed produces.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "cactus" prop: a ribbed desert column with one or two arms bent upward, about a metre tall at size 1.</summary>
internal static class CactusProp
{
    private static readonly Color Skin = new(0.28f, 0.50f, 0.26f);
    private static readonly Color SkinLight = new(0.38f, 0.60f, 0.32f);
    private static readonly Color Bloom = new(0.95f, 0.45f, 0.55f);

    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        float height = size * (0.8f + (float)r.NextDouble() * 0.3f);
        float radius = 0.09f * size;
        Column(m, Vector3.Zero, radius, height, Skin);
        int arms = 1 + r.Next(2);
        float side = r.Next(2) == 0 ? -1f : 1f;
        // Flipping the side each time puts a second arm opposite the first.
        for (int i = 0; i < arms; i++, side = -side)
        {
            // Arms start below 0.6 of the height and rise by less than 0.4 of it, so they stay
            // lower than the trunk's top.
            float at = height * (0.35f + (float)r.NextDouble() * 0.25f);
            float reach = 0.2f * size, rise = height * (0.25f + (float)r.NextDouble() * 0.15f), armRadius = radius * 0.7f;
            var elbow = new Vector3(side * reach, at, 0f);
            m.Add(Primitives.Cylinder(armRadius, reach, 10), new Vector3(side * reach / 2f, at, 0f), Rotations.Euler(0f, 0f, 90f), Vector3.One, Skin);
            // Fills the corner where the level and upright cylinders meet.
            m.Add(Primitives.Sphere(armRadius, 10), elbow, Quaternion.Identity, Vector3.One, Skin);
            Column(m, elbow, armRadius, rise, SkinLight);
        }
        if (r.Next(3) == 0) m.Add(Primitives.Sphere(radius * 0.45f, 8), new Vector3(0f, height + radius * 0.8f, 0f), Quaternion.Identity, Vector3.One, Bloom);
        return m.ToMesh("cactus");
    }

    /// <summary>An upright stem from <paramref name="foot"/> with a rounded top and ribs down its sides.</summary>
    private static void Column(MeshComposer m, Vector3 foot, float radius, float height, Color colour)
    {
        m.Add(Primitives.Cylinder(radius, height, 12), foot + new Vector3(0f, height / 2f, 0f), Quaternion.Identity, Vector3.One, colour);
        m.Add(Primitives.Sphere(radius, 12), foot + new Vector3(0f, height, 0f), Quaternion.Identity, Vector3.One, colour);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2f;
            // The rib's centre is at 0.85 radius and its half width is 0.175, so it stands only
            // 0.025 radius proud of the stem.
            var rib = new Vector3(MathF.Cos(a) * radius * 0.85f, height / 2f, MathF.Sin(a) * radius * 0.85f);
            m.Add(Primitives.Cube(1f), foot + rib, Rotations.Euler(0f, -a * 180f / MathF.PI, 0f), new Vector3(radius * 0.35f, height * 0.95f, radius * 0.35f),
                Color.Lerp(colour, Color.Black, 0.15f));
        }
    }
}
