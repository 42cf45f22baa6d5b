using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Services;
using static Fernhollow.Backend.Sdk.BackendDefaults;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "FETCH_PLAYABLE_CASUAL_GAMES": the caller's casual matches in progress for the games lobby, newest
/// change first, in two lists. "playableMatches" are those where it is his move, each with "MatchID",
/// "opponentsName", "TurnNumber", "playerTurns" (holes he has played) and "numOfPlayableTurns" (holes he
/// plays now, by <see cref="CasualTurnRule"/>); each entry says "opponentIsHouse" (a house golfer,
/// <see cref="BecomeHouseGolferScript"/>); "nonplayableMatches" are those waiting for the opponent,
/// with the first three. The optional "PlayersID" must be the caller's own id (2020 otherwise): a player
/// lists only his own matches.
/// </summary>
public sealed class FetchPlayableCasualGamesScript : IServerScript
{
    public string Key => "FETCH_PLAYABLE_CASUAL_GAMES";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        var me = context.PlayerId;
        if (parameters["PlayersID"] is not null && ScriptParameters.Text(parameters, "PlayersID") != me)
            throw new BackendException(BackendErrorCodes.Forbidden, "A player's lobby lists only his own matches");
        var (matches, turnPlayers, house) = await context.ReadAsync(async s =>
        {
            var casual = MatchViews.FromRows(await MatchRows.ListOfPlayerAsync(s, me, MatchInProgress, MatchService.MaxListed))
                .Where(m => CasualMatch.Is(m.Type) && m.Players.Count == CasualMatch.Players).ToList();
            var opponents = casual.SelectMany(m => m.Players).Select(p => p.PlayerId).Where(id => id != me).Distinct().ToList();
            var houseGolfers = opponents.Count == 0 ? new HashSet<string>()
                : (await DataRows.GetForPlayersAsync(s, BecomeHouseGolferScript.DataKey, opponents)).Select(v => v.PlayerId).ToHashSet();
            return (casual, await CasualMatchTurns.TurnPlayersAsync(s, casual.Select(m => m.Id).ToList()), houseGolfers);
        }, cancellationToken);

        var playable = new JsonArray();
        var waiting = new JsonArray();
        foreach (var match in matches)
        {
            var (played, holes) = CasualTurnRule.For(me, match.TurnOrder, match.CreatorId, turnPlayers[match.Id].ToList());
            var opponent = match.Players.FirstOrDefault(p => p.PlayerId != me);
            var entry = new JsonObject
            {
                ["MatchID"] = match.Id,
                ["opponentsName"] = opponent?.UserName ?? "",
                ["TurnNumber"] = match.TurnNumber,
                ["opponentIsHouse"] = opponent != null && house.Contains(opponent.PlayerId),
            };
            if (holes > 0)
            {
                entry["playerTurns"] = played;
                entry["numOfPlayableTurns"] = holes;
                playable.Add(entry);
            }
            else waiting.Add(entry);
        }
        return new JsonObject { ["playableMatches"] = playable, ["nonplayableMatches"] = waiting };
    }
}
