/*
 * Stores and reads matches, their seats and their turns, each method running its SQL on the
 * caller's DbSession, so the transaction and any row locks last as long as the caller keeps them.
 * Match queries share one column list, and the row readers take the columns by position. View
 * queries add a player and a last turn and return one row per seat, which callers gather into
 * matches. RecordTurnAsync inserts a turn and moves the match's turn count to its number together,
 * because the single-match view finds the last turn through that count. Match states come in from
 * the callers; no state name is fixed here.
 */
using System.Data.Common;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>SQL of matches, their players and their turns.</summary>
public static class MatchRows
{
    /// <summary>
    /// The order is a contract: Read takes these as positions 0 to 11, GetForPlayerAsync finds its
    /// seat count at 12, and ReadView continues from 12 to 17. A column added here shifts all of
    /// those. A query using the list must alias the matches source as m.
    /// </summary>
    private const string Columns =
        "m.id, m.match_type, m.state, m.turn_type, m.max_players, m.player_count, m.creator_id, m.properties, m.turn_order, m.turns_submitted, m.created_at, m.updated_at";

    // The last turn of a match view, joined by the match's turn count (no row before the first turn).
    private const string LastTurnColumns = "t.player_id, t.submission_id, t.data, t.submitted_at";
    /// <summary>
    /// Fills positions 14 to 17 when no turn is asked for, so ReadView can read both shapes of row;
    /// the NULL at 14 tells it there is no turn.
    /// </summary>
    private const string NoTurnColumns = "NULL, NULL, NULL, NULL";
    /// <summary>
    /// Begins with a line break because it is appended straight after the previous join's
    /// condition. With turns_submitted at 3 it brings in turn 3; when no turn matches, the left
    /// join still keeps the match and its players.
    /// </summary>
    private const string LastTurnJoin = "\n            LEFT JOIN turns t ON t.match_id = m.id AND t.turn_number = m.turns_submitted";

    /// <summary>
    /// Writes the match row alone. The player count is stored as given and not derived from
    /// match_players, so the caller adds a matching number of seats with InsertPlayerAsync.
    /// </summary>
    public static Task InsertAsync(DbSession s, MatchRecord m) =>
        s.ExecuteAsync("""
            INSERT INTO matches (id, match_type, state, turn_type, max_players, player_count, creator_id, properties, turn_order, turns_submitted, created_at, updated_at)
            VALUES (@id, @type, @state, @tt, @max, @count, @creator, @props, @order, @turns, @created, @updated)
            """, ("@id", m.Id), ("@type", m.Type), ("@state", m.State), ("@tt", m.TurnType), ("@max", (long)m.MaxPlayers),
            ("@count", (long)m.PlayerCount), ("@creator", m.CreatorId), ("@props", m.Properties), ("@order", m.TurnOrder),
            ("@turns", (long)m.TurnsSubmitted), ("@created", m.CreatedAt), ("@updated", m.UpdatedAt));

    /// <summary>
    /// Leaves the match's player_count as it was. When a player joins an existing match, the caller
    /// also raises the count through UpdateAsync, since the joinable queries compare that column
    /// with max_players and do not count seats.
    /// </summary>
    public static Task InsertPlayerAsync(DbSession s, string matchId, string playerId, int seat) =>
        s.ExecuteAsync("INSERT INTO match_players (match_id, player_id, seat) VALUES (@m, @p, @seat)",
            ("@m", matchId), ("@p", playerId), ("@seat", (long)seat));

