using System.Net;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Services;

/// <summary>
/// identity: the desktop platform's stand-in for a games-service sign-in. It vouches for the local user
/// identity the caller names, so by default it only serves callers on the server's own machine, and never
/// a request forwarded by a proxy the server does not trust (behind a proxy on the same host, every caller
/// would look local).
/// </summary>
public sealed class IdentityService
{
    private readonly BackendContext _backend;

    public IdentityService(BackendContext backend) => _backend = backend;

    public Task<IssueAuthCodeResponse> IssueAuthCodeAsync(Caller caller, IssueAuthCodeRequest request)
    {
        if (!_backend.Options.IdentityServesRemoteCallers && (caller.Forwarded || caller.Address is null || !IPAddress.IsLoopback(caller.Address)))
            throw new BackendException(BackendErrorCodes.IdentityProviderUnavailable, caller.Forwarded
                ? "This server issues auth codes to local callers only, and a forwarded request does not show where its caller is (set TrustedProxies)"
                : "This server issues auth codes to local callers only");
        var user = request.LocalUser;
        if (string.IsNullOrEmpty(user) || user.Length > 128 || !user.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '@'))
            throw Validate.Bad("\"localUser\" must be 1 to 128 letters, digits, \"_\", \"-\", \".\" or \"@\"");
        return Task.FromResult(new IssueAuthCodeResponse
        {
            AuthCode = _backend.AuthCodes.Issue(user),
            ExpiresIn = (int)_backend.AuthCodes.Lifetime.TotalSeconds,
        });
    }
}
