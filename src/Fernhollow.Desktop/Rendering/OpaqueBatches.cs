using System.Numerics;
using EngineMaterial = Fernhollow.Engine.Material;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// Opaque draws of a frame gathered by mesh part and material, so copies of one mesh with one material
/// (props, trees, tiles) go out as one instanced draw. Batches and the copies in each are drawn from the
/// nearest to the camera outward: with the depth test, what is hidden behind nearer meshes is then not
/// shaded (worth a tenth of the frame's shading with software GL; a large ground, far by its centre, goes
/// late). Nothing is allocated once the pool is warm.
/// </summary>
internal sealed class OpaqueBatches
{
    private readonly Dictionary<(uint Vao, EngineMaterial Material), Batch> _byKey = new();
    private readonly List<Batch> _inUse = new();
    private readonly Stack<Batch> _pool = new();
    private const int CopiesPerSubmit = 320;
    private readonly Comparison<Batch> _nearestFirst = (a, b) => a.Nearest.CompareTo(b.Nearest);

    /// <param name="distance">How far the copy is from the camera (any monotonic measure: squared distance).</param>
    public void Add(in GpuMeshPart part, EngineMaterial material, in Matrix4x4 glModel, float distance)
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
        batch.Add(glModel, distance);
    }

    /// <summary>Draws every batch and empties the list; returns the number of draw calls.</summary>
    public int DrawAll(IBatchDrawer drawer)
    {
        _inUse.Sort(_nearestFirst);
        int sinceSubmit = 0;
        foreach (var b in _inUse)
        {
            // Software GL starts shading what was submitted while the later batches are still being binned.
            if (sinceSubmit >= CopiesPerSubmit)
            {
                GlSubmit.Flush();
                sinceSubmit = 0;
            }
            sinceSubmit += b.Count;
            if (b.Count > 1) Array.Sort(b.Distances, b.Models, 0, b.Count);
            if (b.Count == 1) drawer.Draw(b.Mesh, b.Material!, b.Models[0]);
            else drawer.DrawInstanced(b.Mesh, b.Material!, b.Models, b.Count);
        }
        int calls = _inUse.Count;
        Clear();
        return calls;
    }

    /// <summary>Empties the list without drawing.</summary>
    public void Clear()
    {
        foreach (var b in _inUse)
        {
            b.Count = 0;
            b.Nearest = float.PositiveInfinity;
            b.Material = null;
            _pool.Push(b);
        }
        _inUse.Clear();
        _byKey.Clear();
    }

    private sealed class Batch
    {
        public Raylib_cs.Mesh Mesh;
        public EngineMaterial? Material;
        public Matrix4x4[] Models = new Matrix4x4[8];
        public float[] Distances = new float[8];
        public int Count;
        public float Nearest = float.PositiveInfinity;

        public void Add(in Matrix4x4 m, float distance)
        {
            if (Count == Models.Length)
            {
                Array.Resize(ref Models, Count * 2);
                Array.Resize(ref Distances, Count * 2);
            }
            Models[Count] = m;
            Distances[Count++] = distance;
            Nearest = MathF.Min(Nearest, distance);
        }
    }
}