    /// <summary>
    /// The match row and whether the player takes part in it, in one statement; with <paramref name="lockRow"/>
    /// the match row stays locked until the transaction ends.
    /// </summary>
    public static async Task<(MatchRecord Match, bool Participant)?> GetForPlayerAsync(DbSession s, string matchId, string playerId, bool lockRow)
    {
        // The seat count follows the twelve shared columns, hence position 12. A match the player
        // is not in still comes back, with Participant false, so a caller can tell a missing match
        // from someone else's.
        var rows = await s.QueryAsync($"""
            SELECT {Columns}, (SELECT COUNT(*) FROM match_players mp WHERE mp.match_id = m.id AND mp.player_id = @p)
            FROM matches m WHERE m.id = @id{(lockRow ? s.Dialect.ForUpdate : "")}
            """, r => (Read(r), r.GetInt64(12) > 0), ("@id", matchId), ("@p", playerId)).ConfigureAwait(false);
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>A match with its players in seat order and, with <paramref name="withLastTurn"/>, its last turn: one statement.</summary>
    public static Task<List<MatchViewRow>> GetViewAsync(DbSession s, string matchId, bool withLastTurn) =>
        s.QueryAsync($"""
            SELECT {Columns}, mp.player_id, p.user_name, {(withLastTurn ? LastTurnColumns : NoTurnColumns)}
            FROM matches m
            LEFT JOIN match_players mp ON mp.match_id = m.id
            LEFT JOIN players p ON p.id = mp.player_id{(withLastTurn ? LastTurnJoin : "")}
            WHERE m.id = @id
            ORDER BY mp.seat
            """, ReadView, ("@id", matchId));

    /// <summary>
    /// Shared by UpdateAsync and RecordTurnAsync. It sets absolute values and does not compare them
    /// with the row's current ones, so values worked out from an earlier read hold only if that
    /// read locked the row. Type, creator, seat limit and properties stay as inserted.
    /// </summary>
    private const string UpdateSql = """
        UPDATE matches SET state = @state, player_count = @count, turn_order = @order, turns_submitted = @turns, updated_at = @now
        WHERE id = @id
        """;

    /// <summary>
    /// Overwrites all five columns, so unchanged values must be passed along too: a join from one
    /// player to two passes 2 and the existing turn count. The new updated_at also moves the match
    /// to the front of ListOfPlayerAsync.
    /// </summary>
    public static Task UpdateAsync(DbSession s, string matchId, string state, int playerCount, string turnOrder, int turnsSubmitted, long now) =>
        s.ExecuteAsync(UpdateSql, UpdateParameters(matchId, state, playerCount, turnOrder, turnsSubmitted, now));

    private static (string, object?)[] UpdateParameters(string matchId, string state, int playerCount, string turnOrder, int turnsSubmitted, long now) =>
        new (string, object?)[] { ("@state", state), ("@count", (long)playerCount), ("@order", turnOrder), ("@turns", (long)turnsSubmitted), ("@now", now), ("@id", matchId) };

    /// <summary>The oldest open match of a type that has room and that the player is not in, locked.</summary>
    /// <summary>The oldest open match <paramref name="playerId"/> may join; with <paramref name="createdBy"/>, one created then or earlier.</summary>
    public static Task<MatchRecord?> FindJoinableAsync(DbSession s, string type, string playerId, string waitingState, long? createdBy = null) =>
        s.QueryFirstAsync($"""
            SELECT {Columns} FROM matches m
            WHERE m.state = @state AND m.match_type = @type AND m.player_count < m.max_players
              AND NOT EXISTS (SELECT 1 FROM match_players mp WHERE mp.match_id = m.id AND mp.player_id = @p){(createdBy is null ? "" : " AND m.created_at <= @before")}
            ORDER BY m.created_at, m.id LIMIT 1{s.Dialect.ForUpdateSkipLocked}
            """, Read, ("@state", waitingState), ("@type", type), ("@p", playerId), ("@before", createdBy ?? 0L));

    /// <summary>
    /// Filters and sorts as FindJoinableAsync does without a creation limit, but takes no lock. A
    /// listed match can fill up before the player picks it, so joining needs its own check.
    /// </summary>
    public static Task<List<MatchRecord>> ListAvailableAsync(DbSession s, string type, string playerId, string waitingState, int limit) =>
        s.QueryAsync($"""
            SELECT {Columns} FROM matches m
            WHERE m.state = @state AND m.match_type = @type AND m.player_count < m.max_players
              AND NOT EXISTS (SELECT 1 FROM match_players mp WHERE mp.match_id = m.id AND mp.player_id = @p)
            ORDER BY m.created_at, m.id LIMIT @limit
            """, Read, ("@state", waitingState), ("@type", type), ("@p", playerId), ("@limit", (long)limit));

    /// <summary>A player's matches, newest change first, each with its players in seat order: one statement.</summary>
    public static Task<List<MatchViewRow>> ListOfPlayerAsync(DbSession s, string playerId, string? state, int limit) =>
        s.QueryAsync($"""
            SELECT {Columns}, mp.player_id, p.user_name, {NoTurnColumns} FROM (
                SELECT m.* FROM matches m JOIN match_players mine ON mine.match_id = m.id
                WHERE mine.player_id = @p{(state is null ? "" : " AND m.state = @state")}
                ORDER BY m.updated_at DESC, m.id LIMIT @limit) m
            LEFT JOIN match_players mp ON mp.match_id = m.id
            LEFT JOIN players p ON p.id = mp.player_id
            ORDER BY m.updated_at DESC, m.id, mp.seat
            """, ReadView, ("@p", playerId), ("@state", state), ("@limit", (long)limit));

    /// <summary>Players of the given matches with their names, in seat order.</summary>
    public static async Task<List<(string MatchId, string PlayerId, string? UserName)>> GetPlayersAsync(DbSession s, IReadOnlyList<string> matchIds)
    {
        var parameters = new List<(string, object?)>();
        // InList returns the text for the IN clause and collects the ids in parameters, so it has
        // to run before parameters.ToArray() is taken.
        var list = DbSession.InList("m", matchIds, parameters);
        // Rows come back by match id, not in the order of matchIds, so callers match them up by
        // MatchId. The left join keeps a seat whose player has no row, with a null name.
        return await s.QueryAsync($"""
            SELECT mp.match_id, mp.player_id, p.user_name FROM match_players mp LEFT JOIN players p ON p.id = mp.player_id
            WHERE mp.match_id IN ({list}) ORDER BY mp.match_id, mp.seat
            """, r => (r.GetString(0), r.GetString(1), r.IsDBNull(2) ? null : r.GetString(2)), parameters.ToArray()).ConfigureAwait(false);
    }

    /// <summary>Adds the turn and brings the match to it (its turn count and <paramref name="state"/>), in one batch.</summary>
    public static Task RecordTurnAsync(DbSession s, MatchRecord match, TurnRecord t, string state) =>
        s.ExecuteBatchAsync(
            ("""
             INSERT INTO turns (match_id, turn_number, player_id, submission_id, data, submitted_at)
             VALUES (@m, @n, @p, @sub, @data, @at)
             """, new (string, object?)[] { ("@m", t.MatchId), ("@n", (long)t.TurnNumber), ("@p", t.PlayerId), ("@sub", t.SubmissionId), ("@data", t.Data), ("@at", t.SubmittedAt) }),
            (UpdateSql, UpdateParameters(match.Id, state, match.PlayerCount, match.TurnOrder, t.TurnNumber, t.SubmittedAt)));

    /// <summary>
    /// Tells whether this player already sent this submission to the match, and as which turn.
    /// Reading a nullable long keeps "not found" as null instead of a turn number.
    /// </summary>
    public static async Task<int?> FindSubmissionAsync(DbSession s, string matchId, string playerId, string submissionId) =>
        (int?)await s.ScalarAsync<long?>("SELECT turn_number FROM turns WHERE match_id = @m AND player_id = @p AND submission_id = @sub",
            ("@m", matchId), ("@p", playerId), ("@sub", submissionId)).ConfigureAwait(false);

    /// <summary>Who submitted each turn of the given matches, a match's turns next to each other in turn order.</summary>
    public static Task<List<(string MatchId, string PlayerId)>> GetTurnPlayersAsync(DbSession s, IReadOnlyList<string> matchIds)
    {
        var parameters = new List<(string, object?)>();
        var list = DbSession.InList("m", matchIds, parameters);
        // The turn number is only sorted by, not returned: a player's place within the match's run
        // of rows gives the order. Turn data is left out, which keeps a read over many matches
        // small.
        return s.QueryAsync($"SELECT match_id, player_id FROM turns WHERE match_id IN ({list}) ORDER BY match_id, turn_number",
            r => (r.GetString(0), r.GetString(1)), parameters.ToArray());
    }

    /// <summary>
    /// Loads the full history with each turn's data and sets no limit; an unknown match gives the
    /// same empty list as one without turns.
    /// </summary>
    public static Task<List<TurnRecord>> GetTurnsAsync(DbSession s, string matchId) =>
        s.QueryAsync("SELECT match_id, turn_number, player_id, submission_id, data, submitted_at FROM turns WHERE match_id = @m ORDER BY turn_number",
            ReadTurn, ("@m", matchId));

    public static Task<TurnRecord?> GetTurnAsync(DbSession s, string matchId, int turnNumber) =>
        s.QueryFirstAsync("SELECT match_id, turn_number, player_id, submission_id, data, submitted_at FROM turns WHERE match_id = @m AND turn_number = @n",
            ReadTurn, ("@m", matchId), ("@n", (long)turnNumber));

    /// <summary>Matches the player created that are not complete.</summary>
    public static Task<long> CountUnfinishedCreatedAsync(DbSession s, string playerId, string completeState) =>
        s.ScalarAsync<long>("SELECT COUNT(*) FROM matches WHERE creator_id = @p AND state <> @done", ("@p", playerId), ("@done", completeState));

    /// <summary>Matches the player takes part in that are not complete.</summary>
    public static Task<long> CountUnfinishedOfPlayerAsync(DbSession s, string playerId, string completeState) =>
        s.ScalarAsync<long>("""
            SELECT COUNT(*) FROM match_players mp JOIN matches m ON m.id = mp.match_id
            WHERE mp.player_id = @p AND m.state <> @done
            """, ("@p", playerId), ("@done", completeState));

    /// <summary>
    /// Counts seats in matches of any state, finished ones included, unlike
    /// CountUnfinishedOfPlayerAsync.
    /// </summary>
    public static Task<long> CountOfPlayerAsync(DbSession s, string playerId) =>
        s.ScalarAsync<long>("SELECT COUNT(*) FROM match_players WHERE player_id = @p", ("@p", playerId));

    /// <summary>
    /// Integers are read as 64-bit, as they are written, and narrowed here. The order must follow
    /// Columns.
    /// </summary>
    private static MatchRecord Read(DbDataReader r) => new(
        r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), (int)r.GetInt64(4), (int)r.GetInt64(5),
        r.GetString(6), r.GetString(7), r.GetString(8), (int)r.GetInt64(9), r.GetInt64(10), r.GetInt64(11));

    /// <summary>
    /// Reads one seat's row, so the match and its last turn repeat on each: a two-player match
    /// after three turns gives two rows, both carrying turn 3.
    /// </summary>
    private static MatchViewRow ReadView(DbDataReader r)
    {
        var match = Read(r);
        // Position 14 is NULL both when the turn was not requested and when the join found none.
        // The turn number is not selected, because the join already made it equal to
        // TurnsSubmitted.
        var lastTurn = r.IsDBNull(14) ? null : new TurnRecord(match.Id, match.TurnsSubmitted, r.GetString(14), r.GetString(15), r.GetString(16), r.GetInt64(17));
        // A null player id means the match has no seats; a null name alone means the player has no
        // row or no name.
        return new MatchViewRow(match, r.IsDBNull(12) ? null : r.GetString(12), r.IsDBNull(13) ? null : r.GetString(13), lastTurn);
    }

    /// <summary>
    /// Positions follow the column lists written out in GetTurnsAsync and GetTurnAsync; change all
    /// three together.
    /// </summary>
    private static TurnRecord ReadTurn(DbDataReader r) => new(
        r.GetString(0), (int)r.GetInt64(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetInt64(5));
}
