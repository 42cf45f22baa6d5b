using System.Collections.Concurrent;
using Fernhollow.Backend.Progression;

namespace Fernhollow.Backend.Tests.Support;

/// <summary>Chance rolls a test sets up: the queued values first, then real random rolls.</summary>
public sealed class ScriptedRolls : ChanceRoller
{
    private readonly ConcurrentQueue<float> _queued = new();

    public void Queue(params float[] rolls)
    {
        foreach (var roll in rolls)
            _queued.Enqueue(roll);
    }

    public void Clear() => _queued.Clear();

    public override float Roll() => _queued.TryDequeue(out var roll) ? roll : base.Roll();
}
