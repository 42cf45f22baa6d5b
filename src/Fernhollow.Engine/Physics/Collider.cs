using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A shape on its object's layer that ray casts hit, or, when <see cref="IsTrigger"/> is set, a volume
/// that reports trigger enter, stay and exit (see <see cref="TriggerReporter"/>). A collider takes part
/// while it is enabled and its object is active; its shape follows the object's transform, scale included.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private int _shapeVersion;
    private int _cachedTransformVersion = -1;
    private int _cachedShapeVersion = -1;
    private Action? _onMoved;

    private protected Collider() { }

    // Book-keeping of the physics world this collider is registered with.
    private static long _nextSerial;

    /// <summary>Order of creation; breaks ties between hits at the same distance (see <see cref="PhysicsWorld"/>).</summary>
    internal readonly long Serial = Interlocked.Increment(ref _nextSerial);

    internal PhysicsWorld? Registry;
    internal int SetIndex = -1;
    internal int DynamicIndex = -1;
    internal bool InStaticTree;
    internal bool MovedSinceBuild;

    // A reporter's core points at the last trigger pass, to sweep from.
    internal Vector3[]? SweepPrevious;
    internal int SweepPreviousCount;
    /// <summary>Sweep the move to the next trigger pass whatever its length (the reporter's own motion).</summary>
    internal bool SweepWholeMove;

    /// <summary>Triggers are skipped by ray casts and report overlaps with <see cref="TriggerReporter"/> objects instead.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Registry?.ColliderKindChanged(this);
        }
    }

    /// <summary>The layer index of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world-space axis-aligned box around the shape as it is placed now.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return WorldBounds;
        }
    }

    private protected Bounds WorldBounds;

    protected sealed override void OnEnabled()
    {
        World.Physics.Register(this);
        Transform.PlacementChanged += _onMoved ??= OnMoved;
    }

    protected sealed override void OnDisabled()
    {
        Transform.PlacementChanged -= _onMoved;
        World.Physics.Unregister(this);
    }

    private void OnMoved() => Registry?.ColliderMoved(this);

    /// <summary>Recomputes the world-space shape if the transform or a shape parameter changed since last time.</summary>
    private protected void Refresh()
    {
        var t = Transform;
        if (t.Version == _cachedTransformVersion && _shapeVersion == _cachedShapeVersion) return;
        ComputeWorldShape(t.LocalToWorldMatrix);
        _cachedTransformVersion = t.Version;
        _cachedShapeVersion = _shapeVersion;
    }

    internal void ResetSweep()
    {
        SweepPreviousCount = 0;
        SweepWholeMove = false;
    }

    private protected abstract void ComputeWorldShape(in Matrix4x4 localToWorld);

    /// <summary>Casts a world ray (unit direction); on a hit no farther than <paramref name="maxDistance"/> fills <paramref name="hit"/>.</summary>
    internal abstract bool CastRay(in RayQuery ray, float maxDistance, ref RaycastHit hit);

    /// <summary>The same cast without any acceleration structure: the reference the hierarchies are measured against.</summary>
    internal virtual bool CastRayBruteForce(in RayQuery ray, float maxDistance, ref RaycastHit hit) => CastRay(ray, maxDistance, ref hit);

    /// <summary>True when the swept reporter shape touches this volume.</summary>
    internal abstract bool Overlaps(SweptShape shape);

    /// <summary>
    /// Writes the world-space core points of this shape as a reporter (a sphere's centre, a capsule's two
    /// ends, a box's eight corners) and returns their count; 0 for shapes that cannot be swept.
    /// </summary>
    internal abstract int WriteCorePoints(Span<Vector3> points, out float radius);

    /// <summary>Stores a shape parameter; the world shape is recomputed and the static set rebuilt as needed.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        _shapeVersion++;
        Registry?.ColliderShapeChanged(this);
    }

    private protected static float RequireNonNegative(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of at least 0.");
        return value;
    }

    private protected static Vector3 RequireNonNegative(Vector3 value, string name)
    {
        RequireNonNegative(value.X, name);
        RequireNonNegative(value.Y, name);
        RequireNonNegative(value.Z, name);
        return value;
    }

    private protected static Vector3 RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite.");
        return value;
    }
}
