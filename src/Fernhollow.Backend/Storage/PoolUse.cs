namespace Fernhollow.Backend.Storage;

/// <summary>Connections of a store's pool: taken by work at this moment, and the most it opens.</summary>
public readonly record struct PoolUse(int InUse, int Max);
