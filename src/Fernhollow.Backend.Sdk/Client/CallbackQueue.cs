namespace Fernhollow.Backend.Sdk.Client;

/// <summary>
/// Completed calls wait here until the game's main thread delivers them. Requests finish on pool threads;
/// only <see cref="DeliverPending"/> runs game code. Each call takes a number when it is sent, and the
/// callbacks ready at a delivery run in the order their calls were sent, whatever order the answers
/// arrived in, so two calls answered in the same frame always reach the game the same way round.
/// </summary>
internal sealed class CallbackQueue
{
    private readonly object _gate = new();
    private readonly List<(long Sent, Action Callback)> _pending = new();
    private long _sent;
    private volatile bool _closed;

    public int Count
    {
        get { lock (_gate) return _pending.Count; }
    }

    /// <summary>The number of a call being sent now.</summary>
    public long Send() => Interlocked.Increment(ref _sent);

    public void Enqueue(long sent, Action callback)
    {
        if (_closed) return;
        lock (_gate) _pending.Add((sent, callback));
    }

    /// <summary>
    /// Runs the callbacks queued before this call, earliest sent first. A callback that throws stops the
    /// delivery; the ones after it stay queued for the next call.
    /// </summary>
    public int DeliverPending()
    {
        (long Sent, Action Callback)[] due;
        lock (_gate)
        {
            if (_pending.Count == 0) return 0;
            due = _pending.ToArray();
            _pending.Clear();
        }
        Array.Sort(due, (a, b) => a.Sent.CompareTo(b.Sent));
        for (int i = 0; i < due.Length; i++)
        {
            if (_closed) return i;
            try { due[i].Callback(); }
            catch
            {
                lock (_gate) _pending.InsertRange(0, due.Skip(i + 1));
                throw;
            }
        }
        return due.Length;
    }

    public void Close()
    {
        _closed = true;
        lock (_gate) _pending.Clear();
    }
}
