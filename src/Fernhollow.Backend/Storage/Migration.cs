namespace Fernhollow.Backend.Storage;

/// <summary>One schema step. <c>{bytes}</c> in the SQL stands for the engine's byte-string type.</summary>
public sealed record Migration(int Version, string Name, string Sql);
