using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>A round braided rug, "size" metres across, in rings of colour; lay it on the floor round a course.</summary>
internal static class RugProp
{
    public static Mesh Build(float size)
    {
        var m = new MeshComposer();
        Color[] rings = { Palette.Red, Palette.Yellow, Palette.Blue, Palette.White, Palette.Orange, Palette.Purple };
        const int count = 6;
        for (int i = 0; i < count; i++)
        {
            float radius = 0.5f * size * (1f - i / (float)count);
            m.Add(Primitives.Cylinder(radius, 0.01f, 36), new Vector3(0f, 0.005f + i * 0.002f, 0f), Quaternion.Identity, Vector3.One, rings[i]);
        }
        return m.ToMesh("rug");
    }
}
