namespace Fernhollow.Engine;

/// <summary>
/// Resources by path: object templates ("Prefabs/..."), materials, audio clips, text resources. Content
/// registers them at start-up; a resource may be made lazily on its first load. A missing resource
/// loads as null.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _resources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    public void Register(string path, object resource)
    {
        _factories.Remove(path);
        _resources[path] = resource;
    }

    /// <summary>Registers a resource that is made the first time it is loaded.</summary>
    public void RegisterLazy(string path, Func<object> make)
    {
        _resources.Remove(path);
        _factories[path] = make;
    }

    public void RegisterTemplate(string path, Func<SceneObject> build) => Register(path, new ObjectTemplate(path, build));

    public bool Contains(string path) => _resources.ContainsKey(path) || _factories.ContainsKey(path);

    public IEnumerable<string> Paths => _resources.Keys.Concat(_factories.Keys);

    public T? Load<T>(string path) where T : class
    {
        if (!_resources.TryGetValue(path, out var r))
        {
            if (!_factories.Remove(path, out var make)) return null;
            r = make();
            _resources[path] = r;
        }
        return r as T;
    }

    /// <summary>Builds a fresh object from the template at <paramref name="path"/>, or returns null (and logs) when there is none.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        var t = Load<ObjectTemplate>(path);
        if (t == null)
        {
            Log.Error($"No object template at '{path}'.");
            return null;
        }
        return t.Instantiate(parent);
    }
}
