/*
 * Keeps a list of pending calls, each due at a time on the world's scaled clock. Schedule finds
 * the method by reflection and adds an entry, Cancel only marks entries, and Tick invokes those
 * that are due, then removes the marked ones. Marking keeps list positions stable while an invoked
 * method schedules or cancels calls.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fernhollow.Engine;

/// <summary>Calls components' parameterless methods by name after a delay of scaled time.</summary>
public sealed class DelayedCallRunner
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private sealed class Call
    {
        public required Component Owner;
        public required string Name;
        public required MethodInfo Method;
        public float Due;
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly List<Call> _calls = new();

    internal DelayedCallRunner(World world) => _world = world;

    public int Count => _calls.Count;

    internal void Schedule(Component owner, string name, float seconds)
    {
        // A failed lookup is cached too, as null.
        var method = Methods.GetOrAdd((owner.GetType(), name), Find);
        if (method == null)
        {
            Log.Error($"Delayed call '{name}' not scheduled: {owner.GetType().Name} has no parameterless method of that name.");
            return;
        }
        // A negative delay counts as 0; 2.5 seconds scheduled at time 10 is due at 12.5.
        _calls.Add(new Call { Owner = owner, Name = name, Method = method, Due = _world.Clock.Time + MathF.Max(0f, seconds) });
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
    }

    internal bool IsPending(Component owner, string? name)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && (name == null || c.Name == name)) return true;
        return false;
    }

    internal void Tick()
    {
        float now = _world.Clock.Time;
        // Calls scheduled by an invoked method lie beyond n and wait for the next Tick, even with
        // no delay.
        int n = _calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || !c.Owner.Exists) { c.Cancelled = true; continue; }
            if (now < c.Due - 1e-6f) continue;
            // Marked before invoking, so the entry is spent even if the method throws or schedules
            // itself again.
            c.Cancelled = true;
            try { c.Method.Invoke(c.Owner, null); }
            catch (TargetInvocationException e) { _world.HandleException(e.InnerException ?? e, c.Owner, $"the delayed call '{c.Name}'"); }
        }
        _calls.RemoveAll(c => c.Cancelled);
    }

    internal void Clear() => _calls.Clear();

    private static MethodInfo? Find((Type Type, string Name) key)
    {
        // Going up one declaring type at a time also finds private methods of base classes, which
        // a lookup on the derived type would miss.
        for (var t = key.Type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
