/*
 * Picks one colour pair, then nests four coaxial discs on a stick to give the look of a swirl.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "lollipop" prop: a giant swirl lollipop on a white stick, about 1.1 × "size" tall, its disc facing ±z.</summary>
internal static class LollipopProp
{
    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        Color[][] swirls = { new[] { Palette.Pink, Palette.White }, new[] { Palette.Yellow, Palette.Orange }, new[] { Palette.Blue, Palette.White }, new[] { Palette.Purple, Palette.Pink } };
        var colours = swirls[r.Next(swirls.Length)];
        float stick = 0.8f * size, radius = 0.3f * size;
        m.Add(Primitives.Cylinder(0.025f * size, stick, 8), new Vector3(0f, stick * 0.5f, 0f), Quaternion.Identity, Vector3.One, Palette.White);
        var face = Rotations.Euler(90f, 0f, 0f);
        // The stick's end lies 0.15 radius inside the disc, which joins the two.
        var centre = new Vector3(0f, stick + radius * 0.85f, 0f);
        // Smaller discs are thicker, from 0.08 to 0.092 × size, so they stand out of the larger on
        // both faces; ring % 2 alternates the colours.
        for (int ring = 4; ring >= 1; ring--)
            m.Add(Primitives.Cylinder(radius * ring / 4f, 0.08f * size + (4 - ring) * 0.004f * size, 24), centre, face, Vector3.One, colours[ring % 2]);
        return m.ToMesh("lollipop");
    }
}
