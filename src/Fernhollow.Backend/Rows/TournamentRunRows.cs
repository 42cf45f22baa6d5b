using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Rows;

/// <summary>
/// SQL of the tournament runs a player has submitted, by the run id the game made when the run started.
/// Only the current day's runs are kept: an older run could not be submitted again anyway, since its
/// tournament is over.
/// </summary>
public static class TournamentRunRows
{
    /// <summary>Records a run; false, and nothing written, when the player already submitted that run id.</summary>
    public static async Task<bool> TryRecordAsync(DbSession s, string playerId, string runId, int tournamentIndex, int finalScore, long now) =>
        await s.ExecuteAsync("""
            INSERT INTO tournament_runs (player_id, run_id, tournament_index, final_score, submitted_at) VALUES (@p, @r, @t, @s, @now)
            ON CONFLICT (player_id, run_id) DO NOTHING
            """, ("@p", playerId), ("@r", runId), ("@t", (long)tournamentIndex), ("@s", (long)finalScore), ("@now", now)).ConfigureAwait(false) == 1;

    public static Task<long> CountOnDayAsync(DbSession s, string playerId, int tournamentIndex) =>
        s.ScalarAsync<long>("SELECT COUNT(*) FROM tournament_runs WHERE player_id = @p AND tournament_index = @t", ("@p", playerId), ("@t", (long)tournamentIndex));

    public static Task<int> ForgetEarlierDaysAsync(DbSession s, string playerId, int tournamentIndex) =>
        s.ExecuteAsync("DELETE FROM tournament_runs WHERE player_id = @p AND tournament_index < @t", ("@p", playerId), ("@t", (long)tournamentIndex));
}
