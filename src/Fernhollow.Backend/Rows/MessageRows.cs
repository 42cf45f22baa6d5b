/*
 * Keeps a numbered inbox per player, trimmed each time a message is put in. InsertAsync gives the
 * new message the next seq and then deletes what lies beyond the limit, ListAsync reads in seq
 * order, oldest first, and MarkReadAsync sets the read time. Being read is stored as a non-null
 * read_at, not as a flag.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Security;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>SQL of inbox messages.</summary>
public static class MessageRows
{
    /// <summary>Puts a message into a player's inbox, dropping the oldest beyond <paramref name="keep"/>.</summary>
    public static async Task<string> InsertAsync(DbSession s, string playerId, string title, string text, JsonObject data, long now, int keep)
    {
        var id = Secrets.NewId();
        // seq orders a player's inbox: messages sent in the same millisecond keep the order they were sent in.
        await s.ExecuteAsync("""
            INSERT INTO messages (id, player_id, title, body, data, seq, sent_at)
            VALUES (@id, @p, @title, @body, @data, (SELECT COALESCE(MAX(seq), 0) + 1 FROM messages WHERE player_id = @p), @now)
            """,
            ("@id", id), ("@p", playerId), ("@title", title), ("@body", text), ("@data", JsonValues.Serialize(data)), ("@now", now)).ConfigureAwait(false);
        // Runs after the insert, so the new message counts towards the limit. With keep 3 and seqs
        // 1 to 4, offset 2 picks seq 2 and only seq 1 is deleted. With fewer messages than keep
        // the subquery is NULL and nothing is deleted.
        await s.ExecuteAsync("""
            DELETE FROM messages WHERE player_id = @p AND seq < (
                SELECT seq FROM messages WHERE player_id = @p ORDER BY seq DESC LIMIT 1 OFFSET @keep)
            """, ("@p", playerId), ("@keep", (long)keep - 1)).ConfigureAwait(false);
        return id;
    }

    public static Task<List<InboxMessage>> ListAsync(DbSession s, string playerId, bool includeRead, int limit) =>
        s.QueryAsync($"""
            SELECT id, title, body, data, sent_at, read_at FROM messages
            WHERE player_id = @p{(includeRead ? "" : " AND read_at IS NULL")}
            ORDER BY seq LIMIT @limit
            """, r => new InboxMessage
        {
            Id = r.GetString(0),
            Title = r.GetString(1),
            Text = r.GetString(2),
            Data = JsonValues.ParseObject(r.GetString(3)),
            SentAt = r.GetInt64(4),
            Read = !r.IsDBNull(5),
        }, ("@p", playerId), ("@limit", (long)limit));

    /// <summary>Marks the player's own messages read; returns how many of the ids are in the inbox.</summary>
    public static async Task<int> MarkReadAsync(DbSession s, string playerId, IReadOnlyList<string> ids, long now)
    {
        var parameters = new List<(string, object?)> { ("@p", playerId), ("@now", now) };
        var list = DbSession.InList("m", ids, parameters);
        var found = await s.ScalarAsync<long>($"SELECT COUNT(*) FROM messages WHERE player_id = @p AND id IN ({list})", parameters.ToArray()).ConfigureAwait(false);
        // All or nothing: if any id is not in this inbox, no message is marked. Ids should be
        // distinct, since a repeated one matches a single row and leaves the count short. Messages
        // already read count as found but keep their first read time.
        if (found == ids.Count)
            await s.ExecuteAsync($"UPDATE messages SET read_at = @now WHERE player_id = @p AND read_at IS NULL AND id IN ({list})", parameters.ToArray()).ConfigureAwait(false);
        return (int)found;
    }
}
