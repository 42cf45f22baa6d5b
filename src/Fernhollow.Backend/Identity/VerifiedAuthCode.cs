namespace Fernhollow.Backend.Identity;

/// <summary>A checked auth code: its id (spent once), the local user it vouches for and its expiry (Unix ms).</summary>
public sealed record VerifiedAuthCode(string CodeId, string LocalUser, long ExpiresAt);
