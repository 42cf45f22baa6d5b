using System.Data.Common;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>SQL of the players table.</summary>
public static class PlayerRows
{
    private const string Columns = "id, user_name, created_at, last_login_at";

    /// <summary>
    /// Name and last login are left unset, which is why Read accepts null for both.
    /// </summary>
    public static Task InsertAsync(DbSession s, string id, byte[] salt, byte[] secretHash, long now) =>
        s.ExecuteAsync("INSERT INTO players (id, secret_salt, secret_hash, created_at) VALUES (@id, @salt, @hash, @now)",
            ("@id", id), ("@salt", salt), ("@hash", secretHash), ("@now", now));

    public static Task<StoredSecret?> GetSecretAsync(DbSession s, string id) =>
        s.QueryFirstAsync("SELECT secret_salt, secret_hash FROM players WHERE id = @id",
            r => new StoredSecret((byte[])r[0], (byte[])r[1]), ("@id", id));

    public static Task<PlayerRecord?> GetAsync(DbSession s, string id) =>
        s.QueryFirstAsync($"SELECT {Columns} FROM players WHERE id = @id", Read, ("@id", id));

    public static Task<PlayerRecord?> FindByUserNameAsync(DbSession s, string userName) =>
        s.QueryFirstAsync($"SELECT {Columns} FROM players WHERE user_name_key = @key", Read, ("@key", UserNameKey(userName)));

    /// <summary>Sets the name; false when another player holds it (compared without case).</summary>
    public static async Task<bool> TrySetUserNameAsync(DbSession s, string id, string userName)
    {
        var key = UserNameKey(userName);
        var holder = await s.ScalarAsync<string>("SELECT id FROM players WHERE user_name_key = @key", ("@key", key)).ConfigureAwait(false);
        // A player who already holds the key passes, so they can change the letter case of their
        // own name.
        if (holder is not null && holder != id)
            return false;
        await s.ExecuteAsync("UPDATE players SET user_name = @name, user_name_key = @key WHERE id = @id",
            ("@name", userName), ("@key", key), ("@id", id)).ConfigureAwait(false);
        return true;
    }

    /// <summary>
    /// Notes a sign-in; false, and nothing changed, for a banned player. The update holds the player's row,
    /// so a ban committing meanwhile is seen here and one committing later deletes the new session too.
    /// </summary>
    public static async Task<bool> TryTouchLoginAsync(DbSession s, string id, long now) =>
        await s.ExecuteAsync("UPDATE players SET last_login_at = @now WHERE id = @id AND banned_at IS NULL", ("@now", now), ("@id", id)).ConfigureAwait(false) == 1;

    /// <summary>Bans the player (<paramref name="bannedAt"/> a time) or lifts the ban (null); false when no such player.</summary>
    public static async Task<bool> SetBannedAsync(DbSession s, string id, long? bannedAt) =>
        await s.ExecuteAsync("UPDATE players SET banned_at = @at WHERE id = @id", ("@at", bannedAt), ("@id", id)).ConfigureAwait(false) == 1;

    public static Task<long?> GetBannedAtAsync(DbSession s, string id) =>
        s.ScalarAsync<long?>("SELECT banned_at FROM players WHERE id = @id", ("@id", id));

    /// <summary>
    /// True only when each id has a row. Ids must be distinct: the same existing id given twice
    /// counts one row against two ids and yields false.
    /// </summary>
    public static async Task<bool> ExistAsync(DbSession s, IReadOnlyList<string> ids)
    {
        var parameters = new List<(string, object?)>();
        var list = DbSession.InList("p", ids, parameters);
        var count = await s.ScalarAsync<long>($"SELECT COUNT(*) FROM players WHERE id IN ({list})", parameters.ToArray()).ConfigureAwait(false);
        return count == ids.Count;
    }

    /// <summary>
    /// Holds the player's row until the transaction ends, so the player's concurrent changes that read
    /// before they write (a submission, a spin, granting starting items) queue instead of interleaving.
    /// </summary>
    public static Task LockAsync(DbSession s, string id) =>
        s.ScalarAsync<string>($"SELECT id FROM players WHERE id = @p{s.Dialect.ForUpdate}", ("@p", id));

    public static Task<long> CountAsync(DbSession s) => s.ScalarAsync<long>("SELECT COUNT(*) FROM players");

    /// <summary>
    /// Changing this rule would leave the keys already stored out of step with new lookups. The
    /// invariant culture keeps the result independent of the server's locale.
    /// </summary>
    public static string UserNameKey(string userName) => userName.ToLowerInvariant();

    /// <summary>
    /// Positions follow Columns, so the two must be changed together.
    /// </summary>
    private static PlayerRecord Read(DbDataReader r) =>
        new(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt64(2), r.IsDBNull(3) ? null : r.GetInt64(3));
}
