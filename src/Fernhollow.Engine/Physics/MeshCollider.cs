using System.Runtime.CompilerServices;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Triangles of a <see cref="CollisionMesh"/> in the object's local space, placed by its full world matrix
/// (non-uniform scale included). Rays hit the front side only; on a mirrored object (negative scale) the
/// winding, and so the front side, flips as it does on screen. As a trigger volume it reports reporters
/// that touch its triangles and, when the mesh is closed, those wholly inside it. A mesh collider on a
/// reporter's object is not swept.
/// </summary>
public sealed class MeshCollider : Collider
{
    // An odd direction, so inside tests rarely graze an edge or a vertex.
    private static readonly Vector3 InsideProbe = Vector3.Normalize(new Vector3(0.5773f, 0.6181f, 0.5338f));

    private CollisionMesh? _mesh;
    private bool _invertible;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Matrix4x4 _normalMatrix;
    private float _facing = 1f;

    public CollisionMesh? Mesh
    {
        get => _mesh;
        set => SetShape(ref _mesh, value);
    }

    private protected override void ComputeWorldShape(in Matrix4x4 m)
    {
        _localToWorld = m;
        _invertible = Matrix4x4.Invert(m, out _worldToLocal);
        _normalMatrix = Matrix4x4.Transpose(_worldToLocal);
        _facing = m.GetDeterminant() < 0f ? -1f : 1f;
        WorldBounds = _mesh == null ? new Bounds(m.Translation, m.Translation) : _mesh.Bounds.Transformed(m);
    }

    internal override bool CastRay(in RayQuery ray, float maxDistance, ref RaycastHit hit) => Cast(ray, maxDistance, ref hit, bruteForce: false);

    internal override bool CastRayBruteForce(in RayQuery ray, float maxDistance, ref RaycastHit hit) => Cast(ray, maxDistance, ref hit, bruteForce: true);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Cast(in RayQuery ray, float maxDistance, ref RaycastHit hit, bool bruteForce)
    {
        Refresh();
        if (_mesh == null || !_invertible) return false;
        RayQuery local = ray.ToLocal(_worldToLocal);
        float distance = maxDistance;
        bool found = bruteForce
            ? _mesh.RaycastBruteForce(local, _facing, ref distance, out int triangle, out Vector3 localNormal)
            : _mesh.Raycast(local, _facing, ref distance, out triangle, out localNormal);
        if (!found) return false;
        Vector3 normal = Vector3.TransformNormal(localNormal, _normalMatrix) * _facing;
        hit.Set(this, ray, distance, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -ray.Direction, triangle);
        return true;
    }

    internal override bool Overlaps(SweptShape shape)
    {
        Refresh();
        if (_mesh == null || !_invertible) return false;
        var visitor = new TriangleOverlap(_mesh, _localToWorld, shape);
        _mesh.VisitTriangles(shape.Bounds.Transformed(_worldToLocal), ref visitor);
        if (visitor.Found) return true;
        if (!_mesh.IsClosed) return false;
        // Touching no triangle, the convex sweep lies wholly inside or wholly outside: one point decides.
        var probe = new RayQuery(Vector3.Transform(shape.Points[0], _worldToLocal), InsideProbe);
        return (_mesh.CountCrossings(probe) & 1) == 1;
    }

    internal override int WriteCorePoints(Span<Vector3> points, out float radius)
    {
        radius = 0f;
        return 0;
    }

    private struct TriangleOverlap : IBvhVisitor
    {
        private readonly CollisionMesh _mesh;
        private readonly Matrix4x4 _localToWorld;
        private readonly SweptShape _shape;
        public bool Found;

        public TriangleOverlap(CollisionMesh mesh, in Matrix4x4 localToWorld, SweptShape shape)
        {
            _mesh = mesh;
            _localToWorld = localToWorld;
            _shape = shape;
            Found = false;
        }

        public bool Visit(int primitive)
        {
            ref readonly MeshTriangle t = ref _mesh.Triangle(primitive);
            var triangle = new TriangleSupport(
                Vector3.Transform(t.V0, _localToWorld), Vector3.Transform(t.V1, _localToWorld), Vector3.Transform(t.V2, _localToWorld));
            Found = Gjk.Overlap(triangle, 0f, _shape.Hull, _shape.Radius);
            return !Found;
        }
    }
}
