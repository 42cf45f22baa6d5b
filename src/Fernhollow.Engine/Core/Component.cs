using System.Collections;

namespace Fernhollow.Engine;

/// <summary>
/// A behaviour attached to a scene object. Hooks are called in this order: created (when the object is
/// first active), enabled, first frame (before its first fixed step or frame update), fixed step, frame,
/// late frame, disabled, destroyed; trigger enter/stay/exit arrive after each fixed step. Disabling or
/// destroying a component stops its routines; destroying it cancels its delayed calls.
/// </summary>
public abstract class Component
{
    internal readonly int[] ListIndex = { -1, -1, -1 };
    internal ComponentHooks Hooks;
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool Live;          // enabled and on an active object: hooks are being called
    internal bool Runnable;      // live and past its first-frame hook: per-step hooks may be called
    internal bool DestroyQueued;
    private bool _enabled = true;
    private bool _destroyed;

    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? NotAttached();

    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>False once the component or its object has been destroyed (at the end of the frame it was asked for).</summary>
    public bool Exists => !_destroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || _destroyed) return;
            _enabled = value;
            if (value) { if (_sceneObject is { ActiveInHierarchy: true } && Created) World.EnableComponent(this); }
            else World.DisableComponent(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        Hooks = ComponentHookCache.For(GetType());
    }

    internal void MarkDestroyed() => _destroyed = true;

    /// <summary>True when <paramref name="c"/> is not null and has not been destroyed.</summary>
    public static bool IsAlive(Component? c) => c != null && c.Exists;

    // ---- lifecycle hooks -------------------------------------------------------------------------

    /// <summary>Called once, when the component is created on an active object (or its object first becomes active).</summary>
    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    /// <summary>Called once, before the component's first fixed step or frame update.</summary>
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    // The world calls the hooks through these, so subclasses in any assembly override them as protected.
    internal void RunCreated() => OnCreated();
    internal void RunEnabled() => OnEnabled();
    internal void RunFirstFrame() => OnFirstFrame();
    internal void RunFixedStep() => OnFixedStep();
    internal void RunFrame() => OnFrame();
    internal void RunLateFrame() => OnLateFrame();
    internal void RunDisabled() => OnDisabled();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);

    // ---- objects and components ------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => World.DestroyComponent(this);

    // ---- routines ----------------------------------------------------------------------------------

    /// <summary>Runs <paramref name="routine"/> up to its first wait, then resumes it as the waits allow.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one of this component's routines; another component's routine is left to its owner.</summary>
    public void StopRoutine(Routine? routine) { if (routine != null && routine.Owner == this) routine.IsRunning = false; }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    // ---- delayed calls -----------------------------------------------------------------------------

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float seconds) => World.DelayedCalls.Schedule(this, methodName, seconds);

    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    public override string ToString() => _sceneObject == null ? GetType().Name : $"{GetType().Name} on {_sceneObject.Name}";

    // Kept out of the getter so that the getter (under every Transform read) stays small enough to inline.
    private static SceneObject NotAttached() => throw new InvalidOperationException("The component is not attached to an object.");
}
