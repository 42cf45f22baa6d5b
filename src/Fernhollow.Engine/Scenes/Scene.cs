namespace Fernhollow.Engine;

/// <summary>
/// A set of root objects loaded together. The persistent scene lives for the whole run; named scenes
/// are loaded additively and their objects stay inactive until the load finishes.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public bool IsPersistent { get; }

    /// <summary>True once the scene's objects have been activated (at the end of its load).</summary>
    public bool IsActivated { get; internal set; }

    public bool IsLoaded { get; internal set; }

    /// <summary>True after the scene has been unloaded: its objects are gone.</summary>
    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    /// <summary>Finds a root object by name, or a descendant by a '/' path starting at a root.</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName || !r.Exists) continue;
            if (slash < 0) return r;
            var t = r.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.SceneObject;
        }
        return null;
    }

    public override string ToString() => Name;
}
