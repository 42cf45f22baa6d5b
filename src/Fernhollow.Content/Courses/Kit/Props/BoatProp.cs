/*
 * Puts together a toy boat from boxes and cylinders, with its bow toward +z and its keel at the
 * origin's height. Build takes one random draw, for the hull colour, shared by the main box and
 * the bow so they read as one body. Most parts are placed up from depth, the top of the hull.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "boat" prop: a little moored sailing boat about 1.4 × "size" long along z, with a striped hull, a cabin and a mast with its furled sail.</summary>
internal static class BoatProp
{
    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        Color[] hulls = { Palette.Blue, Palette.Red, Palette.White, Palette.Yellow };
        var hull = hulls[r.Next(hulls.Length)];
        float length = 1.4f * size, beam = 0.5f * size, depth = 0.22f * size;
        m.Add(Primitives.Cube(1f), new Vector3(0f, depth * 0.5f, -0.1f * size), Quaternion.Identity, new Vector3(beam, depth, length * 0.8f), hull);
        // A box turned 45 degrees makes the pointed bow. Its diagonal is 0.71 × 1.414, about one
        // beam, so its side corners line up with the hull and its tip reaches about 0.73 of size.
        m.Add(Primitives.Cube(1f), new Vector3(0f, depth * 0.5f, length * 0.34f), Rotations.Euler(0f, 45f, 0f), new Vector3(beam * 0.71f, depth, beam * 0.71f), hull);
        m.Add(Primitives.Cube(1f), new Vector3(0f, depth + 0.005f, 0f), Quaternion.Identity, new Vector3(beam * 0.9f, 0.01f, length * 0.85f), Palette.WoodLight);
        // Slightly wider than the hull, so the stripe stands out from its sides.
        m.Add(Primitives.Cube(1f), new Vector3(0f, depth * 0.8f, -0.1f * size), Quaternion.Identity, new Vector3(beam * 1.02f, 0.04f * size, length * 0.8f), Palette.White);
        m.Add(Primitives.Cube(1f), new Vector3(0f, depth + 0.1f * size, -0.3f * size), Quaternion.Identity, new Vector3(beam * 0.6f, 0.2f * size, 0.35f * size), Palette.White);
        m.Add(Primitives.Cylinder(0.018f * size, 1.1f * size, 6), new Vector3(0f, depth + 0.55f * size, 0.12f * size), Quaternion.Identity, Vector3.One, Palette.WoodDark);
        // Turned to lie along z, running aft from the mast at 0.12 to -0.38 of size.
        m.Add(Primitives.Cylinder(0.04f * size, 0.5f * size, 8), new Vector3(0f, depth + 0.2f * size, 0.12f * size - 0.25f * size), Rotations.Euler(90f, 0f, 0f), Vector3.One, Palette.White);
        m.Add(Primitives.Cube(1f), new Vector3(0f, depth + 1.05f * size, 0.12f * size + 0.08f), Quaternion.Identity, new Vector3(0.01f, 0.08f, 0.16f) * size, Palette.Red);
        return m.ToMesh("boat");
    }
}
