using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>
/// SQL of leaderboards: one score per player and board, ranked by score (highest first), then by the
/// time it was set (earlier first), then by player id, so every rank is distinct and stable.
/// </summary>
public static class LeaderboardRows
{
    /// <summary>Sets the player's score; with <paramref name="keepBest"/> a lower score leaves the old one.</summary>
    public static Task SubmitAsync(DbSession s, string board, string playerId, long score, bool keepBest, long now) =>
        s.ExecuteAsync($"""
            INSERT INTO leaderboard_scores (board, player_id, score, submitted_at) VALUES (@b, @p, @s, @now)
            ON CONFLICT (board, player_id) DO UPDATE SET score = excluded.score, submitted_at = excluded.submitted_at
            {(keepBest ? "WHERE excluded.score > leaderboard_scores.score" : "")}
            """, ("@b", board), ("@p", playerId), ("@s", score), ("@now", now));

    public static Task<List<LeaderboardScore>> GetPageAsync(DbSession s, string board, int offset, int limit) =>
        s.QueryAsync("""
            SELECT l.player_id, p.user_name, l.score FROM leaderboard_scores l LEFT JOIN players p ON p.id = l.player_id
            WHERE l.board = @b ORDER BY l.score DESC, l.submitted_at, l.player_id LIMIT @limit OFFSET @offset
            """, r => new LeaderboardScore { PlayerId = r.GetString(0), UserName = r.IsDBNull(1) ? null : r.GetString(1), Score = r.GetInt64(2) },
            ("@b", board), ("@limit", (long)limit), ("@offset", (long)offset));

    public static Task<long> CountAsync(DbSession s, string board) =>
        s.ScalarAsync<long>("SELECT COUNT(*) FROM leaderboard_scores WHERE board = @b", ("@b", board));

    /// <summary>The player's rank (1 is the top) and score, or none when the player has no score.</summary>
    public static async Task<(int Rank, long Score)?> GetRankAsync(DbSession s, string board, string playerId)
    {
        var own = await s.QueryFirstAsync("SELECT score, submitted_at FROM leaderboard_scores WHERE board = @b AND player_id = @p",
            r => new Tuple<long, long>(r.GetInt64(0), r.GetInt64(1)), ("@b", board), ("@p", playerId)).ConfigureAwait(false);
        if (own is null)
            return null;
        var ahead = await s.ScalarAsync<long>("""
            SELECT COUNT(*) FROM leaderboard_scores WHERE board = @b AND (score > @s OR (score = @s AND submitted_at < @t)
                OR (score = @s AND submitted_at = @t AND player_id < @p))
            """, ("@b", board), ("@s", own.Item1), ("@t", own.Item2), ("@p", playerId)).ConfigureAwait(false);
        return ((int)ahead + 1, own.Item1);
    }
}
