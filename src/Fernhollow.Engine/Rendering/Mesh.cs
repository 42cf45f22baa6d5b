using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Triangle geometry on the CPU: positions, normals, texture coordinates and colours per vertex, one
/// index list per sub-mesh (sub-mesh i is drawn with the renderer's material i), blend shapes and,
/// for skinned meshes, bone weights and bind poses.
/// Front faces wind clockwise as seen from the front, the usual order in this left-handed frame; the
/// standard cross product (b − a) × (c − a) then points out of the front face.
/// Setting an array bumps <see cref="Version"/>; after changing an array in place call
/// <see cref="MarkChanged"/>. Hosts re-upload a mesh only when its version moves.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[]? _normals;
    private Vector2[]? _uv;
    private Color[]? _colors;
    private readonly List<int[]> _subMeshes = new() { Array.Empty<int>() };
    private readonly List<BlendShape> _blendShapes = new();
    private Bounds _bounds;
    private int _boundsVersion = -1;

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Changes with every edit of the geometry.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; MarkChanged(); }
    }

    /// <summary>Per-vertex normals; null until set or recalculated.</summary>
    public Vector3[]? Normals
    {
        get => _normals;
        set { _normals = value; MarkChanged(); }
    }

    public Vector2[]? Uv
    {
        get => _uv;
        set { _uv = value; MarkChanged(); }
    }

    /// <summary>Per-vertex colours (linear 0..1 RGBA); white when null.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value; MarkChanged(); }
    }

    /// <summary>The indices of sub-mesh 0; setting them makes the mesh a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => _subMeshes[0];
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(value);
            MarkChanged();
        }
    }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            while (_subMeshes.Count < value) _subMeshes.Add(Array.Empty<int>());
            if (_subMeshes.Count > value) _subMeshes.RemoveRange(value, _subMeshes.Count - value);
            MarkChanged();
        }
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = triangles;
        MarkChanged();
    }

    /// <summary>Bones moving each vertex (skinned meshes); null for rigid meshes.</summary>
    public BoneWeight[]? BoneWeights { get; set; }

    /// <summary>For each bone, the matrix from mesh space to the bone's space in the rest pose.</summary>
    public Matrix4x4[]? BindPoses { get; set; }

    // ---- blend shapes ------------------------------------------------------------------------------

    public int BlendShapeCount => _blendShapes.Count;
    public BlendShape GetBlendShape(int index) => _blendShapes[index];

    public int AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        if (deltaVertices.Length != _vertices.Length)
            throw new ArgumentException($"Blend shape '{name}' has {deltaVertices.Length} offsets for {_vertices.Length} vertices.");
        _blendShapes.Add(new BlendShape(name, deltaVertices, deltaNormals));
        MarkChanged();
        return _blendShapes.Count - 1;
    }

    /// <summary>The index of the blend shape called <paramref name="name"/>, or −1.</summary>
    public int GetBlendShapeIndex(string name) => _blendShapes.FindIndex(b => b.Name == name);

    // ---- derived data ------------------------------------------------------------------------------

    public void MarkChanged() => Version++;

    /// <summary>The box around all vertices in mesh space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _bounds = Enclose(_vertices);
                _boundsVersion = Version;
            }
            return _bounds;
        }
    }

    private static Bounds Enclose(Vector3[] points)
    {
        if (points.Length == 0) return default;
        var b = new Bounds(points[0], points[0]);
        foreach (var p in points) b = b.Encapsulate(p);
        return b;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    /// <summary>Checks that every index points at a vertex and every per-vertex array has the vertex count.</summary>
    public void Validate()
    {
        int count = _vertices.Length;
        Check(_normals?.Length, "normals");
        Check(_uv?.Length, "texture coordinates");
        Check(_colors?.Length, "colours");
        Check(BoneWeights?.Length, "bone weights");
        for (int s = 0; s < _subMeshes.Count; s++)
            foreach (int i in _subMeshes[s])
                if ((uint)i >= (uint)count)
                    throw new InvalidOperationException($"Mesh '{Name}': sub-mesh {s} points at vertex {i} of {count}.");

        void Check(int? length, string what)
        {
            if (length is { } l && l != count)
                throw new InvalidOperationException($"Mesh '{Name}' has {l} {what} for {count} vertices.");
        }
    }
}
