using System.Runtime.ExceptionServices;

namespace Fernhollow.Engine;

/// <summary>
/// Everything that runs: scenes with their objects and components, the clocks, input, routines,
/// delayed calls, resources, services and the log. The host calls <see cref="RunFrame"/> once a frame.
/// Frame order: input → due fixed steps (fixed hooks, then the after-fixed-step systems such as trigger
/// detection) → frame updates → routines and delayed calls → late updates → after-late-update systems
/// (tweens) → end-of-frame routines → pending destructions → frame-end systems.
/// </summary>
public sealed class World : IDisposable
{
    private static World? _current;

    // A world bound to one thread (a headless verification beside the game) is current only there.
    [ThreadStatic] private static World? _threadCurrent;
    private readonly bool _threadBound;

    private readonly ComponentList _fixed = new(0);
    private readonly ComponentList _frame = new(1);
    private readonly ComponentList _late = new(2);
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();
    private readonly List<(SceneObject Target, float Due)> _timedDestroys = new();
    private readonly List<Component> _deferred = new();
    private readonly List<Action>[] _systems;
    private readonly List<Action> _teardown = new();
    private readonly Dictionary<Component, Type> _instanceClaims = new();
    private readonly Dictionary<Type, Component> _instances = new();
    private int _deferDepth;
    private bool _disposed;

    /// <param name="seed">Seed of the world's random service.</param>
    /// <param name="threadBound">
    /// The world is current only on the thread that made it, which must run all of its frames; the
    /// process's world stays current everywhere else. For simulations run beside the game.
    /// </param>
    public World(int seed = 0, bool threadBound = false)
    {
        _threadBound = threadBound;
        if (!threadBound && _current is { _disposed: false })
            Log.ProcessLog.Write(LogLevel.Warning, "A new world replaces one that was never disposed.");
        _systems = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _systems.Length; i++) _systems[i] = new List<Action>();
        Random = new RandomService(seed);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCallRunner(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        if (threadBound) _threadCurrent = this;
        else _current = this;
    }

    /// <summary>The running world. Components reach the clocks, input and resources through it.</summary>
    public static World Current => _threadCurrent ?? _current ?? throw new InvalidOperationException("No world is running.");

