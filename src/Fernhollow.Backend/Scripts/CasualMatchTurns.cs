using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Services;
using Fernhollow.Backend.Storage;
using Fernhollow.Backend.Tournament;
using static Fernhollow.Backend.Sdk.BackendDefaults;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// The server's side of a casual match's turns: whose move it is (<see cref="CasualTurnRule"/>), what a
/// submitted hole may hold (<see cref="CasualTurnRecord"/>), and the end of the match with its tenth turn.
/// </summary>
public static class CasualMatchTurns
{
    /// <summary>The turn players of several matches by match id.</summary>
    public static async Task<ILookup<string, string>> TurnPlayersAsync(DbSession s, IReadOnlyList<string> matchIds) =>
        matchIds.Count == 0
            ? Array.Empty<(string MatchId, string PlayerId)>().ToLookup(t => t.MatchId, t => t.PlayerId)
            : (await MatchRows.GetTurnPlayersAsync(s, matchIds)).ToLookup(t => t.MatchId, t => t.PlayerId);

    /// <summary>
    /// Checks a turn <paramref name="player"/> submits to the locked <paramref name="match"/> (in progress) and
    /// returns the state the match has after it: complete with the tenth turn, whatever the client claims;
    /// a claim of completion on an earlier turn is refused. Nothing is stored on a refusal.
    /// </summary>
    public static async Task<string> CheckSubmissionAsync(DbSession s, MatchRecord match, string player, JsonObject data, bool completeMatch)
    {
        var turnPlayers = (await TurnPlayersAsync(s, new[] { match.Id }))[match.Id].ToList();
        var order = MatchViews.ParseOrder(match.TurnOrder);
        var (played, playable) = CasualTurnRule.For(player, order, match.CreatorId, turnPlayers);
        if (playable == 0)
            throw new BackendException(BackendErrorCodes.NotYourTurn, played >= CasualTurnRule.HolesPerPlayer
                ? "You have played all five holes of this match"
                : "It is your opponent's move in this match");
        int course = CasualMatch.Courses(JsonValues.ParseObject(match.Properties))[played];
        CasualTurnRecord.Check(data, course, CoursePickupSpots.Shipped.Of(course));
        bool last = turnPlayers.Count + 1 == CasualTurnRule.TurnsPerMatch;
        if (completeMatch && !last)
            throw Validate.Bad($"Only the match's turn {CasualTurnRule.TurnsPerMatch} completes it; this is turn {turnPlayers.Count + 1}");
        return last ? MatchComplete : MatchInProgress;
    }
}
