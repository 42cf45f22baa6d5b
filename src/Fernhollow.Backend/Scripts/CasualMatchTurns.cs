using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Services;
using Fernhollow.Backend.Storage;
using Fernhollow.Backend.Tournament;
using Fernhollow.Backend.Verification;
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
    /// The course of <paramref name="player"/>'s next hole in <paramref name="match"/>, refused (4006) when it is not
    /// his move.
    /// </summary>
    public static async Task<(int Course, int TurnsBefore)> NextHoleAsync(DbSession s, MatchRecord match, string player)
    {
        var turnPlayers = (await TurnPlayersAsync(s, new[] { match.Id }))[match.Id].ToList();
        var order = MatchViews.ParseOrder(match.TurnOrder);
        var (played, playable) = CasualTurnRule.For(player, order, match.CreatorId, turnPlayers);
        if (playable == 0)
            throw new BackendException(BackendErrorCodes.NotYourTurn, played >= CasualTurnRule.HolesPerPlayer
                ? "You have played all five holes of this match"
                : "It is your opponent's move in this match");
        return (CasualMatch.Courses(JsonValues.ParseObject(match.Properties))[played], turnPlayers.Count);
    }

    /// <summary>
    /// Checks a turn <paramref name="player"/> submits to the locked <paramref name="match"/> (in progress) and
    /// returns the state the match has after it: complete with the tenth turn, whatever the client claims;
    /// a claim of completion on an earlier turn is refused. With <paramref name="verify"/> the turn's strokes
    /// must have been played again on this very hole (<paramref name="verifiedCourse"/>, before the match was
    /// locked). Nothing is stored on a refusal.
    /// </summary>
    public static async Task<string> CheckSubmissionAsync(DbSession s, MatchRecord match, string player, JsonObject data, bool completeMatch,
        bool verify = false, int? verifiedCourse = null)
    {
        var (course, turnsBefore) = await NextHoleAsync(s, match, player);
        CasualTurnRecord.Check(data, course, CoursePickupSpots.Shipped.Of(course));
        if (verify && verifiedCourse != course)
            throw new BackendException(BackendErrorCodes.MatchStateConflict, "The match changed while the turn's strokes were played again; send the turn again");
        bool last = turnsBefore + 1 == CasualTurnRule.TurnsPerMatch;
        if (completeMatch && !last)
            throw Validate.Bad($"Only the match's turn {CasualTurnRule.TurnsPerMatch} completes it; this is turn {turnsBefore + 1}");
        return last ? MatchComplete : MatchInProgress;
    }

    /// <summary>
    /// Plays the strokes of a turn <paramref name="player"/> submits to match <paramref name="matchId"/> again, before
    /// the match is locked (<see cref="CasualTurnStrokeCheck"/>), and returns the course they were played on; none
    /// when there is nothing to verify: not a casual match in progress, or a submission id already recorded (the
    /// turn is answered from its first recording). Refusals as <see cref="CheckSubmissionAsync"/>'s and the check's.
    /// </summary>
    public static async Task<int?> VerifyAsync(BackendContext backend, string player, string matchId, string submissionId, JsonObject data,
        Func<DbSession, Task<MatchRecord>> readMatch)
    {
        var course = await backend.Database.ReadAsync(async s =>
        {
            var match = await readMatch(s);
            if (!CasualMatch.Is(match.Type) || match.State != MatchInProgress) return (int?)null;
            if (await MatchRows.FindSubmissionAsync(s, matchId, player, submissionId) is not null) return null;
            var (next, _) = await NextHoleAsync(s, match, player);
            return next;
        });
        if (course is not { } played) return null;
        CasualTurnRecord.Check(data, played, CoursePickupSpots.Shipped.Of(played));
        await CasualTurnStrokeCheck.VerifyAsync(backend, player, matchId, data, played);
        return played;
    }
}
