namespace Fernhollow.Engine;

/// <summary>A reporter's collider overlapping a trigger volume.</summary>
internal readonly record struct TriggerPair(Collider Reporter, Collider Volume);

internal enum TriggerPhase { Enter, Stay, Exit }

internal readonly record struct TriggerEvent(TriggerPair Pair, TriggerPhase Phase);
