/*
 * Steps coroutines kept as stacks of enumerators. Start runs a body at once up to its first wait,
 * and Tick later resumes those whose wait is over, in one of two passes. Advance does the stepping
 * for both; stopping only clears IsRunning, and the next Tick drops the entry.
 */
using System.Collections;

namespace Fernhollow.Engine;

/// <summary>Resumes the world's routines as their waits complete.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.Exists || !owner.Live)
        {
            Log.Warning($"Routine not started: {owner} is inactive or destroyed.");
            r.IsRunning = false;
            return r;
        }
        // Listed before its first step, so a StopAll called from inside that step finds it.
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        // Only marks the routines, leaving the list intact for a Tick that may be looping over it.
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>The routine pass (after frame updates) or the end-of-frame pass.</summary>
    internal void Tick(bool endOfFrame)
    {
        // Routines started during this pass have already taken their first step, so the fixed
        // count leaves them for a later pass.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            var w = r.Waiting;
            if (endOfFrame)
            {
                // ResumeFrame is not checked here: an end-of-frame wait yielded during frame 10
                // can resume at the end of frame 10.
                if (w is not { AtEndOfFrame: true }) continue;
            }
            else
            {
                if (w is { AtEndOfFrame: true }) continue;
                if (_world.Clock.FrameCount < r.ResumeFrame) continue;
                if (w != null && !IsComplete(r, w)) continue;
            }
            Advance(r);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        r.Waiting = null;
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0) { r.IsRunning = false; return; }
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                r.IsRunning = false;
                _world.HandleException(e, r.Owner, "a routine");
                return;
            }
            // The step itself may have stopped this routine; what it yielded is then ignored.
            if (!r.IsRunning) return;
            if (!more)
            {
                // The enclosing enumerator continues in the same call, so finishing a nested one
                // costs no frame.
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitInstruction wait:
                    wait.Begin(_world);
                    r.Waiting = wait;
                    // A wait is checked from the next frame on, except end-of-frame waits.
                    r.ResumeFrame = _world.Clock.FrameCount + 1;
                    return;
                default:
                    // Null or any other value waits one frame: yielded in frame 10, resumed from
                    // frame 11.
                    r.ResumeFrame = _world.Clock.FrameCount + 1;
                    return;
            }
        }
    }

    private bool IsComplete(Routine r, WaitInstruction w)
    {
        try { return w.IsComplete(_world); }
        catch (Exception e)
        {
            // A wait that throws ends its routine; returning false keeps Tick from advancing it.
            r.IsRunning = false;
            _world.HandleException(e, r.Owner, "a routine's wait");
            return false;
        }
    }

    internal void Clear() => _routines.Clear();
}
