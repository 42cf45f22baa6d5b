/*
 * Stores sign-in sessions, one row holding the hashes of an access token and a refresh token with
 * an expiry for each. Inserting first clears out old rows of that player. The lookups return a row
 * whether or not it has expired, so callers compare the expiry times themselves. A row outlives
 * its access token and is cleaned up by its refresh expiry.
 */
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>SQL of the sessions table. Tokens are only ever stored and looked up as hashes.</summary>
public static class SessionRows
{
    /// <summary>A player keeps at most this many live sessions; signing in again drops the oldest.</summary>
    public const int MaxSessionsPerPlayer = 20;

    public static async Task InsertAsync(DbSession s, byte[] tokenHash, byte[] refreshHash, string playerId, long expiresAt, long refreshExpiresAt, long now)
    {
        await s.ExecuteAsync("DELETE FROM sessions WHERE player_id = @p AND refresh_expires_at < @now", ("@p", playerId), ("@now", now)).ConfigureAwait(false);
        // Ranks the player's sessions newest first and deletes those created before the one at the
        // offset. With too few rows the subquery yields NULL, the comparison is never true and
        // nothing is deleted.
        await s.ExecuteAsync("""
            DELETE FROM sessions WHERE player_id = @p AND created_at < (
                SELECT created_at FROM sessions WHERE player_id = @p ORDER BY created_at DESC LIMIT 1 OFFSET @keep)
            """, ("@p", playerId), ("@keep", (long)MaxSessionsPerPlayer - 1)).ConfigureAwait(false);
        await s.ExecuteAsync("""
            INSERT INTO sessions (token_hash, refresh_hash, player_id, expires_at, refresh_expires_at, created_at)
            VALUES (@t, @r, @p, @e, @re, @now)
            """, ("@t", tokenHash), ("@r", refreshHash), ("@p", playerId), ("@e", expiresAt), ("@re", refreshExpiresAt), ("@now", now)).ConfigureAwait(false);
    }

    public static Task<SessionRecord?> FindByTokenAsync(DbSession s, byte[] tokenHash) =>
        s.QueryFirstAsync("SELECT token_hash, player_id, expires_at, refresh_expires_at FROM sessions WHERE token_hash = @t",
            r => new SessionRecord((byte[])r[0], r.GetString(1), r.GetInt64(2), r.GetInt64(3)), ("@t", tokenHash));

    /// <summary>
    /// Returns the row's token hash, not the refresh hash, so the result can be passed on to
    /// DeleteAsync.
    /// </summary>
    public static Task<SessionRecord?> FindByRefreshAsync(DbSession s, byte[] refreshHash) =>
        s.QueryFirstAsync("SELECT token_hash, player_id, expires_at, refresh_expires_at FROM sessions WHERE refresh_hash = @r",
            r => new SessionRecord((byte[])r[0], r.GetString(1), r.GetInt64(2), r.GetInt64(3)), ("@r", refreshHash));

    public static Task<int> DeleteAsync(DbSession s, byte[] tokenHash) =>
        s.ExecuteAsync("DELETE FROM sessions WHERE token_hash = @t", ("@t", tokenHash));

    public static Task<int> DeleteOfPlayerAsync(DbSession s, string playerId) =>
        s.ExecuteAsync("DELETE FROM sessions WHERE player_id = @p", ("@p", playerId));

    /// <summary>
    /// Compares the refresh expiry, so a session whose access token has lapsed stays refreshable.
    /// </summary>
    public static Task<int> DeleteExpiredAsync(DbSession s, long now) =>
        s.ExecuteAsync("DELETE FROM sessions WHERE refresh_expires_at < @now", ("@now", now));

    /// <summary>
    /// Counts by access expiry, so sessions that could still be refreshed are left out once their
    /// token lapses.
    /// </summary>
    public static Task<long> CountLiveAsync(DbSession s, string playerId, long now) =>
        s.ScalarAsync<long>("SELECT COUNT(*) FROM sessions WHERE player_id = @p AND expires_at > @now", ("@p", playerId), ("@now", now));
}