    public static World? CurrentOrNull => _threadCurrent ?? _current;

    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; } = new();
    public Services Services { get; } = new();
    public RandomService Random { get; }
    public Logger Logger { get; } = new();
    public AnalyticsSink Analytics { get; } = new();
    public RoutineRunner Routines { get; }
    public DelayedCallRunner DelayedCalls { get; }
    public TweenRunner Tweens { get; }

    /// <summary>Colliders, ray casts and trigger reports.</summary>
    public PhysicsWorld Physics { get; }
    public ExceptionPolicy ExceptionPolicy { get; set; } = ExceptionPolicy.Log;

    /// <summary>Number of components whose frame update is called each frame.</summary>
    public int FrameComponentCount => _frame.Count;

    /// <summary>Adds a system that runs at <paramref name="phase"/> of every frame (or of every fixed step).</summary>
    public void AddSystem(FramePhase phase, Action run) => _systems[(int)phase].Add(run);

    public void RemoveSystem(FramePhase phase, Action run) => _systems[(int)phase].Remove(run);

    /// <summary>Registers a reset run when the world is disposed, e.g. clearing a static the world's objects filled in.</summary>
    public void OnTeardown(Action reset) => _teardown.Add(reset);

    /// <summary>Makes <paramref name="component"/> this world's <see cref="SingleInstance"/> of <paramref name="type"/> until it is destroyed or replaced.</summary>
    internal void ClaimInstance(Type type, Component component)
    {
        _instances[type] = component;
        _instanceClaims[component] = type;
    }

    internal Component? InstanceOf(Type type) => _instances.GetValueOrDefault(type);

    private void ReleaseInstance(Component component)
    {
        if (_instanceClaims.Remove(component, out var type) && _instances.TryGetValue(type, out var held) && ReferenceEquals(held, component))
            _instances.Remove(type);
    }

    // ---- the frame ---------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> with the host's input.</summary>
    public void RunFrame(float realDeltaSeconds, InputSnapshot? input = null)
    {
        if (input != null) Input.Sample(input);
        Clock.BeginFrame(realDeltaSeconds);
        RunSystems(FramePhase.FrameStart);

        while (Clock.TryTakeFixedStep())
        {
            RunPendingStarts();
            Clock.InFixedStep = true;
            try
            {
                RunPass<FixedHook>(_fixed);
                RunSystems(FramePhase.AfterFixedStep);
            }
            finally { Clock.InFixedStep = false; }
        }

        RunSystems(FramePhase.BeforeUpdate);
        RunPendingStarts();
        RunPass<FrameHook>(_frame);
        Scenes.StepLoads();
        Routines.Tick(endOfFrame: false);
        DelayedCalls.Tick();
        RunPass<LateHook>(_late);
        RunSystems(FramePhase.AfterLateUpdate);
        Routines.Tick(endOfFrame: true);
        ProcessTimedDestroys();
        ProcessDestroys();
        Scenes.FinishUnloads();
        RunSystems(FramePhase.FrameEnd);
    }

    // The hook is a type parameter so the JIT makes one tight loop per hook, with no switch per component.
    private interface IHookCall { static abstract void Call(Component c); static abstract string Name { get; } }
    private struct FixedHook : IHookCall { public static void Call(Component c) => c.RunFixedStep(); public static string Name => "the fixed step"; }
    private struct FrameHook : IHookCall { public static void Call(Component c) => c.RunFrame(); public static string Name => "the frame update"; }
    private struct LateHook : IHookCall { public static void Call(Component c) => c.RunLateFrame(); public static string Name => "the late update"; }

    private void RunPass<THook>(ComponentList list) where THook : struct, IHookCall
    {
        // If a component added during the pass grows the array, this copy still holds the pass's
        // components; Runnable turns false for any disabled meanwhile, so none is called after it.
        var items = list.Items;
        int n = list.PassLength;
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            if (c == null || !c.Runnable) continue;
            try { THook.Call(c); }
            catch (Exception e) { HandleException(e, c, THook.Name); }
        }
        list.Compact();
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { HandleException(e, phase, "a frame system"); }
        }
    }

    private void RunPendingStarts()
    {
        // Components started here may create more; those start in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.StartQueued = false;
            if (c.Started || !c.Live || !c.Exists) continue;
            c.Started = true;
            c.Runnable = true;
            try { c.RunFirstFrame(); }
            catch (Exception e) { HandleException(e, c, "the first-frame hook"); }
        }
        _pendingStart.Clear();
    }

    // ---- lifecycle ---------------------------------------------------------------------------------

    /// <summary>While the returned scope is open, components added to active objects wait to be created until it closes.</summary>
    public ActivationScope DeferActivation()
    {
        _deferDepth++;
        return new ActivationScope(this);
    }

    internal void EndDeferral()
    {
        if (--_deferDepth > 0) return;
        var batch = _deferred.ToArray();
        _deferred.Clear();
        foreach (var c in batch)
            if (c.Exists && c.SceneObject.ActiveInHierarchy) ActivateComponent(c);
    }

    /// <summary>The component's object is (or became) active: create it if new, enable it if enabled.</summary>
    internal void ActivateComponent(Component c)
    {
        if (_deferDepth > 0)
        {
            if (!_deferred.Contains(c)) _deferred.Add(c);
            return;
        }
        if (!c.Created)
        {
            c.Created = true;
            try { c.RunCreated(); }
            catch (Exception e) { HandleException(e, c, "the created hook"); }
        }
        if (c.Enabled && c.Exists && c.SceneObject.ActiveInHierarchy) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        if (c.Live || c.DestroyQueued) return;
        c.Live = true;
        c.Runnable = c.Started;
        if ((c.Hooks & ComponentHooks.FixedStep) != 0) _fixed.Add(c);
        if ((c.Hooks & ComponentHooks.Frame) != 0) _frame.Add(c);
        if ((c.Hooks & ComponentHooks.LateFrame) != 0) _late.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
        try { c.RunEnabled(); }
        catch (Exception e) { HandleException(e, c, "the enabled hook"); }
    }

    internal void DisableComponent(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        c.Runnable = false;
        _fixed.Remove(c);
        _frame.Remove(c);
        _late.Remove(c);
        Routines.StopAll(c);
        try { c.RunDisabled(); }
        catch (Exception e) { HandleException(e, c, "the disabled hook"); }
    }

    internal void DestroyObject(SceneObject o)
    {
        if (!o.Exists || o.DestroyQueued) return;
        o.DestroyQueued = true;
        _pendingDestroyObjects.Add(o);
    }

    internal void DestroyObjectLater(SceneObject o, float seconds)
    {
        if (seconds <= 0f) DestroyObject(o);
        else _timedDestroys.Add((o, Clock.Time + seconds));
    }

    internal void DestroyComponent(Component c)
    {
        if (!c.Exists || c.DestroyQueued) return;
        c.DestroyQueued = true;
        _pendingDestroyComponents.Add(c);
    }

    private void ProcessTimedDestroys()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock.Time + 1e-6f < _timedDestroys[i].Due) continue;
            DestroyObject(_timedDestroys[i].Target);
            _timedDestroys.RemoveAt(i);
        }
    }

    private void ProcessDestroys()
    {
        // Destroyed hooks may destroy more; keep going until nothing is pending.
        while (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0)
        {
            var comps = _pendingDestroyComponents.ToArray();
            _pendingDestroyComponents.Clear();
            foreach (var c in comps)
            {
                if (!c.Exists) continue;
                DestroyComponentNow(c);
                c.SceneObject.RemoveComponent(c);
            }
            var objs = _pendingDestroyObjects.ToArray();
            _pendingDestroyObjects.Clear();
            foreach (var o in objs)
            {
                if (!o.Exists) continue;
                o.Transform.DetachForDestroy();
                DestroyTree(o);
            }
        }
    }

    private void DestroyTree(SceneObject o)
    {
        foreach (var c in o.Components.ToArray()) DestroyComponentNow(c);
        o.MarkDestroyed();
        foreach (var child in o.Transform.Children.ToArray()) DestroyTree(child.SceneObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.Exists) return;
        DisableComponent(c);
        DelayedCalls.Cancel(c, null);
        Routines.StopAll(c);
        bool wasCreated = c.Created;
        c.MarkDestroyed();
        if (wasCreated)
        {
            try { c.RunDestroyed(); }
            catch (Exception e) { HandleException(e, c, "the destroyed hook"); }
        }
        ReleaseInstance(c);
    }

    // ---- finding -----------------------------------------------------------------------------------

    /// <summary>The first active object with this name in any loaded scene, searching depth-first.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy) continue;
                if (root.Name == name) return root;
                var t = root.Transform.FindDeep(name);
                if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
            }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.Roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.Roots)
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.Roots) CollectTagged(root, tag, list);
        return list;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> list)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Tag == tag) list.Add(o);
        foreach (var c in o.Transform.Children) CollectTagged(c.SceneObject, tag, list);
    }

    // ---- failures and teardown ---------------------------------------------------------------------

    internal void HandleException(Exception e, object context, string what)
    {
        if (ExceptionPolicy == ExceptionPolicy.Rethrow) ExceptionDispatchInfo.Capture(e).Throw();
        Logger.Write(LogLevel.Error, $"{what} of {context} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    /// <summary>Destroys every object (running their hooks), resets registered statics and stops being current.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        var saved = ExceptionPolicy;
        ExceptionPolicy = ExceptionPolicy.Log;
        try
        {
            foreach (var scene in Scenes.AllScenes().ToArray())
                foreach (var root in scene.Roots.ToArray()) DestroyObject(root);
            ProcessDestroys();
        }
        finally
        {
            ExceptionPolicy = saved;
            _instanceClaims.Clear();
            _instances.Clear();
            foreach (var reset in _teardown) reset();
            _teardown.Clear();
            Routines.Clear();
            DelayedCalls.Clear();
            Tweens.Clear();
            _fixed.Clear();
            _frame.Clear();
            _late.Clear();
            Logger.Dispose();
            Analytics.Dispose();
            _disposed = true;
            if (_threadBound) { if (_threadCurrent == this) _threadCurrent = null; }
            else if (_current == this) _current = null;
        }
    }
}
