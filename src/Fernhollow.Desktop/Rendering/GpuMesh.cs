namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// An engine mesh on the GPU: one or more raylib meshes per sub-mesh (raylib indices are 16-bit), and what
/// the upload was made from, so a mesh whose vertices moved but whose triangles did not (a posed golfer,
/// every frame) is refreshed in place instead of uploaded anew.
/// </summary>
internal sealed class GpuMesh
{
    private readonly int[][] _triangles;

    public GpuMesh(int version, List<GpuMeshPart> parts, Fernhollow.Engine.Mesh source)
    {
        Version = version;
        Parts = parts;
        VertexCount = source.VertexCount;
        _triangles = new int[source.SubMeshCount][];
        for (int s = 0; s < _triangles.Length; s++) _triangles[s] = source.GetTriangles(s);
    }

    public int Version { get; set; }
    public List<GpuMeshPart> Parts { get; }
    public int VertexCount { get; }
    public long LastUsedFrame { get; set; }

    /// <summary>True when <paramref name="mesh"/> still has the vertex count and the very triangle lists this was uploaded from.</summary>
    public bool SameTriangles(Fernhollow.Engine.Mesh mesh)
    {
        if (mesh.VertexCount != VertexCount || mesh.SubMeshCount != _triangles.Length) return false;
        for (int s = 0; s < _triangles.Length; s++)
            if (!ReferenceEquals(mesh.GetTriangles(s), _triangles[s])) return false;
        return true;
    }
}

/// <summary>One raylib mesh of a sub-mesh, with the engine vertex each of its vertices was copied from.</summary>
internal readonly record struct GpuMeshPart(int SubMesh, Raylib_cs.Mesh Mesh, int[] SourceVertices);
