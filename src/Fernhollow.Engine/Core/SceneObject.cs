namespace Fernhollow.Engine;

/// <summary>
/// A named object in a scene with a transform, a tag, a layer and components. Created active, in the
/// scene its parent belongs to, or the world's creation scene when it has no parent.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _destroyed;
    internal bool DestroyQueued;
    internal bool ActiveCached;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index (0..31) used by ray-cast masks; see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public World World { get; }
    public Scene Scene { get; internal set; }

    public SceneObject(string name, Transform? parent = null)
        : this(World.Current, name, parent?.SceneObject.Scene ?? World.Current.Scenes.CreationScene, parent)
    {
    }

    internal SceneObject(World world, string name, Scene scene, Transform? parent)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        if (parent != null) Transform.SetParent(parent, false);
        else scene.AddRoot(this);
        ActiveCached = ComputeActive();
    }

    /// <summary>False once destroyed (at the end of the frame the destruction was asked for).</summary>
    public bool Exists => !_destroyed;

    public static bool IsAlive(SceneObject? o) => o != null && o.Exists;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, under active parents, in a scene that has finished loading.</summary>
    public bool ActiveInHierarchy => ActiveCached;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || _destroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    internal bool ComputeActive() =>
        _activeSelf && !_destroyed && (Transform.Parent?.SceneObject.ActiveCached ?? Scene.IsActivated);

    /// <summary>Re-evaluates this object's and its children's activity and runs the hooks of what changed.</summary>
    internal void RefreshActive()
    {
        bool now = ComputeActive();
        if (now != ActiveCached)
        {
            ActiveCached = now;
            // Iterate over a copy: hooks may add or remove components.
            foreach (var c in _components.ToArray())
            {
                if (now) World.ActivateComponent(c);
                else World.DisableComponent(c);
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActive();
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components --------------------------------------------------------------------------------

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (_destroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        if (ActiveCached) World.ActivateComponent(component);
        return component;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.Exists) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && c.Exists) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveCached) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveCached) return;
        foreach (var c in _components)
            if (c is T t && c.Exists) list.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- destruction -------------------------------------------------------------------------------

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => World.DestroyObject(this);

    /// <summary>Destroys this object after <paramref name="seconds"/> of scaled time.</summary>
    public void Destroy(float seconds) => World.DestroyObjectLater(this, seconds);

    internal void MarkDestroyed()
    {
        _destroyed = true;
        ActiveCached = false;
    }

    public override string ToString() => Name;
}
