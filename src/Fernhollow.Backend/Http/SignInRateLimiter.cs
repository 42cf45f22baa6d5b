using System.Net;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Services;

namespace Fernhollow.Backend.Http;

/// <summary>
/// Limits sign-in attempts per caller address: a burst, then a steady rate. Each attempt is counted in
/// the database before the sign-in runs (a failed guess counts too), so servers sharing the database
/// share the limit and a restart forgets nothing.
/// </summary>
internal sealed class SignInRateLimiter
{
    private readonly BackendContext _backend;

    public SignInRateLimiter(BackendContext backend) => _backend = backend;

    public async Task<bool> TryAcquireAsync(IPAddress? address)
    {
        var options = _backend.Options;
        if (options.SignInBurst <= 0 || options.SignInPerMinute <= 0)
            return true;
        var bucket = "sign-in:" + (address ?? IPAddress.None);
        return await _backend.Database.WriteAsync(s => RateLimitRows.TryTakeAsync(s, bucket, options.SignInBurst, options.SignInPerMinute, _backend.Now));
    }
}
