using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// The meadow the course stands in, on "OutOfBounds": a ball that jumps the walls lands here and is
/// reported off the course. Patchy greens, laid in one-metre cells.
/// </summary>
internal static class SurroundPiece
{
    public const float Margin = 14f;

    public static void Build(CourseBuildContext ctx)
    {
        var (min, max) = ctx.Track.Bounds();
        float y = ctx.SurroundHeight;
        int x0 = (int)MathF.Floor(min.X - Margin), x1 = (int)MathF.Ceiling(max.X + Margin);
        int z0 = (int)MathF.Floor(min.Z - Margin), z1 = (int)MathF.Ceiling(max.Z + Margin);
        var mesh = new MeshComposer();
        var noise = new Random(ctx.Course.Number * 7919 + 13);
        for (int x = x0; x < x1; x++)
            for (int z = z0; z < z1; z++)
            {
                var colour = Color.Lerp(Palette.Meadow, Palette.MeadowDark, (float)noise.NextDouble() * 0.6f);
                mesh.Quad(new Vector3(x, y, z), new Vector3(x + 1, y, z), new Vector3(x + 1, y, z + 1), new Vector3(x, y, z + 1), colour, Vector3.UnitY);
            }
        var o = CourseBuildContext.Child("Meadow", ctx.Geometry, Layers.OutOfBounds);
        CourseBuildContext.Render(o, mesh.ToMesh("Meadow"), KitMaterials.Grass);
        CourseBuildContext.Solid(o, mesh.ToCollisionMesh());
    }
}
