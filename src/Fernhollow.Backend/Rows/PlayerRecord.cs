namespace Fernhollow.Backend.Rows;

/// <summary>A player as stored, without credentials.</summary>
public sealed record PlayerRecord(string Id, string? UserName, long CreatedAt, long? LastLoginAt);
