using System.Net;

namespace Fernhollow.Backend.Services;

/// <summary>
/// Who sent a request: the signed-in player (none for sign-in operations), the address, and whether the
/// request names a caller behind a proxy that the server does not trust to tell (so the address may be
/// the proxy's, not the caller's).
/// </summary>
public sealed record Caller(string? PlayerId, byte[]? SessionTokenHash, IPAddress? Address, bool Forwarded = false)
{
    /// <summary>The signed-in player; session operations are only dispatched with one.</summary>
    public string Player => PlayerId ?? throw new InvalidOperationException("The operation needs a signed-in caller");
}
