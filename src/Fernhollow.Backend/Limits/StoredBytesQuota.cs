using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Services;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Limits;

/// <summary>
/// The daily quota of bytes a player may store (turn data, match properties): data that stays once
/// written. Charged inside the transaction that stores it, so a refused write stores nothing.
/// </summary>
public static class StoredBytesQuota
{
    /// <summary>Counts <paramref name="bytes"/> against the player's day; 1007 when the quota would be passed.</summary>
    public static async Task ChargeAsync(DbSession s, BackendContext backend, string playerId, long bytes)
    {
        var quota = backend.Options.PlayerStoredBytesPerDay;
        if (quota <= 0)
            return;
        if (!await QuotaRows.TryChargeAsync(s, playerId, DayOf(backend.Now), bytes, quota).ConfigureAwait(false))
            throw new BackendException(BackendErrorCodes.QuotaExceeded,
                $"This player has stored as much as the server allows today ({quota / 1024} KiB); try again after UTC midnight");
    }

    public static long DayOf(long unixMs) => unixMs / 86_400_000L;
}
