using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>A little heap of bright toy building blocks, one or two stacked on the others.</summary>
internal static class ToyBlocksProp
{
    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        Color[] colours = { Palette.Red, Palette.Blue, Palette.Yellow, Palette.GreenStripe, Palette.Orange, Palette.Purple };
        float edge = 0.2f * size;
        var spots = new[] { new Vector3(-0.6f, 0f, 0f), new Vector3(0.6f, 0f, 0.1f), new Vector3(0f, 0f, 0.9f), new Vector3(0f, 1f, 0.15f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var at = new Vector3(spots[i].X * edge, (spots[i].Y + 0.5f) * edge, spots[i].Z * edge);
            var yaw = Rotations.Euler(0f, ((float)r.NextDouble() - 0.5f) * 40f, 0f);
            var colour = colours[r.Next(colours.Length)];
            m.Add(Primitives.Cube(edge), at, yaw, Vector3.One, colour);
            // A raised letter plate on the front face, in a lighter shade.
            m.Add(Primitives.Cube(new Vector3(0.6f, 0.6f, 0.04f) * edge), at + Vector3.Transform(new Vector3(0f, 0f, -0.5f * edge), yaw), yaw, Vector3.One,
                Color.Lerp(colour, Palette.White, 0.55f));
        }
        return m.ToMesh("toyblocks");
    }
}
