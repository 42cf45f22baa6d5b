/*
 * Resolves a bearer token to a player by hashing it and finding the session row stored under that
 * hash, throwing a BackendException when any step fails.
 */
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Security;
using Fernhollow.Backend.Services;

namespace Fernhollow.Backend.Http;

/// <summary>Turns an "Authorization: Bearer" header into the signed-in player, or a 2001/2002/2003 error.</summary>
internal sealed class SessionAuthenticator
{
    private readonly BackendContext _backend;

    public SessionAuthenticator(BackendContext backend) => _backend = backend;

    public async Task<(string PlayerId, byte[] TokenHash)> AuthenticateAsync(string? authorization)
    {
        const string scheme = "Bearer ";
        if (string.IsNullOrEmpty(authorization))
            throw new BackendException(BackendErrorCodes.NotSignedIn, "This operation needs a session: sign in first");
        // The scheme matches in any letter case. The header may hold at most 128 characters after
        // it, so oversized values are refused before any hashing or database read.
        if (!authorization.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) || authorization.Length > scheme.Length + 128)
            throw new BackendException(BackendErrorCodes.InvalidSession, "The session token is not valid");
        var hash = Secrets.LookupHash(authorization[scheme.Length..].Trim());
        var session = await _backend.Database.ReadStatementAsync(s => SessionRows.FindByTokenAsync(s, hash))
            ?? throw new BackendException(BackendErrorCodes.InvalidSession, "The session token is not valid");
        // A session whose expiry equals the current time already counts as expired. It gets its
        // own code, distinct from an unknown token.
        if (session.ExpiresAt <= _backend.Now)
            throw new BackendException(BackendErrorCodes.SessionExpired, "The session has expired");
        return (session.PlayerId, hash);
    }
}
