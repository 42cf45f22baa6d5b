/*
 * Builds the pad as a thin two-skinned fan with one wedge missing, turned by a random angle, and
 * adds a flower if asked. The shorter Build draws to decide on the flower and then calls the
 * longer one.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "lilypad" prop: a round pad of radius 0.5 × "size" with its notch, and (on some) a pink water-lily flower.</summary>
internal static class LilyPadProp
{
    private static readonly Color Pad = new(0.24f, 0.56f, 0.26f);

    /// <summary>
    /// Takes one draw before the other overload runs, so from the same seed the notch angle uses a
    /// later draw here than in a direct call.
    /// </summary>
    public static Mesh Build(Random r, float size) => Build(r, size, flower: r.NextDouble() < 0.6);

    public static Mesh Build(Random r, float size, bool flower)
    {
        var m = new MeshComposer();
        float radius = 0.5f * size, notch = (float)r.NextDouble() * MathF.Tau;
        const int segments = 20;
        for (int i = 1; i < segments; i++) // leave the first wedge out: the notch
        {
            // A wedge spans 18°, so the gap runs from notch to notch + 18°.
            float t0 = notch + MathF.Tau * i / segments, t1 = notch + MathF.Tau * (i + 1) / segments;
            var a = new Vector3(MathF.Cos(t0) * radius, 0.02f * size, MathF.Sin(t0) * radius);
            var b = new Vector3(MathF.Cos(t1) * radius, 0.02f * size, MathF.Sin(t1) * radius);
            m.Face(new Vector3(0f, 0.025f * size, 0f), a, b, i % 2 == 0 ? Pad : Palette.LeafLight, Vector3.UnitY);
            // Shares the rim points with the top skin, so the two close at the edge and need no
            // side wall.
            m.Face(new Vector3(0f, 0.01f * size, 0f), a, b, Palette.Fringe, -Vector3.UnitY);
        }
        if (flower)
        {
            var at = new Vector3(radius * 0.25f, 0.03f * size, radius * 0.1f);
            for (int i = 0; i < 6; i++)
            {
                // One turn both moves the petal out and tilts it, so the six fan around the centre
                // at 60° steps.
                var turn = Rotations.Euler(0f, i * 60f, 35f);
                m.Add(Primitives.Sphere(1f, 8), at + Vector3.Transform(new Vector3(0.06f * size, 0.03f * size, 0f), turn), turn,
                    new Vector3(0.07f, 0.02f, 0.035f) * size, i % 2 == 0 ? Palette.Pink : Palette.White);
            }
            m.Add(Primitives.Sphere(0.03f * size, 8), at + new Vector3(0f, 0.04f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Yellow);
        }
        return m.ToMesh("lilypad");
    }
}
