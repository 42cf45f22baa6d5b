/*
 * Reads and writes JSON objects held as text, keyed either by player and data key or by collection
 * and object id. Writes serialize through JsonValues and replace the whole stored value; reads
 * parse it back and fail with InvalidDataException when the text is JSON but not an object. The
 * methods that take several keys or ids build an IN list, then reorder the rows in memory, because
 * SQL promises no order without ORDER BY.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>SQL of player data and collection objects. Values are JSON objects stored as text.</summary>
public static class DataRows
{
    /// <summary>
    /// Keys without a row are left out rather than returned as null, and a key asked for twice is
    /// answered once. Asking for a, b, a, c when only c and a are stored gives a, then c.
    /// </summary>
    public static async Task<List<(string Key, JsonObject Value)>> GetPlayerDataAsync(DbSession s, string playerId, IReadOnlyList<string> keys)
    {
        var parameters = new List<(string, object?)> { ("@p", playerId) };
        // InList adds its values to the parameters and returns the text for the IN clause, so the
        // array for the query must be made after this call.
        var list = DbSession.InList("k", keys, parameters);
        var rows = await s.QueryAsync($"SELECT data_key, value FROM player_data WHERE player_id = @p AND data_key IN ({list})",
            r => (r.GetString(0), r.GetString(1)), parameters.ToArray()).ConfigureAwait(false);
        // Answer in the order the keys were asked for.
        return keys.Distinct().Select(k => rows.FindIndex(row => row.Item1 == k)).Where(i => i >= 0)
            .Select(i => (rows[i].Item1, JsonValues.ParseObject(rows[i].Item2))).ToList();
    }

    public static async Task<JsonObject?> GetPlayerValueAsync(DbSession s, string playerId, string key)
    {
        // Null means that there is no row, so a caller can tell a missing key from a stored empty
        // object.
        var text = await s.ScalarAsync<string>("SELECT value FROM player_data WHERE player_id = @p AND data_key = @k", ("@p", playerId), ("@k", key)).ConfigureAwait(false);
        return text is null ? null : JsonValues.ParseObject(text);
    }

    /// <summary>One key of several players, with their user names, in the order the ids were given.</summary>
    public static async Task<List<(string PlayerId, string? UserName, JsonObject Value)>> GetForPlayersAsync(DbSession s, string key, IReadOnlyList<string> playerIds)
    {
        var parameters = new List<(string, object?)> { ("@k", key) };
        var list = DbSession.InList("p", playerIds, parameters);
        // The inner join drops data whose player has no players row, while a player without a name
        // is kept with a null name.
        var rows = await s.QueryAsync($"""
            SELECT d.player_id, p.user_name, d.value FROM player_data d JOIN players p ON p.id = d.player_id
            WHERE d.data_key = @k AND d.player_id IN ({list})
            """, r => (r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetString(2)), parameters.ToArray()).ConfigureAwait(false);
        // The rows are value tuples, which have no null to mark a miss, so the search works by
        // index and -1 stands for an id without data.
        return playerIds.Distinct().Select(id => rows.FindIndex(row => row.Item1 == id)).Where(i => i >= 0)
            .Select(i => (rows[i].Item1, rows[i].Item2, JsonValues.ParseObject(rows[i].Item3))).ToList();
    }

    /// <summary>
    /// An existing value is replaced, not merged: fields missing from the new object are lost, so a
    /// partial change must start from the current value.
    /// </summary>
    public static Task SetPlayerValueAsync(DbSession s, string playerId, string key, JsonObject value, long now) =>
        s.ExecuteAsync("""
            INSERT INTO player_data (player_id, data_key, value, updated_at) VALUES (@p, @k, @v, @now)
            ON CONFLICT (player_id, data_key) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
            """, ("@p", playerId), ("@k", key), ("@v", JsonValues.Serialize(value)), ("@now", now));

    public static Task<int> DeletePlayerValueAsync(DbSession s, string playerId, string key) =>
        s.ExecuteAsync("DELETE FROM player_data WHERE player_id = @p AND data_key = @k", ("@p", playerId), ("@k", key));

    public static async Task<List<(string Id, JsonObject Value)>> GetCollectionObjectsAsync(DbSession s, string collection, IReadOnlyList<string> ids)
    {
        var parameters = new List<(string, object?)> { ("@c", collection) };
        var list = DbSession.InList("o", ids, parameters);
        var rows = await s.QueryAsync($"SELECT object_id, value FROM collection_objects WHERE collection = @c AND object_id IN ({list})",
            r => (r.GetString(0), r.GetString(1)), parameters.ToArray()).ConfigureAwait(false);
        return ids.Distinct().Select(id => rows.FindIndex(row => row.Item1 == id)).Where(i => i >= 0)
            .Select(i => (rows[i].Item1, JsonValues.ParseObject(rows[i].Item2))).ToList();
    }

    public static Task SetCollectionObjectAsync(DbSession s, string collection, string id, JsonObject value, long now) =>
        s.ExecuteAsync("""
            INSERT INTO collection_objects (collection, object_id, value, updated_at) VALUES (@c, @o, @v, @now)
            ON CONFLICT (collection, object_id) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
            """, ("@c", collection), ("@o", id), ("@v", JsonValues.Serialize(value)), ("@now", now));
}
