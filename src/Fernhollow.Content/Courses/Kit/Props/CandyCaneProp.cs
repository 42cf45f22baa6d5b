/*
 * Forms a cane from short cylinders in alternating colours: a straight shaft first, then a half
 * circle of pieces, then a ball closing the free end. The hook starts where the shaft ends, so
 * both depend on the same height.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "candycane" prop: a red-and-white striped cane about 1.2 × "size" tall, hooked at the top.</summary>
internal static class CandyCaneProp
{
    public static Mesh Build(float size)
    {
        var m = new MeshComposer();
        float radius = 0.05f * size, height = 1f * size, hook = 0.16f * size;
        const int stripes = 12;
        for (int i = 0; i < stripes; i++)
        {
            float h = height / stripes;
            // The extra 2% length makes neighbouring stripes overlap slightly.
            m.Add(Primitives.Cylinder(radius, h * 1.02f, 12), new Vector3(0f, h * (i + 0.5f), 0f), Rotations.Euler(0f, i * 20f, 0f), Vector3.One, i % 2 == 0 ? Palette.Red : Palette.White);
        }
        // The hook: a half circle of short segments curling over toward +x.
        const int bends = 8;
        for (int i = 0; i < bends; i++)
        {
            // Angles run from 0 to π, taking the curve from (0, height) over (hook, height + hook)
            // to (2 hook, height), where the ball sits.
            float t0 = MathF.PI * i / bends, t1 = MathF.PI * (i + 1) / bends;
            var a = new Vector3(hook - MathF.Cos(t0) * hook, height + MathF.Sin(t0) * hook, 0f);
            var b = new Vector3(hook - MathF.Cos(t1) * hook, height + MathF.Sin(t1) * hook, 0f);
            var d = b - a;
            m.Add(Primitives.Cylinder(radius, d.Length() + radius * 0.4f, 12), (a + b) * 0.5f, Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(d)), Vector3.One,
                i % 2 == 0 ? Palette.White : Palette.Red);
        }
        m.Add(Primitives.Sphere(radius, 10), new Vector3(2f * hook, height, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        return m.ToMesh("candycane");
    }
}
