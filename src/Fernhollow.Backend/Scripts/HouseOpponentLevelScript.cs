using System.Text.Json.Nodes;
using Fernhollow.Backend.Progression;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Services;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "HOUSE_OPPONENT_LEVEL": the experience level of the caller's opponent in the match "MatchID", so a house
/// golfer plays at a skill that follows it. Only a house golfer (<see cref="BecomeHouseGolferScript"/>) may ask
/// (7160 otherwise), and only about a match he plays in (4002): players' levels stay private to everyone else.
/// Output: "currentLevel".
/// </summary>
public sealed class HouseOpponentLevelScript : IServerScript
{
    public string Key => "HOUSE_OPPONENT_LEVEL";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        var matchId = Validate.Key(ScriptParameters.Text(parameters, "MatchID"), "MatchID");
        var me = context.PlayerId;
        int level = await context.ReadAsync(async s =>
        {
            if (await DataRows.GetPlayerValueAsync(s, me, BecomeHouseGolferScript.DataKey) is null)
                throw new BackendException(ScriptErrorCodes.NotAHouseRunner, "Only a house golfer asks for an opponent's level");
            var players = (await MatchRows.GetPlayersAsync(s, new[] { matchId })).Select(p => p.PlayerId).ToList();
            if (!players.Contains(me))
                throw new BackendException(BackendErrorCodes.NotAParticipant, "The caller does not play in that match");
            var opponent = players.FirstOrDefault(p => p != me);
            return opponent is null ? LevelTable.FirstLevel
                : ExperienceService.LevelOf(await DataRows.GetPlayerValueAsync(s, opponent, ExperienceService.DataKey));
        }, cancellationToken);
        return new JsonObject { ["currentLevel"] = level };
    }
}
