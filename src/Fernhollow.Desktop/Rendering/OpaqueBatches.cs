using System.Numerics;
using EngineMaterial = Fernhollow.Engine.Material;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// Opaque draws of a frame gathered by mesh part and material, so copies of one mesh with one material
/// (props, trees, tiles) go out as one instanced draw. Nothing is allocated once the pool is warm.
/// </summary>
internal sealed class OpaqueBatches
{
    private readonly Dictionary<(uint Vao, EngineMaterial Material), Batch> _byKey = new();
    private readonly List<Batch> _inUse = new();
    private readonly Stack<Batch> _pool = new();

    public void Add(in GpuMeshPart part, EngineMaterial material, in Matrix4x4 glModel)
    {
        var key = (part.Mesh.VaoId, material);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = _pool.Count > 0 ? _pool.Pop() : new Batch();
            // VAO ids are reused after a mesh is freed: take this frame's mesh, never an old one.
            batch.Mesh = part.Mesh;
            batch.Material = material;
            _byKey[key] = batch;
            _inUse.Add(batch);
        }
        batch.Add(glModel);
    }

    /// <summary>Draws every batch and empties the list; returns the number of draw calls.</summary>
    public int DrawAll(SurfaceDrawer drawer)
    {
        foreach (var b in _inUse)
        {
            if (b.Count == 1) drawer.Draw(b.Mesh, b.Material!, b.Models[0]);
            else drawer.DrawInstanced(b.Mesh, b.Material!, b.Models, b.Count);
        }
        int calls = _inUse.Count;
        foreach (var b in _inUse)
        {
            b.Count = 0;
            b.Material = null;
            _pool.Push(b);
        }
        _inUse.Clear();
        _byKey.Clear();
        return calls;
    }

    private sealed class Batch
    {
        public Raylib_cs.Mesh Mesh;
        public EngineMaterial? Material;
        public Matrix4x4[] Models = new Matrix4x4[8];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Models.Length) Array.Resize(ref Models, Count * 2);
            Models[Count++] = m;
        }
    }
}
