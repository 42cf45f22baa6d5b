using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// The meadow the course stands in, on "OutOfBounds": a ball that jumps the walls lands here and is
/// reported off the course. One-metre cells sharing their corners, each corner coloured by soft noise
/// (broad patches of darker and sunnier grass with a finer mottle over them) that the surface blends
/// between corners, so the grass reads as a field and not as a grid of tiles.
/// </summary>
internal static class SurroundPiece
{
    public const float Margin = 14f;

    private static readonly Color Sunny = new(0.49f, 0.63f, 0.29f);
    private static readonly Color Deep = new(0.29f, 0.45f, 0.20f);

    public static void Build(CourseBuildContext ctx)
    {
        var (min, max) = ctx.Track.Bounds();
        float y = ctx.SurroundHeight;
        int x0 = (int)MathF.Floor(min.X - Margin), x1 = (int)MathF.Ceiling(max.X + Margin);
        int z0 = (int)MathF.Floor(min.Z - Margin), z1 = (int)MathF.Ceiling(max.Z + Margin);
        var mesh = new MeshComposer();
        int seed = ctx.Course.Number * 7919 + 13;
        int columns = x1 - x0 + 1;
        var corners = new int[columns * (z1 - z0 + 1)];
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                corners[(z - z0) * columns + (x - x0)] = mesh.Vertex(new Vector3(x, y, z), Vector3.UnitY, GrassAt(x, z, seed));
        for (int z = z0; z < z1; z++)
            for (int x = x0; x < x1; x++)
            {
                int a = corners[(z - z0) * columns + (x - x0)], b = a + 1, d = a + columns, c = d + 1;
                mesh.Triangle(a, b, c, Vector3.UnitY);
                mesh.Triangle(a, c, d, Vector3.UnitY);
            }
        var o = CourseBuildContext.Child("Meadow", ctx.Geometry, Layers.OutOfBounds);
        CourseBuildContext.Render(o, mesh.ToMesh("Meadow"), KitMaterials.Grass);
        CourseBuildContext.Solid(o, mesh.ToCollisionMesh());
    }

    private static Color GrassAt(int x, int z, int seed)
    {
        float patches = Noise(x / 9f, z / 9f, seed);
        float mottle = Noise(x / 2.5f, z / 2.5f, seed + 1);
        var colour = Color.Lerp(Deep, Palette.Meadow, patches * 0.85f + mottle * 0.4f - 0.1f);
        return Color.Lerp(colour, Sunny, MathF.Max(0f, Noise(x / 14f, z / 14f, seed + 2) - 0.55f) * 1.6f);
    }

    /// <summary>Smooth value noise from 0 to 1 over a lattice of unit cells.</summary>
    private static float Noise(float x, float z, int seed)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        float top = float.Lerp(Lattice(ix, iz, seed), Lattice(ix + 1, iz, seed), fx);
        float bottom = float.Lerp(Lattice(ix, iz + 1, seed), Lattice(ix + 1, iz + 1, seed), fx);
        return float.Lerp(top, bottom, fz);
    }

    private static float Lattice(int x, int z, int seed)
    {
        uint h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
