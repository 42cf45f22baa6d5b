using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Text3D;

/// <summary>
/// Turns a pixel glyph into one solid letter mesh: every lit cell is a box with chamfered edges and
/// corners that reaches <see cref="Bevel"/> past its cell on each side, so neighbouring cells melt into
/// one block and only the letter's outline shows the chamfer. The front faces the viewer (−Z); the
/// vertex colours run from <c>bottom</c> at the baseline to <c>top</c> at the letter's top row, and the
/// mesh's origin is the middle of the letter's body, so a letter scales about its centre.
/// </summary>
public static class BlockLetterMesh
{
    /// <summary>How far a cell's block reaches past its cell, and how deep its chamfer is.</summary>
    public const float Bevel = 0.3f;

    /// <summary>The letter's thickness along Z, in cells.</summary>
    public const float Depth = 2f;

    private static readonly Vector3[] Axes = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };

    /// <summary>The point of <paramref name="glyph"/>'s grid that becomes the mesh's origin.</summary>
    public static Vector2 Centre(PixelGlyph glyph) => new(glyph.Width / 2f, PixelFont.Height / 2f);

    public static Mesh Build(PixelGlyph glyph, Color top, Color bottom)
    {
        var builder = new MeshBuilder();
        var origin = new Vector3(Centre(glyph), 0f);
        foreach (var (x, y) in glyph.Cells)
            AddBlock(builder, new Vector3(x + 0.5f, y + 0.5f, Depth / 2f) - origin, origin.Y, top, bottom);
        return builder.ToMesh("Letter " + glyph.Character);
    }

    private static void AddBlock(MeshBuilder b, Vector3 centre, float baselineOffset, Color top, Color bottom)
    {
        var half = new Vector3(0.5f + Bevel, 0.5f + Bevel, Depth / 2f);

        // The corner of face (axis, sign) nearest box corner s: on the face's plane, pulled in by the bevel along the other axes.
        Vector3 Point(int axis, Vector3 s)
        {
            var pull = s;
            pull[axis] = 0f;
            return centre + s * half - pull * Bevel;
        }

        void Vertex(Vector3 p, Vector3 normal)
        {
            float t = (p.Y + baselineOffset) / PixelFont.Height;
            b.Color = Color.Lerp(bottom, top, t);
            b.AddVertex(p, normal, new Vector2(0.5f + p.X * 0.1f, t));
        }

        void Polygon(Vector3 facing, params Vector3[] points)
        {
            int first = b.VertexCount;
            foreach (var p in points) Vertex(p, facing);
            for (int i = 1; i + 1 < points.Length; i++) b.AddTriangle(first, first + i, first + i + 1, facing);
        }

        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            foreach (float sign in new[] { -1f, 1f })
            {
                var n = Axes[axis] * sign;
                // The flat face.
                Polygon(n,
                    Point(axis, n - Axes[u] - Axes[v]), Point(axis, n + Axes[u] - Axes[v]),
                    Point(axis, n + Axes[u] + Axes[v]), Point(axis, n - Axes[u] + Axes[v]));
                // The chamfers between this face and the faces of the next axis (each edge once).
                foreach (float otherSign in new[] { -1f, 1f })
                {
                    var m = Axes[u] * otherSign;
                    Polygon(Vector3.Normalize(n + m),
                        Point(axis, n + m - Axes[v]), Point(axis, n + m + Axes[v]),
                        Point(u, n + m + Axes[v]), Point(u, n + m - Axes[v]));
                }
            }
        }
        // The corner triangles.
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sy in new[] { -1f, 1f })
                foreach (float sz in new[] { -1f, 1f })
                {
                    var s = new Vector3(sx, sy, sz);
                    Polygon(Vector3.Normalize(s), Point(0, s), Point(1, s), Point(2, s));
                }
    }
}
