/*
 * Build turns the colliders' bounds into a node hierarchy and stores the colliders in leaf order;
 * Raycast walks those nodes and lets a LeafTest filter candidates and record the hit. Boxes date
 * from the last Build, while InStaticTree and the layer are read at each test.
 */
using System.Runtime.CompilerServices;
namespace Fernhollow.Engine;

/// <summary>
/// The bounding-volume hierarchy over the colliders that stand still. A collider that leaves the static
/// set (it moved, was disabled or destroyed) keeps its leaf until the next build but is skipped.
/// </summary>
internal sealed class StaticColliderTree
{
    private Collider[] _colliders = Array.Empty<Collider>();
    private BvhNode[] _nodes = Array.Empty<BvhNode>();
    private int _nodeCount;

    public int Count { get; private set; }

    public void Build(List<Collider> colliders)
    {
        int n = colliders.Count;
        var boxes = new Bounds[n];
        for (int i = 0; i < n; i++) boxes[i] = colliders[i].Bounds;
        var order = new int[n];
        _nodes = BvhBuilder.Build(boxes, order, out _nodeCount);
        _colliders = new Collider[n];
        for (int i = 0; i < n; i++)
        {
            // Leaves refer to colliders by slot in this reordered array: order {2, 0, 1} puts
            // colliders[2] in slot 0.
            _colliders[i] = colliders[order[i]];
            _colliders[i].InStaticTree = true;
        }
        Count = n;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Raycast(in RayQuery ray, int layerMask, ref float maxDistance, ref RaycastHit hit)
    {
        var test = new LeafTest(_colliders, ray, layerMask);
        // The struct goes by ref, since a hit recorded in a copy would be lost; on a miss the
        // caller's hit stays untouched.
        if (!Bvh.Raycast(_nodes, _nodeCount, ray, ref maxDistance, ref test)) return false;
        hit = test.Hit;
        return true;
    }

    private struct LeafTest : IBvhRayTest
    {
        private readonly Collider[] _colliders;
        private readonly RayQuery _ray;
        private readonly int _mask;
        public RaycastHit Hit;

        public LeafTest(Collider[] colliders, in RayQuery ray, int mask)
        {
            _colliders = colliders;
            _ray = ray;
            _mask = mask;
            Hit = default;
        }

        public bool Test(int primitive, ref float maxDistance)
        {
            var c = _colliders[primitive];
            // The flag and layer checks run first, so a rejected collider cannot alter maxDistance
            // or Hit through TakeHit.
            return c.InStaticTree && Layers.InMask(c.Layer, _mask) && PhysicsWorld.TakeHit(c, _ray, ref maxDistance, ref Hit, bruteForce: false);
        }
    }
}
