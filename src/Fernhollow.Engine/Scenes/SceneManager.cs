using System.Collections;

namespace Fernhollow.Engine;

/// <summary>
/// The persistent scene and the named scenes loaded on top of it. Loads are additive and asynchronous:
/// the registered builder runs one step a frame while the scene's objects stay inactive, then the whole
/// scene activates at once. Unloading destroys the scene's objects at the end of the frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, SceneBuilder> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<(Scene Scene, IEnumerator Steps, SceneOperation Op)> _loading = new();
    private readonly List<(Scene Scene, SceneOperation Op)> _unloading = new();
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("Persistent", persistent: true) { IsActivated = true, IsLoaded = true };
    }

    public Scene Persistent { get; }

    /// <summary>Where parentless objects go when created: the scene being built, else the persistent scene.</summary>
    public Scene CreationScene => _building ?? Persistent;

    /// <summary>The named scenes that have finished loading.</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;

    /// <summary>Registers a builder that makes the whole scene in one step.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = scene => BuildAtOnce(build, scene);

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public Scene? GetLoaded(string name) => _loaded.Find(s => s.Name == name);

    public bool IsLoadedOrLoading(string name) =>
        GetLoaded(name) != null || _loading.Exists(l => l.Scene.Name == name);

    public SceneOperation LoadAsync(string name)
    {
        var op = new SceneOperation(name);
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered.");
            op.Finish($"Scene '{name}' is not registered.");
            return op;
        }
        if (IsLoadedOrLoading(name))
        {
            op.Finish($"Scene '{name}' is already loaded.");
            return op;
        }
        var scene = new Scene(name, persistent: false);
        op.Scene = scene;
        IEnumerator steps;
        _building = scene;
        try { steps = builder(scene); }
        finally { _building = null; }
        _loading.Add((scene, steps, op));
        return op;
    }

    public SceneOperation UnloadAsync(string name)
    {
        var op = new SceneOperation(name);
        var scene = GetLoaded(name);
        if (scene == null)
        {
            int i = _loading.FindIndex(l => l.Scene.Name == name);
            if (i < 0)
            {
                op.Finish($"Scene '{name}' is not loaded.");
                return op;
            }
            // Cancel a load in progress: its objects never activated.
            var l = _loading[i];
            _loading.RemoveAt(i);
            l.Op.Finish($"Loading of '{name}' was cancelled by an unload.");
            scene = l.Scene;
        }
        else _loaded.Remove(scene);
        op.Scene = scene;
        foreach (var root in scene.Roots.ToArray()) root.Destroy();
        _unloading.Add((scene, op));
        return op;
    }

    /// <summary>Advances every load by one builder step; called once a frame by the world.</summary>
    internal void StepLoads()
    {
        for (int i = 0; i < _loading.Count; i++)
        {
            var (scene, steps, op) = _loading[i];
            bool more;
            _building = scene;
            try
            {
                more = steps.MoveNext();
                if (more && steps.Current is float f) op.Progress = Math.Clamp(f, 0f, 0.99f);
            }
            catch (Exception e)
            {
                _building = null;
                _loading.RemoveAt(i--);
                Log.Error($"Loading scene '{scene.Name}' failed: {e.Message}");
                foreach (var root in scene.Roots.ToArray()) _world.DestroyObject(root);
                op.Finish($"Loading scene '{scene.Name}' failed: {e.Message}");
                continue;
            }
            finally { _building = null; }
            if (more) continue;

            _loading.RemoveAt(i--);
            scene.IsLoaded = true;
            scene.IsActivated = true;
            _loaded.Add(scene);
            foreach (var root in scene.Roots.ToArray()) root.RefreshActive();
            SceneLoaded?.Invoke(scene);
            op.Finish(null);
        }
    }

    /// <summary>Finishes unloads once their objects have been destroyed; called after pending destructions.</summary>
    internal void FinishUnloads()
    {
        foreach (var (scene, op) in _unloading)
        {
            scene.IsLoaded = false;
            scene.IsUnloaded = true;
            SceneUnloaded?.Invoke(scene);
            op.Finish(null);
        }
        _unloading.Clear();
    }

    internal IEnumerable<Scene> AllScenes()
    {
        yield return Persistent;
        foreach (var s in _loaded) yield return s;
        foreach (var l in _loading) yield return l.Scene;
    }

    private static IEnumerator BuildAtOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }
}
