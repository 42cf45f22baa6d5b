using System.Runtime.CompilerServices;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Triangles for a <see cref="MeshCollider"/>: vertex positions in the object's local space and three
/// indices per triangle. The front side of triangle (a, b, c) is the side cross(b − a, c − a) points to;
/// ray casts hit only that side. The data is copied and indexed by a bounding-volume hierarchy when
/// the mesh is made, so one mesh can serve many colliders and later changes to the arrays do not leak in.
/// </summary>
public sealed class CollisionMesh
{
    private readonly MeshTriangle[] _triangles;
    private readonly BvhNode[] _nodes;
    private readonly int _nodeCount;

    /// <exception cref="ArgumentException">The index count is not a multiple of three, an index is out of range, or a position is not finite.</exception>
    public CollisionMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"A collision mesh needs three indices per triangle; {indices.Length} is not a multiple of three.", nameof(indices));
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"Vertex {i} of the collision mesh is not finite ({p}).", nameof(positions));
        }
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)positions.Length)
                throw new ArgumentException($"Index {i} of the collision mesh refers to vertex {indices[i]}, but the mesh has {positions.Length} vertices.", nameof(indices));

        VertexCount = positions.Length;
        TriangleCount = indices.Length / 3;
        var source = new MeshTriangle[TriangleCount];
        var boxes = new Bounds[TriangleCount];
        var bounds = Bounds.Empty;
        for (int t = 0; t < TriangleCount; t++)
        {
            Vector3 a = positions[indices[3 * t]], b = positions[indices[3 * t + 1]], c = positions[indices[3 * t + 2]];
            source[t] = new MeshTriangle(a, b, c, t);
            boxes[t] = new Bounds(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            bounds = bounds.Union(boxes[t]);
        }
        Bounds = TriangleCount == 0 ? new Bounds(Vector3.Zero, Vector3.Zero) : bounds;

        var order = new int[TriangleCount];
        _nodes = BvhBuilder.Build(boxes, order, out _nodeCount);
        _triangles = new MeshTriangle[TriangleCount];
        for (int i = 0; i < TriangleCount; i++) _triangles[i] = source[order[i]];
        IsClosed = ComputeClosed(positions, indices);
    }

    public int VertexCount { get; }
    public int TriangleCount { get; }

    /// <summary>The local-space box around all vertices used by triangles.</summary>
    public Bounds Bounds { get; }

    /// <summary>
    /// True when every edge is shared by exactly two triangles (vertices at equal positions count as one).
    /// Only a closed mesh has an inside, so only a closed trigger mesh reports a reporter lying wholly within it.
    /// </summary>
    public bool IsClosed { get; }

    /// <summary>Nearest triangle hit within <paramref name="maxDistance"/> along a local-space ray.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool Raycast(in RayQuery localRay, float facing, ref float maxDistance, out int triangle, out Vector3 normal)
    {
        var test = new RayTest(_triangles, localRay, facing);
        bool hit = Bvh.Raycast(_nodes, _nodeCount, localRay, ref maxDistance, ref test);
        triangle = hit ? _triangles[test.Best].Index : -1;
        normal = hit ? _triangles[test.Best].Normal : default;
        return hit;
    }

    /// <summary>The same search over every triangle in turn, the baseline the hierarchy is measured against.</summary>
    internal bool RaycastBruteForce(in RayQuery localRay, float facing, ref float maxDistance, out int triangle, out Vector3 normal)
    {
        var test = new RayTest(_triangles, localRay, facing);
        bool hit = false;
        for (int i = 0; i < _triangles.Length; i++)
            if (test.Test(i, ref maxDistance)) hit = true;
        triangle = hit ? _triangles[test.Best].Index : -1;
        normal = hit ? _triangles[test.Best].Normal : default;
        return hit;
    }

    /// <summary>How many triangles (either side) a local-space ray crosses: odd means the origin is inside a closed mesh.</summary>
    internal int CountCrossings(in RayQuery localRay)
    {
        var counter = new CrossingCounter(_triangles, localRay);
        float unlimited = float.PositiveInfinity;
        Bvh.Raycast(_nodes, _nodeCount, localRay, ref unlimited, ref counter);
        return counter.Crossings;
    }

    /// <summary>Visits the triangles whose boxes may overlap a local-space box.</summary>
    internal void VisitTriangles<T>(in Bounds localBox, ref T visitor) where T : struct, IBvhVisitor =>
        Bvh.Overlap(_nodes, _nodeCount, localBox, ref visitor);

    internal ref readonly MeshTriangle Triangle(int stored) => ref _triangles[stored];

    private static bool ComputeClosed(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        if (indices.Length == 0) return false;
        // Render meshes split vertices per face; weld equal positions so shared edges are recognised.
        var weld = new Dictionary<Vector3, int>();
        var canonical = new int[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            if (!weld.TryGetValue(positions[i], out int id)) weld[positions[i]] = id = weld.Count;
            canonical[i] = id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = canonical[indices[t]], b = canonical[indices[t + 1]], c = canonical[indices[t + 2]];
            if (a == b || b == c || a == c) continue;
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }
        if (edges.Count == 0) return false;
        foreach (int n in edges.Values)
            if (n != 2) return false;
        return true;
    }

    private static void Count(Dictionary<(int, int), int> edges, int a, int b)
    {
        var key = a < b ? (a, b) : (b, a);
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    private struct RayTest : IBvhRayTest
    {
        private readonly MeshTriangle[] _triangles;
        private readonly RayQuery _ray;
        private readonly float _facing;
        public int Best;

        public RayTest(MeshTriangle[] triangles, in RayQuery ray, float facing)
        {
            _triangles = triangles;
            _ray = ray;
            _facing = facing;
            Best = -1;
        }

        public bool Test(int primitive, ref float maxDistance)
        {
            if (!_triangles[primitive].Intersect(_ray, _facing, maxDistance, out float t)) return false;
            maxDistance = t;
            Best = primitive;
            return true;
        }
    }

    private struct CrossingCounter : IBvhRayTest
    {
        private readonly MeshTriangle[] _triangles;
        private readonly RayQuery _ray;
        public int Crossings;

        public CrossingCounter(MeshTriangle[] triangles, in RayQuery ray)
        {
            _triangles = triangles;
            _ray = ray;
            Crossings = 0;
        }

        public bool Test(int primitive, ref float maxDistance)
        {
            // Never shrinks the range: every crossing along the whole ray counts.
            if (_triangles[primitive].Intersect(_ray, 0f, maxDistance, out float t) && t > 0f) Crossings++;
            return false;
        }
    }
}
