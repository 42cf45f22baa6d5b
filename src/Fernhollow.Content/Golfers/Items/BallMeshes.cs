using System.Numerics;
using Fernhollow.Content.Golfers.Shapes;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Items;

/// <summary>Ball meshes: a sphere of the ball's radius painted by pattern.</summary>
internal static class BallMeshes
{
    /// <summary>The golf ball's radius, metres.</summary>
    public const float Radius = 0.0375f;

    public static readonly string[] Shapes = ["ball", "striped", "eight", "beach", "planet", "medal"];

    public static Mesh Build(string key, ItemLook look)
    {
        var paint = Painter(look, key);
        var b = new ShapeMeshBuilder { Segments = 24, Paint = p => paint(Vector3.Normalize(p)) };
        b.Ellipsoid(Vector3.Zero, new Vector3(Radius), Quaternion.Identity, rings: 16);
        return b.ToMesh(key);
    }

    /// <summary>The ball's colour in each direction from its centre (unit vectors; +Z faces the icon's viewer).</summary>
    public static Func<Vector3, Color> Painter(ItemLook look, string key = "") =>
        look.Shape switch
        {
            "ball" => _ => look[0],
            "striped" => d => MathF.Abs(d.Y) < 0.38f ? look[1] : look[0],
            "eight" => d => d.Z > 0.93f ? Color.Black : d.Z > 0.72f ? look[1] : look[0],
            "beach" => d => MathF.Abs(d.Y) > 0.88f ? look[3] : look[(int)((MathF.Atan2(d.X, d.Z) / MathF.PI + 1f) * 3f) % 3],
            "planet" => d => MathF.Abs(d.Y) > 0.86f ? look[2] : Land(d) ? look[1] : look[0],
            "medal" => d => MathF.Abs(d.Y) < 0.12f ? look[1] : look[0],
            _ => throw new ArgumentException($"The ball {key} has the shape \"{look.Shape}\", which no ball is made in (known: {string.Join(", ", Shapes)})."),
        };

    /// <summary>Continents from a few crossed waves: the same everywhere, no randomness.</summary>
    private static bool Land(Vector3 d) =>
        MathF.Sin(d.X * 5.1f + 0.7f) * MathF.Cos(d.Z * 4.3f - 0.4f) + 0.6f * MathF.Sin(d.Y * 6.7f + d.X * 2f) > 0.35f;
}
