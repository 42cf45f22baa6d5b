/*
 * Holds one immutable session, built by From out of a server grant and replaced on renewal.
 * Stopwatch ticks keep its deadline unaffected by changes to the system clock.
 */
using System.Diagnostics;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>A signed-in session as the client library holds it. Deadlines use the monotonic clock.</summary>
internal sealed class SessionState
{
    private SessionState(string playerId, string token, long expiresAt, string refreshToken)
    {
        PlayerId = playerId;
        Token = token;
        ExpiresAt = expiresAt;
        RefreshToken = refreshToken;
    }

    public string PlayerId { get; }
    public string Token { get; }
    public long ExpiresAt { get; }
    public string RefreshToken { get; }

    /// <summary>
    /// Converts seconds to ticks: at a Frequency of 10,000,000, a grant of 3600 seconds expires
    /// 36,000,000,000 ticks from now.
    /// </summary>
    public static SessionState From(SessionGrant grant) =>
        new(grant.PlayerId, grant.SessionToken,
            Stopwatch.GetTimestamp() + (long)(grant.SessionExpiresIn * (double)Stopwatch.Frequency),
            grant.RefreshToken);

    /// <summary>
    /// A session with exactly the margin left counts as expiring, and one already past its deadline
    /// does too.
    /// </summary>
    public bool ExpiresWithin(TimeSpan margin) =>
        Stopwatch.GetTimestamp() + (long)(margin.TotalSeconds * Stopwatch.Frequency) >= ExpiresAt;

    // Never show the tokens.
    public override string ToString() => $"session of {PlayerId}";
}
