using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A strip of boardwalk planks "size" metres long (centred on the placement, along its heading) and
/// 0.62 m wide, a few millimetres thick: laid on a 0.6 m lane it dresses the green as a wooden walk,
/// while the ball still rolls on the lane beneath.
/// </summary>
internal static class BoardwalkProp
{
    public const float Width = 0.62f;
    private const float Pitch = 0.1f;

    public static Mesh Build(Random r, float size)
    {
        var m = new MeshComposer();
        int planks = Math.Max(1, (int)MathF.Round(size / Pitch));
        float pitch = size / planks;
        for (int i = 0; i < planks; i++)
        {
            var colour = Color.Lerp(Palette.Wood, Palette.WoodLight, (float)r.NextDouble() * 0.7f);
            m.Add(Primitives.Cube(new Vector3(Width, 0.006f, pitch - 0.012f)), new Vector3(0f, 0.003f, -size / 2f + (i + 0.5f) * pitch), Quaternion.Identity, Vector3.One, colour);
        }
        return m.ToMesh("boardwalk");
    }
}
