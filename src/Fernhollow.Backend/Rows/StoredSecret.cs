namespace Fernhollow.Backend.Rows;

/// <summary>The salt and hash a player's secret is checked against.</summary>
public sealed record StoredSecret(byte[] Salt, byte[] Hash);
