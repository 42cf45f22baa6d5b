/*
 * Models a banner hung from a crossbar on an upright pole. Build takes one random draw, for the
 * cloth colour, and scales the main dimensions by size. The cloth is flat and made twice, once
 * facing each way, because a single sheet would have normals for one side only.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "banner" prop: a pole with a swallow-tailed pennant in a heraldic colour (from the course's seed), 1.2 m tall at size 1.</summary>
internal static class BannerProp
{
    private static readonly Color[] Colours = { Palette.Red, Palette.Blue, Palette.Yellow, Palette.Purple };

    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        float height = 1.2f * size;
        m.Add(Primitives.Cylinder(0.018f * size, height, 8), new Vector3(0f, height / 2f, 0f), Quaternion.Identity, Vector3.One, Palette.WoodDark);
        m.Add(Primitives.Sphere(0.035f * size, 8), new Vector3(0f, height, 0f), Quaternion.Identity, Vector3.One, Palette.Yellow);
        var colour = Colours[r.Next(Colours.Length)];
        float top = height - 0.06f * size, drop = 0.5f * size, wide = 0.32f * size;
        // Hanging from a crossbar: a cloth whose lower edge is cut into a swallow tail.
        m.Add(Primitives.Cylinder(0.01f * size, wide + 0.06f * size, 6), new Vector3(wide / 2f, top, 0f), Rotations.Euler(0f, 0f, 90f), Vector3.One, Palette.WoodDark);
        // Corners run round the cloth from the top by the pole; d is the notch, midway across and
        // 0.14 of size above the tail tips c and e.
        var a = new Vector3(0.02f * size, top, 0f);
        var b = new Vector3(wide, top, 0f);
        var c = new Vector3(wide, top - drop, 0f);
        var d = new Vector3(wide * 0.5f + 0.01f * size, top - drop * 0.72f, 0f);
        var e = new Vector3(0.02f * size, top - drop, 0f);
        foreach (float side in new[] { -1f, 1f })
        {
            var facing = new Vector3(0f, 0f, side);
            // Holds the two sheets 0.004 apart so they don't share a plane.
            var shift = facing * 0.002f;
            // The outline bends inward at d, so it is cut from a into triangles that stay inside
            // it: a-b-c and a-c-d here, then a-d-e.
            m.Quad(a + shift, b + shift, c + shift, d + shift, colour, facing);
            m.Face(a + shift, d + shift, e + shift, colour, facing);
            m.Quad(a + shift + new Vector3(0f, -0.08f * size, 0f), b + shift + new Vector3(0f, -0.08f * size, 0f), b + shift + new Vector3(0f, -0.12f * size, 0f),
                a + shift + new Vector3(0f, -0.12f * size, 0f), Palette.Yellow, facing);
        }
        return m.ToMesh("banner");
    }
}
