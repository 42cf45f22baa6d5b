using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Gathers coloured triangles (loose faces and placed primitives) into one mesh, so a whole prop or a
/// whole fairway is one draw. Faces are given with the side they face and wound to face it.
/// </summary>
internal sealed class MeshComposer
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public bool IsEmpty => _indices.Count == 0;

    public int Vertex(Vector3 p, Vector3 normal, Color color)
    {
        _positions.Add(p);
        _normals.Add(normal);
        _uv.Add(new Vector2(p.X, p.Z));
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(n, facing) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat-shaded triangle facing <paramref name="facing"/>.</summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 facing)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, facing) < 0f) n = -n;
        Triangle(Vertex(a, n, color), Vertex(b, n, color), Vertex(c, n, color), facing);
    }

    /// <summary>A four-cornered face (corners in order round it), as two flat triangles.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 facing)
    {
        Face(a, b, c, color, facing);
        Face(a, c, d, color, facing);
    }

    /// <summary>Copies <paramref name="mesh"/> placed by <paramref name="transform"/>, its vertex colours tinted by <paramref name="tint"/>.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        int first = _positions.Count;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var c = mesh.Colors;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < v.Length; i++)
        {
            var normal = n == null ? Vector3.UnitY : Vector3.TransformNormal(n[i], normalMatrix);
            _positions.Add(Vector3.Transform(v[i], transform));
            _normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
            _uv.Add(Vector2.Zero);
            _colors.Add((c == null ? Color.White : c[i]) * tint);
        }
        var tris = mesh.Triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            _indices.Add(first + tris[i]);
            _indices.Add(first + (mirrored ? tris[i + 2] : tris[i + 1]));
            _indices.Add(first + (mirrored ? tris[i + 1] : tris[i + 2]));
        }
    }

    public void Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color tint) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = _positions.ToArray(),
        Normals = _normals.ToArray(),
        Uv = _uv.ToArray(),
        Colors = _colors.ToArray(),
        Triangles = _indices.ToArray(),
    };

    public CollisionMesh ToCollisionMesh() => new(_positions.ToArray(), _indices.ToArray());
}
