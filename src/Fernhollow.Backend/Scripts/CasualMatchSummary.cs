using System.Text.Json.Nodes;
using Fernhollow.Backend.Progression;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Storage;
using Fernhollow.Backend.Tournament;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// The end of a casual match: each player gets his experience (<see cref="ExperienceService"/>) and a
/// summary message titled <see cref="Title"/> in his inbox, with the scores of both, the result and his
/// pickups. It runs in the transaction that records the tenth turn, and only a new turn reaches it (a
/// repeated submission is answered before), so a match is summed up and rewarded exactly once.
/// </summary>
public static class CasualMatchSummary
{
    public const string Title = "MatchComplete_0.11";

    /// <summary>Experience for taking part, on top of the score's share: a win earns more than a draw.</summary>
    public const int WinExperience = 10;
    public const int DrawExperience = 5;

    /// <summary>Strokes under par over five holes of par 5.</summary>
    public static int UnderPar(IReadOnlyList<int> strokes) => 5 * CasualTurnRule.HolesPerPlayer - strokes.Sum();

    /// <summary>A player's score over the match, as a tournament run of the same holes would score.</summary>
    public static int FinalScore(IReadOnlyList<int> strokes, int acorns, int food) => TournamentScore.Final(UnderPar(strokes), acorns, food);

    /// <summary>10 + score ÷ 4 as for a day's first tournament run, and the result's bonus.</summary>
    public static int ExperienceOf(int finalScore, int strokes, int opponentStrokes) =>
        SubmitTournamentScoreScript.ExperienceOf(finalScore, bestBefore: null)
        + (strokes < opponentStrokes ? WinExperience : strokes == opponentStrokes ? DrawExperience : 0);

    public static async Task SendAsync(DbSession s, BackendOptions options, string matchId, long now)
    {
        var turns = await MatchRows.GetTurnsAsync(s, matchId).ConfigureAwait(false);
        var players = await MatchRows.GetPlayersAsync(s, new[] { matchId }).ConfigureAwait(false);
        var holes = players.ToDictionary(p => p.PlayerId, p => turns.Where(t => t.PlayerId == p.PlayerId)
            .Select(t => JsonValues.ParseObject(t.Data)).ToList());
        foreach (var (_, me, _) in players)
        {
            var (_, opponent, opponentName) = players.First(p => p.PlayerId != me);
            var ours = holes[me].Select(h => Count(h, CasualTurnRecord.StrokeCount)).ToArray();
            var theirs = holes[opponent].Select(h => Count(h, CasualTurnRecord.StrokeCount)).ToArray();
            int acorns = holes[me].Sum(h => Count(h, CasualTurnRecord.GoldAcornCount));
            int food = holes[me].Sum(h => Count(h, CasualTurnRecord.FoodCount));
            int score = FinalScore(ours, acorns, food);
            var xp = await ExperienceService.AwardAsync(s, me, ExperienceOf(score, ours.Sum(), theirs.Sum()), now).ConfigureAwait(false);
            var data = new JsonObject
            {
                // A draw plays the winner's animation, which shows the draw image for equal totals.
                ["DidWeWin"] = ours.Sum() <= theirs.Sum(),
                ["FinalScore"] = score,
                ["startingLevel"] = xp.StartingLevel,
                ["startingXP"] = xp.StartingXP,
                ["startingLevelCap"] = xp.StartingLevelCap,
                ["currentLevel"] = xp.CurrentLevel,
                ["currentXP"] = xp.CurrentXP,
                ["nextLevelXPCap"] = xp.NextLevelXPCap,
                ["numOfLevelUps"] = xp.NumOfLevelUps,
                ["ourScores"] = new JsonArray(ours.Select(n => (JsonNode?)n).ToArray()),
                ["opponentScores"] = new JsonArray(theirs.Select(n => (JsonNode?)n).ToArray()),
                ["opponentName"] = opponentName ?? "",
                ["MatchID"] = matchId,
                ["amountOfFood"] = food,
                ["amountOfAcorns"] = acorns,
            };
            await MessageRows.InsertAsync(s, me, Title, $"Your match against {opponentName} is complete", data, now, options.MaxInboxMessages).ConfigureAwait(false);
        }
    }

    private static int Count(JsonObject hole, string key) => hole[key]?.GetValue<int>() ?? 0;
}
