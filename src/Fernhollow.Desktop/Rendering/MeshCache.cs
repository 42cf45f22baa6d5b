using Raylib_cs;
using EngineMesh = Fernhollow.Engine.Mesh;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU, uploaded the first time they are drawn and again only when their version
/// moves: in place when only their vertices moved (a posed golfer), anew when their triangles changed.
/// Meshes not drawn for a while (an unloaded course) are freed.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const long UnusedFramesBeforeFree = 600;
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private long _frame;

    /// <summary>Number of uploads since the cache was made (tests and the benchmark read it).</summary>
    public int UploadCount { get; private set; }

    /// <summary>Number of in-place vertex refreshes since the cache was made.</summary>
    public int RefreshCount { get; private set; }

    public int Count => _meshes.Count;

    public GpuMesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version != mesh.Version && gpu.SameTriangles(mesh))
        {
            MeshUploader.Refresh(gpu, mesh);
            gpu.Version = mesh.Version;
            RefreshCount++;
        }
        else if (gpu == null || gpu.Version != mesh.Version)
        {
            if (gpu != null) Free(gpu);
            gpu = new GpuMesh(mesh.Version, MeshUploader.Upload(mesh), mesh);
            _meshes[mesh] = gpu;
            UploadCount++;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>Call once a frame: frees meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > UnusedFramesBeforeFree) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Free(_meshes[mesh]);
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    private static void Free(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts) Raylib.UnloadMesh(part.Mesh);
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Free(gpu);
        _meshes.Clear();
    }
}
