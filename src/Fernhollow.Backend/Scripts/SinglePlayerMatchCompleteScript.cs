using System.Text.Json.Nodes;
using Fernhollow.Backend.Challenge;
using Fernhollow.Backend.Progression;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Services;
using Fernhollow.Backend.Tournament;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "SINGLE_PLAYER_MATCH_COMPLETE": a finished game against the computer golfer, from the whole number
/// "score", the text "gameId" (made by the game when the game started), the whole number "difficulty"
/// (0 bronze, 1 silver, 2 gold, 3 exhibition) and "won" (the player took no more strokes than the computer).
/// It awards a tenth of the score as experience through <see cref="ExperienceService"/> and answers
/// "startingXP", "startingLevelCap", "currentXP", "nextLevelXPCap", "numOfLevelUps" and "experience".
/// <para>
/// A game id the player already reported answers that first report again and awards nothing. A score
/// outside what such a game can reach (<see cref="ChallengeScore"/>: today's courses of the challenge, any
/// course for an exhibition) is refused (7130), as is a game past the day's
/// <see cref="BackendOptions.MaxSinglePlayerGamesPerDay"/> (7131) and a missing or malformed parameter
/// (1000). Today's challenge of a difficulty counts as beaten once: a later win of it that day is awarded as
/// if its score had been halved, as the game halves the score of a challenge beaten before.
/// </para>
/// </summary>
public sealed class SinglePlayerMatchCompleteScript : IServerScript
{
    public string Key => "SINGLE_PLAYER_MATCH_COMPLETE";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        int score = ScriptParameters.WholeNumber(parameters, "score");
        var gameId = Validate.Key(ScriptParameters.Text(parameters, "gameId"), "gameId");
        int difficulty = Validate.Range(ScriptParameters.WholeNumber(parameters, "difficulty"), "difficulty", 0, ChallengeScore.Exhibition);
        bool won = ScriptParameters.Bool(parameters, "won");

        var today = ChallengeDay.At(context.Now);
        var courses = difficulty == ChallengeScore.Exhibition ? Enumerable.Range(0, TournamentDay.CourseCount) : today.CoursesOf(difficulty);
        int highest = ChallengeScore.Highest(difficulty, courses, CoursePickupSpots.Shipped);
        int lowest = ChallengeScore.Lowest(difficulty);
        if (score < lowest || score > highest)
            throw new BackendException(ScriptErrorCodes.ImplausibleSinglePlayerScore,
                $"\"score\" must be between {lowest} and {highest} for this game");

        var playerId = context.PlayerId;
        long now = context.Now.ToUnixTimeMilliseconds();
        return await context.WriteAsync<JsonObject>(async s =>
        {
            await PlayerRows.LockAsync(s, playerId);
            if (await SinglePlayerGameRows.FindAnswerAsync(s, playerId, gameId) is { } first) return first;
            if (await SinglePlayerGameRows.CountOnDayAsync(s, playerId, today.Index) >= context.Options.MaxSinglePlayerGamesPerDay)
                throw new BackendException(ScriptErrorCodes.SinglePlayerGamesUsedUp,
                    $"This player has reported {context.Options.MaxSinglePlayerGamesPerDay} games today, as many as a day allows");
            bool challenge = difficulty != ChallengeScore.Exhibition;
            bool beatenBefore = challenge && won && await SinglePlayerGameRows.BeatenAsync(s, playerId, today.Index, difficulty);
            int counted = beatenBefore ? Math.Min(score, highest / 2) : score;
            var xp = await ExperienceService.AwardAsync(s, playerId, ChallengeScore.ExperienceOf(counted), now);
            var answer = xp.AddTo(new JsonObject { ["experience"] = xp.Gained });
            await SinglePlayerGameRows.RecordAsync(s, playerId, gameId, today.Index, difficulty, challenge && won, answer, now);
            await SinglePlayerGameRows.ForgetOldDaysAsync(s, playerId, today.Index);
            return answer;
        }, cancellationToken);
    }
}
