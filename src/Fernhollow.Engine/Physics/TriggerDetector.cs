using System.Runtime.CompilerServices;
namespace Fernhollow.Engine;

/// <summary>
/// Runs after every fixed step: sweeps each reporter's colliders from their last placement to the
/// current one against every trigger volume, compares the overlaps with the previous step's, and
/// delivers exit, enter and stay (in that order) to the live components of both objects.
/// </summary>
internal sealed class TriggerDetector
{
    private readonly World _world;
    private readonly List<Collider> _volumes;
    private readonly List<TriggerReporter> _reporters = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly SweptShape _shape = new();
    private List<TriggerPair> _current = new();
    private List<TriggerPair> _next = new();

    public TriggerDetector(World world, List<Collider> volumes)
    {
        _world = world;
        _volumes = volumes;
    }

    public void AddReporter(TriggerReporter reporter)
    {
        if (!_reporters.Contains(reporter)) _reporters.Add(reporter);
    }

    public void RemoveReporter(TriggerReporter reporter) => _reporters.Remove(reporter);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run()
    {
        _next.Clear();
        foreach (var reporter in _reporters) Sweep(reporter);

        _events.Clear();
        foreach (var pair in _current)
            if (!Contains(_next, pair)) _events.Add(new TriggerEvent(pair, TriggerPhase.Exit));
        foreach (var pair in _next)
            _events.Add(new TriggerEvent(pair, Contains(_current, pair) ? TriggerPhase.Stay : TriggerPhase.Enter));
        (_current, _next) = (_next, _current);

        // Hooks may enable, disable, move or destroy anything; that is seen at the next pass.
        foreach (var e in _events)
        {
            Deliver(e.Pair.Reporter.SceneObject, e.Pair.Volume, e.Phase);
            Deliver(e.Pair.Volume.SceneObject, e.Pair.Reporter, e.Phase);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Sweep(TriggerReporter reporter)
    {
        var owner = reporter.SceneObject;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider || !collider.IsActiveAndEnabled) continue;
            if (!_shape.Load(collider, reporter.MaxSweepDistance)) continue;
            foreach (var volume in _volumes)
            {
                if (volume.SceneObject == owner || !volume.Bounds.Intersects(_shape.Bounds)) continue;
                // Reporters do not trigger each other: each pair would be reported from both ends.
                if (IsReporter(volume.SceneObject) || !volume.Overlaps(_shape)) continue;
                _next.Add(new TriggerPair(collider, volume));
            }
        }
    }

    // A handful of pairs a step: a plain scan by reference beats the generic equality comparer.
    private static bool Contains(List<TriggerPair> pairs, TriggerPair pair)
    {
        foreach (var p in pairs)
            if (ReferenceEquals(p.Reporter, pair.Reporter) && ReferenceEquals(p.Volume, pair.Volume)) return true;
        return false;
    }

    private static bool IsReporter(SceneObject o) => o.GetComponent<TriggerReporter>() is { IsActiveAndEnabled: true };

    private void Deliver(SceneObject target, Collider other, TriggerPhase phase)
    {
        var components = target.Components;
        // Components added by these hooks wait for the next pass.
        for (int i = 0, n = components.Count; i < n; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: c.RunTriggerEnter(other); break;
                    case TriggerPhase.Stay: c.RunTriggerStay(other); break;
                    default: c.RunTriggerExit(other); break;
                }
            }
            catch (Exception ex) { _world.HandleException(ex, c, HookName(phase)); }
        }
    }

    private static string HookName(TriggerPhase phase) => phase switch
    {
        TriggerPhase.Enter => "the trigger enter hook",
        TriggerPhase.Stay => "the trigger stay hook",
        _ => "the trigger exit hook",
    };
}
