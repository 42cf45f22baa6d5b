using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>
/// SQL of the rate limits kept in the database, so every server sharing it counts the same attempts. A
/// bucket keeps one time, the moment its next request is due (the generic cell rate algorithm): each
/// request moves it one interval on, and a request is refused while it lies more than the burst's worth
/// of intervals ahead. One statement decides and counts, atomically.
/// </summary>
public static class RateLimitRows
{
    /// <summary>Counts a request in <paramref name="bucket"/>; false, and nothing counted, when it is over the limit.</summary>
    public static async Task<bool> TryTakeAsync(DbSession s, string bucket, int burst, int perMinute, long now)
    {
        long interval = Math.Max(1, 60_000L / perMinute);
        long tolerance = interval * (burst - 1);
        return await s.ExecuteAsync("""
            INSERT INTO rate_limits (bucket, due_at) VALUES (@b, @now + @i)
            ON CONFLICT (bucket) DO UPDATE SET due_at = (CASE WHEN rate_limits.due_at > @now THEN rate_limits.due_at ELSE @now END) + @i
            WHERE (CASE WHEN rate_limits.due_at > @now THEN rate_limits.due_at ELSE @now END) - @now <= @tolerance
            """, ("@b", bucket), ("@now", now), ("@i", interval), ("@tolerance", tolerance)).ConfigureAwait(false) == 1;
    }

    /// <summary>Drops buckets whose requests are all in the past: they would allow a whole burst again anyway.</summary>
    public static Task<int> DeleteIdleAsync(DbSession s, long now) =>
        s.ExecuteAsync("DELETE FROM rate_limits WHERE due_at < @now", ("@now", now));
}
