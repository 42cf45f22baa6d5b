using System.Runtime.CompilerServices;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// The world's colliders and the queries over them. Solid colliders that stand still sit in a
/// bounding-volume hierarchy, built when a scene finishes loading and rebuilt lazily, before the next
/// query, after a collider was added, removed or reshaped; a collider whose transform changes leaves the
/// hierarchy at once and is tested directly, and rejoins it at a rebuild once it has stopped moving.
/// Trigger colliders are not cast against; <see cref="TriggerReporter"/> objects are swept against them
/// after every fixed step. Queries allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _solids = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _dynamic = new();
    private readonly List<Collider> _scratch = new();
    private readonly StaticColliderTree _tree = new();
    private readonly TriggerDetector _triggerDetector;
    private bool _treeDirty;

    internal PhysicsWorld(World world)
    {
        _triggerDetector = new TriggerDetector(world, _triggers);
        world.AddSystem(FramePhase.AfterFixedStep, _triggerDetector.Run);
        world.Scenes.SceneLoaded += _ => RebuildStaticSet();
    }

    /// <summary>Enabled solid (non-trigger) colliders.</summary>
    public int SolidColliderCount => _solids.Count;

    /// <summary>Enabled trigger colliders.</summary>
    public int TriggerColliderCount => _triggers.Count;

    /// <summary>Solid colliders currently in the hierarchy; the rest are tested one by one.</summary>
    public int StaticColliderCount => _solids.Count - _dynamic.Count;

    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/> along <paramref name="direction"/> on a solid
    /// collider whose layer is in <paramref name="layerMask"/>. A ray that starts inside a box, sphere or
    /// capsule does not hit that shape; mesh triangles are hit from the front only; a hit exactly at
    /// <paramref name="maxDistance"/> counts. A direction shorter than 1e-5, a negative or non-finite
    /// distance or a non-finite origin casts nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Cast(origin, direction, maxDistance, layerMask, out hit, bruteForce: false);

    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit) =>
        Cast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit, bruteForce: false);

    /// <summary>
    /// The same query answered by testing every collider and every triangle without any hierarchy: the
    /// reference that checks and benchmarks compare <see cref="Raycast(Vector3, Vector3, float, int, out RaycastHit)"/> against.
    /// </summary>
    public bool RaycastBruteForce(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Cast(origin, direction, maxDistance, layerMask, out hit, bruteForce: true);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool bruteForce)
    {
        hit = default;
        float lengthSquared = direction.LengthSquared();
        if (!(lengthSquared >= Ray.MinimumDirectionLength * Ray.MinimumDirectionLength) || !(maxDistance >= 0f)) return false;
        if (!float.IsFinite(origin.X + origin.Y + origin.Z) || float.IsNaN(maxDistance)) return false;
        var ray = new RayQuery(origin, direction / MathF.Sqrt(lengthSquared));
        float best = maxDistance;
        bool found = false;
        if (bruteForce)
        {
            foreach (var c in _solids)
                if (Layers.InMask(c.Layer, layerMask) && TakeHit(c, ray, ref best, ref hit, bruteForce: true)) found = true;
            return found;
        }
        if (_treeDirty) RebuildStaticSet();
        found = _tree.Raycast(ray, layerMask, ref best, ref hit);
        foreach (var c in _dynamic)
            if (Layers.InMask(c.Layer, layerMask) && TakeHit(c, ray, ref best, ref hit, bruteForce: false)) found = true;
        return found;
    }

    /// <summary>
    /// Casts against <paramref name="c"/> and keeps its hit when it is nearer than <paramref name="best"/>.
    /// At the same distance (two surfaces meeting at the point hit) the collider made first wins, so the
    /// answer does not hang on the order the colliders are visited in, which follows from whatever else the
    /// world holds: a simulation run again in another world gets the same hits.
    /// </summary>
    internal static bool TakeHit(Collider c, in RayQuery ray, ref float best, ref RaycastHit hit, bool bruteForce)
    {
        var previous = hit;
        if (!(bruteForce ? c.CastRayBruteForce(ray, best, ref hit) : c.CastRay(ray, best, ref hit))) return false;
        if (previous.HasHit && hit.Distance >= best && previous.Collider.Serial < c.Serial)
        {
            hit = previous;
            return false;
        }
        best = hit.Distance;
        return true;
    }

    /// <summary>Puts every solid collider that did not move since the last build into a fresh hierarchy.</summary>
    private void RebuildStaticSet()
    {
        foreach (var c in _dynamic) c.DynamicIndex = -1;
        _dynamic.Clear();
        _scratch.Clear();
        foreach (var c in _solids)
        {
            c.InStaticTree = false;
            if (c.MovedSinceBuild) AddDynamic(c);
            else _scratch.Add(c);
            c.MovedSinceBuild = false;
        }
        _tree.Build(_scratch);
        _scratch.Clear();
        _treeDirty = false;
    }

    // ---- book-keeping, called by colliders and reporters ---------------------------------------------

    internal void Register(Collider c)
    {
        if (c.Registry == this) return;
        c.Registry = this;
        c.InStaticTree = false;
        c.MovedSinceBuild = false;
        c.ResetSweep();
        if (c.IsTrigger) AddToSet(_triggers, c);
        else AddSolid(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Registry != this) return;
        if (c.IsTrigger) RemoveFromSet(_triggers, c);
        else RemoveSolid(c);
        c.Registry = null;
        c.ResetSweep();
    }

    internal void ColliderMoved(Collider c)
    {
        c.MovedSinceBuild = true;
        if (!c.InStaticTree) return;
        c.InStaticTree = false;
        AddDynamic(c);
    }

    internal void ColliderShapeChanged(Collider c)
    {
        if (c.InStaticTree) _treeDirty = true;
    }

    /// <summary>The trigger flag flipped: the collider moves between the solid and the trigger sets.</summary>
    internal void ColliderKindChanged(Collider c)
    {
        if (c.IsTrigger)
        {
            RemoveSolid(c);
            AddToSet(_triggers, c);
        }
        else
        {
            RemoveFromSet(_triggers, c);
            AddSolid(c);
        }
    }

    internal void AddReporter(TriggerReporter reporter) => _triggerDetector.AddReporter(reporter);

    internal void RemoveReporter(TriggerReporter reporter) => _triggerDetector.RemoveReporter(reporter);

    private void AddSolid(Collider c)
    {
        AddToSet(_solids, c);
        AddDynamic(c);
        _treeDirty = true;
    }

    private void RemoveSolid(Collider c)
    {
        RemoveFromSet(_solids, c);
        if (c.DynamicIndex >= 0) RemoveDynamic(c);
        if (c.InStaticTree) _treeDirty = true;
        c.InStaticTree = false;
    }

    private static void AddToSet(List<Collider> set, Collider c)
    {
        c.SetIndex = set.Count;
        set.Add(c);
    }

    private static void RemoveFromSet(List<Collider> set, Collider c)
    {
        int i = c.SetIndex, last = set.Count - 1;
        set[i] = set[last];
        set[i].SetIndex = i;
        set.RemoveAt(last);
        c.SetIndex = -1;
    }

    private void AddDynamic(Collider c)
    {
        if (c.DynamicIndex >= 0) return;
        c.DynamicIndex = _dynamic.Count;
        _dynamic.Add(c);
    }

    private void RemoveDynamic(Collider c)
    {
        int i = c.DynamicIndex, last = _dynamic.Count - 1;
        _dynamic[i] = _dynamic[last];
        _dynamic[i].DynamicIndex = i;
        _dynamic.RemoveAt(last);
        c.DynamicIndex = -1;
    }
}
