namespace Fernhollow.Desktop.Rendering;

/// <summary>An engine mesh on the GPU: one or more raylib meshes per sub-mesh (raylib indices are 16-bit).</summary>
internal sealed class GpuMesh
{
    public GpuMesh(int version, List<GpuMeshPart> parts)
    {
        Version = version;
        Parts = parts;
    }

    public int Version { get; }
    public List<GpuMeshPart> Parts { get; }
    public long LastUsedFrame { get; set; }
}

internal readonly record struct GpuMeshPart(int SubMesh, Raylib_cs.Mesh Mesh);
