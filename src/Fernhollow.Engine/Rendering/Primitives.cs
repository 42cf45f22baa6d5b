/*
 * Builds ready-made meshes, each in its own static method that fills a fresh MeshBuilder and ends
 * with ToMesh. The colour is set on the builder before the first vertex, because AddVertex stamps
 * the current colour on each one. Corner order need not be exact: triangles are passed with the
 * direction they must face, and AddTriangle swaps two corners when they wind the other way. No
 * state is kept between calls, so each call gives the caller a new mesh.
 */
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>Simple shapes centred on the origin, with normals, texture coordinates and one vertex colour.</summary>
public static class Primitives
{
    /// <summary>
    /// Faces share no vertices: six quads of four make 24, so each face keeps its own flat normal
    /// and the edges look hard.
    /// </summary>
    public static Mesh Cube(Vector3 size, Color? color = null)
    {
        var b = new MeshBuilder { Color = color ?? Color.White };
        var h = size * 0.5f;
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // n and u are perpendicular unit axes, so v is the third one: for +X, u is +Y and v is
            // +Z.
            var v = Vector3.Cross(n, u);
            // Multiplying by h per component fits each axis to its own half size. For size (2, 4,
            // 6) the +X face has c = (1, 0, 0), du = (0, 2, 0) and dv = (0, 0, 3), so its first
            // corner is (1, -2, -3).
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
        }
        return b.ToMesh("cube");
    }

    /// <summary>
    /// A call without arguments lands here, because the other overload requires a size.
    /// </summary>
    public static Mesh Cube(float size = 1f, Color? color = null) => Cube(new Vector3(size), color);

    /// <summary>A sphere of <paramref name="radius"/> with <paramref name="segments"/> slices around and half as many from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, Color? color = null)
    {
        var b = new MeshBuilder { Color = color ?? Color.White };
        // Two rings at the least, so that a row of vertices lies between the poles.
        int rings = Math.Max(2, segments / 2);
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            // The inclusive end adds a column at the position of the first but with u = 1 instead
            // of 0, so the texture does not run backwards across the seam. 24 segments store 13
            // rows of 25 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * radius, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int i0 = r * row + s, i1 = i0 + 1, i2 = i0 + row, i3 = i2 + 1;
                var mid = Direction(r + 0.5f, s + 0.5f, rings, segments);
                // In the first row i0 and i1 both sit on the top pole, and in the last row i2 and
                // i3 both sit on the bottom one. The triangle holding both would have no area, so
                // those rows get one triangle per cell.
                if (r > 0) b.AddTriangle(i0, i1, i3, mid);
                if (r < rings - 1) b.AddTriangle(i0, i3, i2, mid);
            }
        return b.ToMesh("sphere");
    }

    /// <summary>A flat square in the XZ plane facing up, split into <paramref name="divisions"/>² cells.</summary>
    public static Mesh Plane(float size = 10f, int divisions = 1, Color? color = null)
    {
        var b = new MeshBuilder { Color = color ?? Color.White };
        // Values below 1 count as 1, which also keeps the divisions by n valid.
        int n = Math.Max(1, divisions);
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
                b.AddVertex(new Vector3((x / (float)n - 0.5f) * size, 0f, (z / (float)n - 0.5f) * size), Vector3.UnitY, new Vector2(x / (float)n, z / (float)n));
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // Rows hold n + 1 vertices. With n = 2, cell (1, 1) has corners 4, 5, 7 and 8.
                int i0 = z * (n + 1) + x, i1 = i0 + 1, i2 = i0 + n + 1, i3 = i2 + 1;
                b.AddTriangle(i0, i1, i3, Vector3.UnitY);
                b.AddTriangle(i0, i3, i2, Vector3.UnitY);
            }
        return b.ToMesh("plane");
    }

    /// <summary>A unit square in the XY plane facing −Z (toward a camera looking along +Z).</summary>
    public static Mesh Quad(float size = 1f, Color? color = null)
    {
        var b = new MeshBuilder { Color = color ?? Color.White };
        float h = size * 0.5f;
        b.AddQuad(new(-h, -h, 0), new(h, -h, 0), new(h, h, 0), new(-h, h, 0), -Vector3.UnitZ);
        return b.ToMesh("quad");
    }

    /// <summary>An upright cylinder with caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24, Color? color = null)
    {
        var b = new MeshBuilder { Color = color ?? Color.White };
        float h = height * 0.5f;
        // Each segment adds its own ten vertices, four for the side and three for each cap.
        // Neighbouring segments repeat the same radial normal on their common edge, so the side
        // still shades as round.
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2f * MathF.PI * s / segments, a1 = 2f * MathF.PI * (s + 1) / segments;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            int i0 = b.AddVertex(n0 * radius + new Vector3(0, -h, 0), n0, new Vector2(s / (float)segments, 0));
            int i1 = b.AddVertex(n1 * radius + new Vector3(0, -h, 0), n1, new Vector2((s + 1) / (float)segments, 0));
            int i2 = b.AddVertex(n1 * radius + new Vector3(0, h, 0), n1, new Vector2((s + 1) / (float)segments, 1));
            int i3 = b.AddVertex(n0 * radius + new Vector3(0, h, 0), n0, new Vector2(s / (float)segments, 1));
            var mid = Vector3.Normalize(n0 + n1);
            b.AddTriangle(i0, i1, i2, mid);
            b.AddTriangle(i0, i2, i3, mid);
            foreach (float y in new[] { -h, h })
            {
                // Cap vertices are separate from the side's because their normal points along Y;
                // sharing them would smear the light over the rim.
                var up = new Vector3(0, MathF.Sign(y), 0);
                int c = b.AddVertex(new Vector3(0, y, 0), up, new Vector2(0.5f, 0.5f));
                int e0 = b.AddVertex(n0 * radius + new Vector3(0, y, 0), up, new Vector2(0.5f + n0.X * 0.5f, 0.5f + n0.Z * 0.5f));
                int e1 = b.AddVertex(n1 * radius + new Vector3(0, y, 0), up, new Vector2(0.5f + n1.X * 0.5f, 0.5f + n1.Z * 0.5f));
                b.AddTriangle(c, e0, e1, up);
            }
        }
        return b.ToMesh("cylinder");
    }

    /// <summary>
    /// Uses the formula of the sphere's vertex normals but takes fractional steps, so (r + 0.5, s +
    /// 0.5) is the middle of a cell, a facing that suits both its triangles.
    /// </summary>
    private static Vector3 Direction(float ring, float seg, int rings, int segments)
    {
        float theta = MathF.PI * ring / rings, phi = 2f * MathF.PI * seg / segments;
        return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }
}
