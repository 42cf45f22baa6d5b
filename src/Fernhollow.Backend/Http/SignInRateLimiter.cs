using System.Net;
using System.Threading.RateLimiting;

namespace Fernhollow.Backend.Http;

/// <summary>
/// Limits sign-in attempts per caller address with a token bucket: a burst, then a steady rate. The state
/// lives in this process only; a restart forgets it.
/// </summary>
internal sealed class SignInRateLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<IPAddress>? _limiter;

    public SignInRateLimiter(int burst, int perMinute)
    {
        if (burst <= 0 || perMinute <= 0)
            return;
        var (period, tokens) = perMinute >= 60
            ? (TimeSpan.FromSeconds(1), perMinute / 60)
            : (TimeSpan.FromSeconds(60.0 / perMinute), 1);
        _limiter = PartitionedRateLimiter.Create<IPAddress, IPAddress>(address => RateLimitPartition.GetTokenBucketLimiter(address, _ =>
            new TokenBucketRateLimiterOptions
            {
                TokenLimit = burst,
                TokensPerPeriod = tokens,
                ReplenishmentPeriod = period,
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
    }

    public bool TryAcquire(IPAddress? address)
    {
        if (_limiter is null)
            return true;
        using var lease = _limiter.AttemptAcquire(address ?? IPAddress.None);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter?.Dispose();
}
