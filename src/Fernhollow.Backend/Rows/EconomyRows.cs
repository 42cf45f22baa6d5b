/*
 * Keeps currency balances and inventory items per player, with each balance change made by one SQL
 * statement instead of a read followed by a write. GrantAsync upserts for amounts of 0 or more and
 * passes negative ones to TrySpendAsync, whose WHERE clause refuses to go below 0. Inventory rows
 * are independent of balances, so a purchase that touches both needs a transaction around the
 * calls.
 */
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Security;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>SQL of currency balances and inventory items. A missing balance row is a balance of 0.</summary>
public static class EconomyRows
{
    /// <summary>
    /// Holds just the currencies that have a row, so a caller must treat an absent key as 0, as
    /// GetBalanceAsync does.
    /// </summary>
    public static async Task<Dictionary<string, long>> GetBalancesAsync(DbSession s, string playerId)
    {
        var rows = await s.QueryAsync("SELECT currency, balance FROM currencies WHERE player_id = @p",
            r => (r.GetString(0), r.GetInt64(1)), ("@p", playerId)).ConfigureAwait(false);
        return rows.ToDictionary(r => r.Item1, r => r.Item2);
    }

    public static async Task<long> GetBalanceAsync(DbSession s, string playerId, string currency) =>
        await s.ScalarAsync<long?>("SELECT balance FROM currencies WHERE player_id = @p AND currency = @c", ("@p", playerId), ("@c", currency)).ConfigureAwait(false) ?? 0;

    /// <summary>Adds to a balance (amount may be negative only down to 0) and returns the new balance.</summary>
    public static async Task<long> GrantAsync(DbSession s, string playerId, string currency, long amount)
    {
        // With a balance of 30, a grant of -50 becomes a spend of 50, which matches no row and
        // ends in the exception; a grant of -20 leaves 10.
        if (amount < 0)
            return await TrySpendAsync(s, playerId, currency, -amount).ConfigureAwait(false)
                ? await GetBalanceAsync(s, playerId, currency).ConfigureAwait(false)
                : throw new InvalidOperationException("A grant may not take a balance below 0");
        return await s.ScalarAsync<long>("""
            INSERT INTO currencies (player_id, currency, balance) VALUES (@p, @c, @a)
            ON CONFLICT (player_id, currency) DO UPDATE SET balance = currencies.balance + excluded.balance
            RETURNING balance
            """, ("@p", playerId), ("@c", currency), ("@a", amount)).ConfigureAwait(false);
    }

    /// <summary>Takes an amount off a balance in one conditional update; false (and no change) when it is short.</summary>
    public static async Task<bool> TrySpendAsync(DbSession s, string playerId, string currency, long amount) =>
        amount == 0 || await s.ExecuteAsync(
            "UPDATE currencies SET balance = balance - @a WHERE player_id = @p AND currency = @c AND balance >= @a",
            ("@a", amount), ("@p", playerId), ("@c", currency)).ConfigureAwait(false) == 1;

    /// <summary>
    /// The id breaks ties between items created at the same time, which keeps the order the same
    /// from read to read.
    /// </summary>
    public static Task<List<InventoryItem>> GetInventoryAsync(DbSession s, string playerId) =>
        s.QueryAsync("SELECT id, item_key FROM inventory WHERE player_id = @p ORDER BY created_at, id",
            r => new InventoryItem { Id = r.GetString(0), Key = r.GetString(1) }, ("@p", playerId));

    public static async Task<InventoryItem> AddItemAsync(DbSession s, string playerId, string itemKey, long now)
    {
        var item = new InventoryItem { Id = Secrets.NewId(), Key = itemKey };
        await s.ExecuteAsync("INSERT INTO inventory (id, player_id, item_key, created_at) VALUES (@i, @p, @k, @now)",
            ("@i", item.Id), ("@p", playerId), ("@k", itemKey), ("@now", now)).ConfigureAwait(false);
        return item;
    }

    /// <summary>
    /// The player id in the condition means another player's item is not removed and gives false,
    /// just like an unknown id.
    /// </summary>
    public static async Task<bool> RemoveItemAsync(DbSession s, string playerId, string itemId) =>
        await s.ExecuteAsync("DELETE FROM inventory WHERE id = @i AND player_id = @p", ("@i", itemId), ("@p", playerId)).ConfigureAwait(false) == 1;
}
