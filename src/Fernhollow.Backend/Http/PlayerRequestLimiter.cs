using System.Threading.RateLimiting;

namespace Fernhollow.Backend.Http;

/// <summary>
/// Limits session requests per player on this server with a token bucket: a burst, then a steady rate.
/// It guards the server's own time (reads and refused requests included); what a player may store is
/// limited in the database (<see cref="Limits.LimitedDatabase"/>).
/// </summary>
internal sealed class PlayerRequestLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string>? _limiter;

    public PlayerRequestLimiter(int burst, int perMinute)
    {
        if (burst <= 0 || perMinute <= 0)
            return;
        var (period, tokens) = perMinute >= 60
            ? (TimeSpan.FromSeconds(1), perMinute / 60)
            : (TimeSpan.FromSeconds(60.0 / perMinute), 1);
        _limiter = PartitionedRateLimiter.Create<string, string>(player => RateLimitPartition.GetTokenBucketLimiter(player, _ =>
            new TokenBucketRateLimiterOptions
            {
                TokenLimit = burst,
                TokensPerPeriod = tokens,
                ReplenishmentPeriod = period,
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
    }

    public bool TryAcquire(string playerId)
    {
        if (_limiter is null)
            return true;
        using var lease = _limiter.AttemptAcquire(playerId);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter?.Dispose();
}
