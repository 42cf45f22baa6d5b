using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>SQL of what each player has stored today (turn data and match properties), against a daily quota.</summary>
public static class QuotaRows
{
    /// <summary>Adds <paramref name="bytes"/> to the player's day; false, and nothing added, when that would pass <paramref name="quota"/>.</summary>
    public static async Task<bool> TryChargeAsync(DbSession s, string playerId, long day, long bytes, long quota)
    {
        if (bytes > quota)
            return false;
        return await s.ExecuteAsync("""
            INSERT INTO player_quotas (player_id, day, bytes_stored) VALUES (@p, @day, @n)
            ON CONFLICT (player_id) DO UPDATE SET day = @day,
                bytes_stored = (CASE WHEN player_quotas.day = @day THEN player_quotas.bytes_stored ELSE 0 END) + @n
            WHERE (CASE WHEN player_quotas.day = @day THEN player_quotas.bytes_stored ELSE 0 END) + @n <= @quota
            """, ("@p", playerId), ("@day", day), ("@n", bytes), ("@quota", quota)).ConfigureAwait(false) == 1;
    }

    /// <summary>Bytes the player has stored on <paramref name="day"/>.</summary>
    public static async Task<long> StoredOnAsync(DbSession s, string playerId, long day) =>
        await s.ScalarAsync<long?>("SELECT bytes_stored FROM player_quotas WHERE player_id = @p AND day = @day", ("@p", playerId), ("@day", day)).ConfigureAwait(false) ?? 0;

    public static Task<int> DeleteBeforeAsync(DbSession s, long day) =>
        s.ExecuteAsync("DELETE FROM player_quotas WHERE day < @day", ("@day", day));
}
