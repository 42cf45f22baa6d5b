using System.Text.Json.Nodes;
using Fernhollow.Backend.Progression;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Services;
using Fernhollow.Backend.Tournament;
using Fernhollow.Backend.Verification;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "SUBMIT_TOURNAMENT_SCORE": records a finished run of today's tournament from the whole numbers
/// "tournamentIndex", "underPar", "numOfGoldAcorns", "numOfFood" and the text "runId" (made by the game
/// when the run started). Refused, with nothing recorded: another day's tournament (7110), a result out
/// of bounds (7111, <see cref="TournamentScore.Implausible"/>), a run id the player already submitted
/// (7112), a run past the day's <see cref="BackendOptions.MaxTournamentRunsPerDay"/> (7114), a missing or
/// malformed parameter (1000). With <see cref="BackendOptions.VerifyTournamentStrokes"/> the run's
/// "strokeLog" is played again first (<see cref="TournamentStrokeCheck"/>): none sent (an old game, 7115),
/// strokes that do not produce the result (7116), no verifier on this server (7117). In one transaction it records the run, keeps the player's best score of the
/// day on today's board, awards experience (<see cref="ExperienceService"/>, <see cref="ExperienceOf"/>)
/// and, on the player's first run of the day, spins the free-lunchbox wheel (<see cref="FreeLunchboxSpin"/>).
/// </summary>
public sealed class SubmitTournamentScoreScript : IServerScript
{
    public const int BaseExperience = 10;
    public const int ScorePerExperience = 4;

    public string Key => "SUBMIT_TOURNAMENT_SCORE";

    /// <summary>
    /// The day's first run earns 10 + score ÷ 4; a later run only what its better score adds to that, and
    /// nothing when it is no better: a day's tournament is worth the experience of its best run, however
    /// often it is played.
    /// </summary>
    public static int ExperienceOf(int finalScore, long? bestBefore) => bestBefore switch
    {
        null => BaseExperience + finalScore / ScorePerExperience,
        { } best when finalScore > best => finalScore / ScorePerExperience - (int)best / ScorePerExperience,
        _ => 0,
    };

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        int tournamentIndex = ScriptParameters.WholeNumber(parameters, "tournamentIndex");
        int underPar = ScriptParameters.WholeNumber(parameters, "underPar");
        int goldAcorns = ScriptParameters.WholeNumber(parameters, "numOfGoldAcorns");
        int food = ScriptParameters.WholeNumber(parameters, "numOfFood");
        var runId = Validate.Key(ScriptParameters.Text(parameters, "runId"), "runId");

        var today = TournamentDay.At(context.Now);
        if (tournamentIndex != today.Index)
            throw new BackendException(ScriptErrorCodes.TournamentNotToday,
                $"Tournament {tournamentIndex} is not today's: it ended at UTC midnight; today's is {today.Index}");
        if (TournamentScore.Implausible(underPar, goldAcorns, food, CoursePickupSpots.Shipped.Total(today.Courses)) is { } fault)
            throw new BackendException(ScriptErrorCodes.ImplausibleTournamentResult, fault);
        if (context.Options.VerifyTournamentStrokes)
            await TournamentStrokeCheck.VerifyAsync(context, parameters, today, runId, underPar, goldAcorns, food, cancellationToken);

        int finalScore = TournamentScore.Final(underPar, goldAcorns, food);
        // Rolled before the transaction, which PostgreSQL may run twice.
        float roll = context.RollChance();
        var playerId = context.PlayerId;
        var board = DailyTournament.BoardOf(today.Index);
        long now = context.Now.ToUnixTimeMilliseconds();

        return await context.WriteAsync(async s =>
        {
            await PlayerRows.LockAsync(s, playerId);
            long runsToday = await TournamentRunRows.CountOnDayAsync(s, playerId, today.Index);
            if (runsToday >= context.Options.MaxTournamentRunsPerDay)
                throw new BackendException(ScriptErrorCodes.TournamentRunsUsedUp,
                    $"This player has submitted {context.Options.MaxTournamentRunsPerDay} runs today, as many as a day allows");
            bool firstRunToday = runsToday == 0;
            if (!await TournamentRunRows.TryRecordAsync(s, playerId, runId, today.Index, finalScore, now))
                throw new BackendException(ScriptErrorCodes.TournamentRunAlreadySubmitted, $"The run {runId} was already submitted");
            await TournamentRunRows.ForgetEarlierDaysAsync(s, playerId, today.Index);

            var best = await LeaderboardRows.GetRankAsync(s, board, playerId);
            bool taken = best is null || finalScore > best.Value.Score;
            if (taken)
                await LeaderboardRows.SubmitAsync(s, board, playerId, finalScore, keepBest: true, now);
            var rank = await LeaderboardRows.GetRankAsync(s, board, playerId);

            var xp = await ExperienceService.AwardAsync(s, playerId, ExperienceOf(finalScore, best?.Score), now);

            var spin = await FreeLunchboxSpin.ReadAsync(s, playerId);
            var outcome = firstRunToday
                ? await FreeLunchboxSpin.SettleAsync(s, playerId, spin.Chance, FreeLunchboxSpin.Grown(spin.Chance, finalScore), roll, allowSecondSpin: true, now)
                : await FreeLunchboxSpin.SettleAsync(s, playerId, spin.Chance, spin.Chance, roll: null, allowSecondSpin: false, now);

            return xp.AddTo(new JsonObject
            {
                ["finalScore"] = finalScore,
                ["lastBestScore"] = best is null ? -1 : (int)best.Value.Score,
                ["ranking"] = rank!.Value.Rank,
                ["didWeSubmitScore"] = taken,
                ["prevFreeLootboxSpinChance"] = outcome.PreviousChance,
                ["freeLootboxSpinChance"] = outcome.Chance,
                ["randomSpinValue"] = outcome.Roll,
                ["spinForFreeLootbox"] = outcome.Spun,
                ["rewardedFreeLootbox"] = outcome.Won,
            });
        }, cancellationToken);
    }
}
