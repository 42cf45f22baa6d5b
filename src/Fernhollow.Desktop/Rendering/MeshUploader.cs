/*
 * Turns an engine mesh into raylib meshes with 16-bit indices, and later rewrites their vertices
 * in place. Upload walks the triangles of each sub-mesh, renumbers the vertices they use from 0
 * within the current piece, and closes a piece when it is full or the sub-mesh ends. Each part
 * keeps the list of engine vertices it was copied from, which is what lets Refresh fill the same
 * buffers again without redoing the split. The caller owns the returned parts and must unload
 * their meshes.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Fernhollow.Engine.Mesh;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// Copies an engine mesh into raylib meshes: each sub-mesh on its own, split into pieces of at most
/// 65535 vertices, with every triangle's winding reversed for the mirrored GL frame.
/// </summary>
internal static class MeshUploader
{
    public const int MaxVertices = ushort.MaxValue;

    public static List<GpuMeshPart> Upload(EngineMesh mesh)
    {
        var parts = new List<GpuMeshPart>();
        int n = mesh.VertexCount;
        if (n == 0) return parts;
        var remap = new int[n];
        var vertices = new List<int>();
        var indices = new List<ushort>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            // An entry of -1 means the vertex is not in the current piece yet; any other value is
            // its index there.
            Array.Fill(remap, -1);
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                // Counts all three corners as new, so a piece holding 65533 vertices is closed
                // even if the triangle would reuse some of them. Closing between triangles keeps
                // each triangle's corners in one piece.
                if (vertices.Count + 3 > MaxVertices) Flush(s);
                // a, c, b: the reversed winding.
                indices.Add(Map(tris[t]));
                indices.Add(Map(tris[t + 2]));
                indices.Add(Map(tris[t + 1]));
            }
            Flush(s);
        }
        return parts;

        ushort Map(int i)
        {
            // The unsigned cast turns a negative index into a huge one, so one comparison catches
            // both ends of the range.
            if ((uint)i >= (uint)n) throw new InvalidOperationException($"Mesh '{mesh.Name}' points at vertex {i} of {n}.");
            if (remap[i] < 0)
            {
                // Numbers are given in order of first use: triangles (7, 3, 9) and (3, 7, 4) make
                // vertices 7, 9, 3, 4 and indices 0, 1, 2, 2, 3, 0.
                remap[i] = vertices.Count;
                vertices.Add(i);
            }
            return (ushort)remap[i];
        }

        void Flush(int subMesh)
        {
            if (indices.Count > 0) parts.Add(new GpuMeshPart(subMesh, Build(mesh, vertices, indices), vertices.ToArray()));
            // Clears only the entries this piece used, so a vertex shared with the next piece is
            // copied into it again under a new number.
            foreach (int v in vertices) remap[v] = -1;
            vertices.Clear();
            indices.Clear();
        }
    }

    private static Mesh Build(EngineMesh src, List<int> vertices, List<ushort> indices)
    {
        var mesh = new Mesh(vertices.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Fill(mesh, src, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices));
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < indices.Count; i++) idx[i] = indices[i];
        // Uploading writes the GL buffer ids into the struct, so it must come before the struct is
        // copied into a part.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Copies the vertices of <paramref name="src"/> into the meshes already uploaded from it and sends them
    /// to the GPU in place: for a mesh whose triangles are the same (<see cref="GpuMesh.SameTriangles"/>).
    /// </summary>
    public static void Refresh(GpuMesh gpu, EngineMesh src)
    {
        foreach (var part in gpu.Parts)
        {
            // The struct is a copy, but its pointers lead to the same CPU arrays and GL buffers,
            // so filling it updates the uploaded mesh.
            var mesh = part.Mesh;
            Fill(mesh, src, part.SourceVertices);
            Raylib.UpdateMeshBuffer<Vector3>(mesh, Mesh.VboIdIndexVertices, mesh.VerticesAs<Vector3>(), 0);
            Raylib.UpdateMeshBuffer<Vector3>(mesh, Mesh.VboIdIndexNormals, mesh.NormalsAs<Vector3>(), 0);
            Raylib.UpdateMeshBuffer<Vector2>(mesh, Mesh.VboIdIndexTexCoords, mesh.TexCoordsAs<Vector2>(), 0);
            Raylib.UpdateMeshBuffer<Color>(mesh, Mesh.VboIdIndexColors, mesh.ColorsAs<Color>(), 0);
        }
    }

    private static void Fill(Mesh mesh, EngineMesh src, ReadOnlySpan<int> vertices)
    {
        var pos = mesh.VerticesAs<Vector3>();
        var nrm = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var col = mesh.ColorsAs<Color>();
        var srcP = src.Vertices;
        var srcN = src.Normals;
        var srcUv = src.Uv;
        var srcC = src.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            int v = vertices[i];
            pos[i] = srcP[v];
            // Missing normals point up, and missing colours are white, which leaves the material's
            // colour unchanged when the shader multiplies them.
            nrm[i] = srcN != null ? srcN[v] : Vector3.UnitY;
            uv[i] = srcUv != null ? srcUv[v] : Vector2.Zero;
            col[i] = srcC != null ? GlFrame.Color(srcC[v]) : Color.White;
        }
    }
}
