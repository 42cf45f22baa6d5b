using System.Collections.Concurrent;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>
/// Completed calls wait here until the game's main thread delivers them. Requests finish on pool threads;
/// only <see cref="DeliverPending"/> runs game code.
/// </summary>
internal sealed class CallbackQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private volatile bool _closed;

    public int Count => _pending.Count;

    public void Enqueue(Action callback)
    {
        if (!_closed)
            _pending.Enqueue(callback);
    }

    /// <summary>
    /// Runs the callbacks queued before this call, oldest first. A callback that throws stops the
    /// delivery; the ones after it stay queued for the next call.
    /// </summary>
    public int DeliverPending()
    {
        var due = _pending.Count;
        var delivered = 0;
        while (delivered < due && !_closed && _pending.TryDequeue(out var callback))
        {
            delivered++;
            callback();
        }
        return delivered;
    }

    public void Close()
    {
        _closed = true;
        _pending.Clear();
    }
}
