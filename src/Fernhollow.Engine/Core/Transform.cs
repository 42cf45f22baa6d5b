/*
 * Keeps an object's placement relative to its parent and derives the world placement from the
 * parent chain. The local values are the stored ones: setters for world values convert into the
 * parent's space and write those. A change goes through MarkDirty, which flags this transform and
 * its whole subtree, and the next world read runs Refresh, which brings the parents up to date
 * first. SetParent moves a transform between a parent's child list and the scene's root list.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Fernhollow.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world values
/// computed on demand and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Refresh clears this only after refreshing the parents, and MarkDirty sets it down the whole
    /// subtree, so a clean transform has clean ancestors and can return its cache at once.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Separate from the world flag because inverting costs extra and is done only when
    /// WorldToLocalMatrix is read.
    /// </summary>
    private bool _inverseDirty = true;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;

    /// <summary>Bumped whenever this transform's world placement may have changed; colliders use it to spot movement.</summary>
    public int Version { get; private set; }

    /// <summary>Called after <see cref="Version"/> is bumped; colliders use it to leave the physics world's static set.</summary>
    internal event Action? PlacementChanged;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public string Name => SceneObject.Name;
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// This is the live list, so reparenting a child while enumerating it makes the enumeration
    /// throw; copy it first, as World.DestroyTree does.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    // ---- local values --------------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalising here stops rounding errors from building up when Rotate multiplies onto the
        // stored value again and again.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    // ---- world values --------------------------------------------------------------------------------

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        // With an unrotated, unscaled parent at (10, 0, 0), setting (12, 0, 0) stores a local
        // position of (2, 0, 0).
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // Undoes the product in Refresh, parent * local: if the parent and the wanted rotation are
        // both 90 degrees about Y, the stored local rotation is identity.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The product of the scales down to this transform (exact only without rotated, non-uniform parents).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/> (identity if it has none), kept until this transform or one above it changes.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Setting a child's world position goes through its parent's inverse; most parents never move.
            Refresh();
            if (_inverseDirty)
            {
                // A scale of zero on one axis makes the matrix impossible to invert;
                // InverseTransformPoint then returns the world point unchanged.
                _worldToLocal = Matrix4x4.Invert(_localToWorld, out var inv) ? inv : Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // The new rotation is measured from the world X axis and replaces the current one, so any
        // earlier twist about that axis is lost.
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    // ---- conversions ---------------------------------------------------------------------------------

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Uses the rotation alone, so length is kept: under a scale of 2, (1, 0, 0) still has length 1
    /// here but length 2 from TransformVector.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    // ---- operations ----------------------------------------------------------------------------------

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Each setter marks the subtree, so one call raises Version by two and fires
        // PlacementChanged twice.
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        // Points closer than about 1e-6 units give no usable direction, so the rotation is left as
        // it is.
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Rotations.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes; multiplying on the left, as
        // in the other branch, turns about the world axes.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        // Turns the offset from the pivot: around the origin, 180 degrees about Y takes (1, 0, 0)
        // to (-1, 0, 0). The line after it turns the object by the same amount.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    // ---- hierarchy -----------------------------------------------------------------------------------

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Walks from the new parent to its root before anything is changed. A cycle would make
        // Root, Refresh and MarkDirty run without end; passing the transform itself is caught too.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own child '{parent!.Name}'.");

        // The world values must be read while the old parent is still linked, since a dirty cache
        // would otherwise be computed through the new one.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;

        if (Parent != null) Parent._children.Remove(this);
        else SceneObject.Scene.RemoveRoot(SceneObject);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.SceneObject.Scene != SceneObject.Scene) MoveToScene(parent.SceneObject.Scene);
        }
        else SceneObject.Scene.AddRoot(SceneObject);

        if (worldPositionStays)
        {
            // Writes the fields directly instead of using the setters, so the whole move costs one
            // MarkDirty below. A world scale of 6 under a parent scale of 2 becomes a local scale
            // of 3.
            _localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Needed even when the local values are kept, because the same local values give another
        // world placement under a new parent.
        MarkDirty();
        SceneObject.RefreshActive();
    }

    private void MoveToScene(Scene scene)
    {
        SceneObject.Scene = scene;
        // The whole subtree has to follow, or descendants would still refer to the old scene.
        foreach (var c in _children) c.MoveToScene(scene);
    }

    public int GetSiblingIndex() => Parent != null ? Parent._children.IndexOf(this) : SceneObject.Scene.RootIndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list == null) { SceneObject.Scene.SetRootIndex(SceneObject, index); return; }
        list.Remove(this);
        // The count is read after the removal, so the upper bound means the end: with three
        // children, int.MaxValue clamps to 2 and appends.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Each name is matched against direct children only, and the first match is final: if two
        // children are called A and only the second holds B, "A/B" returns null.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Finds a descendant with the given name at any depth.</summary>
    public Transform? FindDeep(string name)
    {
        // A match inside the first child's subtree is returned before the second child is looked
        // at.
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Leaves the child list intact, because World.DestroyTree walks it after this call.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this);
        else SceneObject.Scene.RemoveRoot(SceneObject);
        Parent = null;
    }

    // ---- caching -------------------------------------------------------------------------------------

    private void MarkDirty()
    {
        // Every descendant's world placement follows this one; the version lets colliders notice movement.
        Version++;
        _worldDirty = true;
        _inverseDirty = true;
        PlacementChanged?.Invoke();
        // Does not stop at children that are already dirty, since their Version must rise on every
        // change.
        foreach (var c in _children) c.MarkDirty();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Refresh()
    {
        if (!_worldDirty) return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation;
        // another order would scale or rotate the offset as well.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, so the recursion climbs to
            // the nearest clean ancestor or the root.
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _worldPosition = _localToWorld.Translation;
        _worldDirty = false;
    }

    /// <summary>
    /// Keeps a parent scale of zero from producing infinity: Div(6, 2) is 3, while Div(5, 0) is 5.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
