using System.Net;

namespace Fernhollow.Backend.Services;

/// <summary>Who sent a request: the signed-in player (none for sign-in operations) and the address.</summary>
public sealed record Caller(string? PlayerId, byte[]? SessionTokenHash, IPAddress? Address)
{
    /// <summary>The signed-in player; session operations are only dispatched with one.</summary>
    public string Player => PlayerId ?? throw new InvalidOperationException("The operation needs a signed-in caller");
}
