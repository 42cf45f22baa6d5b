/*
 * Maps device hashes and platform accounts to player ids, and records which auth codes have been
 * used. Device logins and platform links are read and written by separate find and insert methods,
 * so a caller looks up first and inserts when the answer is null. Spending a code is a single
 * insert whose row count tells first use from repeat use. Spent codes stay until
 * DeleteSpentAuthCodesAsync clears those past their expiry.
 */
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>SQL of device logins, platform links and spent auth codes.</summary>
public static class AccountLinkRows
{
    public static Task<string?> FindDeviceAsync(DbSession s, string platform, byte[] deviceHash) =>
        s.ScalarAsync<string>("SELECT player_id FROM device_logins WHERE platform = @pl AND device_hash = @d", ("@pl", platform), ("@d", deviceHash));

    public static Task InsertDeviceAsync(DbSession s, string platform, byte[] deviceHash, string playerId, long now) =>
        s.ExecuteAsync("INSERT INTO device_logins (platform, device_hash, player_id, created_at) VALUES (@pl, @d, @p, @now)",
            ("@pl", platform), ("@d", deviceHash), ("@p", playerId), ("@now", now));

    public static Task<string?> FindLinkedPlayerAsync(DbSession s, string platform, string externalId) =>
        s.ScalarAsync<string>("SELECT player_id FROM platform_links WHERE platform = @pl AND external_id = @e", ("@pl", platform), ("@e", externalId));

    /// <summary>
    /// Looks from the player's side, where FindLinkedPlayerAsync looks from the external account's
    /// side; linking has to consider both directions.
    /// </summary>
    public static Task<string?> FindLinkOfPlayerAsync(DbSession s, string playerId, string platform) =>
        s.ScalarAsync<string>("SELECT external_id FROM platform_links WHERE player_id = @p AND platform = @pl", ("@p", playerId), ("@pl", platform));

    public static Task<List<(string Platform, string ExternalId)>> LinksOfPlayerAsync(DbSession s, string playerId) =>
        s.QueryAsync("SELECT platform, external_id FROM platform_links WHERE player_id = @p ORDER BY platform",
            r => (r.GetString(0), r.GetString(1)), ("@p", playerId));

    public static Task InsertLinkAsync(DbSession s, string platform, string externalId, string playerId, long now) =>
        s.ExecuteAsync("INSERT INTO platform_links (platform, external_id, player_id, created_at) VALUES (@pl, @e, @p, @now)",
            ("@pl", platform), ("@e", externalId), ("@p", playerId), ("@now", now));

    /// <summary>Marks an auth code as spent; false when it was spent before.</summary>
    public static async Task<bool> TrySpendAuthCodeAsync(DbSession s, string codeId, long expiresAt) =>
        await s.ExecuteAsync("INSERT INTO used_auth_codes (code_id, expires_at) VALUES (@c, @e) ON CONFLICT (code_id) DO NOTHING",
            ("@c", codeId), ("@e", expiresAt)).ConfigureAwait(false) == 1;

    /// <summary>
    /// Once a row is gone, TrySpendAuthCodeAsync accepts that code id again, so the stored expiry
    /// must not be earlier than the moment the code itself stops being valid. The comparison is
    /// strict: a row expiring exactly at now stays.
    /// </summary>
    public static Task<int> DeleteSpentAuthCodesAsync(DbSession s, long now) =>
        s.ExecuteAsync("DELETE FROM used_auth_codes WHERE expires_at < @now", ("@now", now));
}
