using System.Text.Json.Nodes;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>
/// SQL of the finished games against the computer golfer a player has reported, by the game id the game
/// made when the game started, with the answer the report got (a repeat gets the same answer). Rows of
/// days before <see cref="KeptDays"/> ago are dropped as new ones come.
/// </summary>
public static class SinglePlayerGameRows
{
    public const int KeptDays = 7;

    public static async Task<JsonObject?> FindAnswerAsync(DbSession s, string playerId, string gameId)
    {
        var text = await s.ScalarAsync<string?>("SELECT answer FROM single_player_games WHERE player_id = @p AND game_id = @g", ("@p", playerId), ("@g", gameId)).ConfigureAwait(false);
        return text == null ? null : JsonNode.Parse(text) as JsonObject;
    }

    public static Task<int> RecordAsync(DbSession s, string playerId, string gameId, int day, int difficulty, bool beaten, JsonObject answer, long now) =>
        s.ExecuteAsync("""
            INSERT INTO single_player_games (player_id, game_id, day_index, difficulty, beaten, answer, submitted_at) VALUES (@p, @g, @d, @k, @b, @a, @now)
            """, ("@p", playerId), ("@g", gameId), ("@d", (long)day), ("@k", (long)difficulty), ("@b", beaten ? 1L : 0L), ("@a", answer.ToJsonString()), ("@now", now));

    public static Task<long> CountOnDayAsync(DbSession s, string playerId, int day) =>
        s.ScalarAsync<long>("SELECT COUNT(*) FROM single_player_games WHERE player_id = @p AND day_index = @d", ("@p", playerId), ("@d", (long)day));

    /// <summary>Whether the player has already beaten the day's challenge of <paramref name="difficulty"/>.</summary>
    public static async Task<bool> BeatenAsync(DbSession s, string playerId, int day, int difficulty) =>
        await s.ScalarAsync<long>("SELECT COUNT(*) FROM single_player_games WHERE player_id = @p AND day_index = @d AND difficulty = @k AND beaten = 1",
            ("@p", playerId), ("@d", (long)day), ("@k", (long)difficulty)).ConfigureAwait(false) > 0;

    public static Task<int> ForgetOldDaysAsync(DbSession s, string playerId, int day) =>
        s.ExecuteAsync("DELETE FROM single_player_games WHERE player_id = @p AND day_index < @d", ("@p", playerId), ("@d", (long)(day - KeptDays)));
}
