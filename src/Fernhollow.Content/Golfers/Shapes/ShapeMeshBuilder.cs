using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Shapes;

/// <summary>
/// Builds a mesh out of simple shapes (spheres, ellipsoids, capsules, cones, cylinders, rings, boxes),
/// each placed by a transform. Shapes added take the current <see cref="Color"/> as vertex colour, the
/// current <see cref="Bone"/> for skinning and, with a palette set, texture coordinates that pick the
/// current <see cref="Column"/> of the palette texture at the vertex's height (row 0, the top of the
/// texture, is the top of the model).
/// </summary>
internal sealed class ShapeMeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _colors = new();
    private readonly List<BoneWeight> _weights = new();
    private readonly List<int> _indices = new();
    private readonly int _paletteColumns;
    private readonly float _paletteHeight;

    /// <param name="paletteColumns">Columns of the palette texture, or 0 for none (uv at the centre).</param>
    /// <param name="paletteHeight">The height that maps to the palette's top row.</param>
    public ShapeMeshBuilder(int paletteColumns = 0, float paletteHeight = 1f)
    {
        _paletteColumns = paletteColumns;
        _paletteHeight = paletteHeight;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>When set, paints each vertex from its position instead of <see cref="Color"/> (patterned balls).</summary>
    public Func<Vector3, Color>? Paint { get; set; }
    public int Bone { get; set; }
    public int Column { get; set; }

    /// <summary>Segments around each turned shape.</summary>
    public int Segments { get; set; } = 14;

    public int VertexCount => _positions.Count;

    // ---- shapes ----

    public void Sphere(Vector3 center, float radius) => Ellipsoid(center, new Vector3(radius), Quaternion.Identity);

    public void Ellipsoid(Vector3 center, Vector3 radii, Quaternion rotation, int rings = 10) =>
        Lathe(Profiles.Sphere(rings), Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));

    /// <summary>A capsule of <paramref name="radius"/> whose end centres are <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void Capsule(Vector3 a, Vector3 b, float radius)
    {
        float length = Vector3.Distance(a, b);
        var profile = Profiles.Capsule(length / radius, 4);
        Lathe(profile, Matrix4x4.CreateScale(radius) * Along(a, b));
    }

    /// <summary>A cone from a base of <paramref name="radius"/> at <paramref name="baseCenter"/> to <paramref name="tip"/>.</summary>
    public void Cone(Vector3 baseCenter, Vector3 tip, float radius)
    {
        float h = Vector3.Distance(baseCenter, tip);
        Lathe(Profiles.Cone(), Matrix4x4.CreateScale(radius, h, radius) * Along(baseCenter, tip));
    }

    /// <summary>A cylinder from <paramref name="a"/> to <paramref name="b"/>, tapering from <paramref name="radius"/> to <paramref name="topRadius"/>.</summary>
    public void Cylinder(Vector3 a, Vector3 b, float radius, float? topRadius = null)
    {
        float h = Vector3.Distance(a, b);
        Lathe(Profiles.Cylinder((topRadius ?? radius) / radius), Matrix4x4.CreateScale(radius, h, radius) * Along(a, b));
    }

    /// <summary>A ring of <paramref name="radius"/> about the axis <paramref name="axis"/> through <paramref name="center"/>, its tube <paramref name="tube"/> thick.</summary>
    public void Torus(Vector3 center, Vector3 axis, float radius, float tube, int rings = 8) =>
        Lathe(Profiles.Torus(tube / radius, rings), Matrix4x4.CreateScale(radius) * Matrix4x4.CreateFromQuaternion(Rotations.FromToRotation(Vector3.UnitY, axis)) * Matrix4x4.CreateTranslation(center));

    public void Box(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        var nm = NormalMatrix(m);
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int a = AddVertex(m, nm, c - (u + v) * 0.5f, n);
            int b = AddVertex(m, nm, c + (u - v) * 0.5f, n);
            int d = AddVertex(m, nm, c + (u + v) * 0.5f, n);
            int e = AddVertex(m, nm, c - (u - v) * 0.5f, n);
            Triangle(a, b, d);
            Triangle(a, d, e);
        }
    }

    /// <summary>Turns <paramref name="profile"/> about the Y axis and places the result by <paramref name="transform"/>.</summary>
    public void Lathe(ProfilePoint[] profile, Matrix4x4 transform)
    {
        int around = Segments;
        int start = _positions.Count;
        var nm = NormalMatrix(transform);
        foreach (var p in profile)
            for (int s = 0; s <= around; s++)
            {
                float a = 2f * MathF.PI * s / around;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                AddVertex(transform, nm, new Vector3(p.R * cos, p.Y, p.R * sin), new Vector3(p.NormalR * cos, p.NormalY, p.NormalR * sin));
            }
        int row = around + 1;
        for (int r = 0; r + 1 < profile.Length; r++)
        {
            // A band between two points at one place (a hard edge) or two points on the axis has no area.
            bool flat = profile[r].R == profile[r + 1].R && profile[r].Y == profile[r + 1].Y;
            if (flat || (profile[r].R == 0f && profile[r + 1].R == 0f)) continue;
            for (int s = 0; s < around; s++)
            {
                int i0 = start + r * row + s, i1 = i0 + 1, i2 = i0 + row, i3 = i2 + 1;
                // At a pole one of the two triangles would collapse onto the axis.
                if (profile[r].R > 0f) Triangle(i0, i1, i3);
                if (profile[r + 1].R > 0f) Triangle(i0, i3, i2);
            }
        }
    }

    // ---- output ----

    /// <summary>The mesh; with <paramref name="bindPoses"/> it carries bone weights for skinning.</summary>
    public Mesh ToMesh(string name, Matrix4x4[]? bindPoses = null)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uv = _uv.ToArray(),
            Colors = _colors.ToArray(),
            Triangles = _indices.ToArray(),
        };
        if (bindPoses != null)
        {
            mesh.BoneWeights = _weights.ToArray();
            mesh.BindPoses = bindPoses;
        }
        mesh.Validate();
        return mesh;
    }

    // ---- helpers ----

    private static Matrix4x4 Along(Vector3 from, Vector3 to) =>
        Matrix4x4.CreateFromQuaternion(Rotations.FromToRotation(Vector3.UnitY, to - from)) * Matrix4x4.CreateTranslation(from);

    /// <summary>The matrix that carries normals: the inverse transpose, so squashed shapes keep normals square to their surface.</summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;

    private int AddVertex(Matrix4x4 m, Matrix4x4 normalMatrix, Vector3 local, Vector3 localNormal)
    {
        var p = Vector3.Transform(local, m);
        var n = Vector3.TransformNormal(localNormal, normalMatrix);
        _positions.Add(p);
        _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        _uv.Add(_paletteColumns > 0
            ? new Vector2((Column + 0.5f) / _paletteColumns, Math.Clamp(1f - p.Y / _paletteHeight, 0.02f, 0.98f))
            : new Vector2(0.5f, 0.5f));
        _colors.Add(Paint?.Invoke(p) ?? Color);
        _weights.Add(BoneWeight.OneBone(Bone));
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle wound so its front faces the way its vertex normals point.</summary>
    private void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-16f) return;
        var facing = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, facing) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }
}
