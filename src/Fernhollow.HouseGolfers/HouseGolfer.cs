using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Backend.Sdk.Wire;
using FHW;

namespace Fernhollow.HouseGolfers;

/// <summary>
/// One house golfer: an ordinary player of the server, signed in through the public API. Each round it
/// plays every visit the lobby's listing ("FETCH_PLAYABLE_CASUAL_GAMES") says is its move, starts a match
/// it joined but could not start, and, while it holds fewer unfinished matches than its limit, joins the
/// oldest open stranger match that has waited at least the runner's wait (the server picks it by its own
/// clock), starting it with itself first as a joining player does, and plays hole 1 at once.
/// <para>
/// A visit is played as the game plays one (<c>ChilliMultiplayer.StartHole</c>): the match's courses from
/// "HoleIndexes", the holes of this visit, taunts only on a hole whose replay it did not just watch; each
/// hole is played headless at a skill that follows the opponent's level, and its turn record is built and
/// marked as completing the match by the game's own turn code, then sent whole, with a submission id kept
/// for its resends. A stop asked for mid-hole drops the hole unsent; a hole already played is sent first.
/// </para>
/// </summary>
public sealed class HouseGolfer(BackendConnection connection, string playerId, string name, HouseGolferSettings settings, HouseHoleWorker holes, Action<string> log)
{
    public const string MatchType = "CASUAL_5_HOLES_B";
    public const string ListingScript = "FETCH_PLAYABLE_CASUAL_GAMES";
    public const string LevelScript = "HOUSE_OPPONENT_LEVEL";
    public const int SubmitAttempts = 4;

    public string PlayerId => playerId;
    public string Name => name;

    /// <summary>Turns this golfer's submissions put on the server.</summary>
    public int TurnsSubmitted { get; private set; }

    public int MatchesJoined { get; private set; }

    /// <summary>One round: the visits that are its move, then a join when it may take another match.</summary>
    public async Task RoundAsync(CancellationToken cancel)
    {
        var (playable, held) = await ListAsync(cancel);
        foreach (var entry in playable)
        {
            cancel.ThrowIfCancellationRequested();
            await PlayVisitAsync(entry.MatchID, entry.PlayerTurns, entry.NumOfPlayableTurns, cancel);
        }
        held += await StartJoinedAsync(cancel);
        if (held >= settings.MatchesPerGolfer) return;
        var joined = await connection.CallAsync(WireOperations.JoinAvailableMatch,
            new JoinAvailableMatchRequest { Type = MatchType, WaitedSeconds = settings.WaitSeconds }, cancel);
        if (!joined.Success || joined.Match is not { } match) return;
        MatchesJoined++;
        log($"House golfer {name} joins match {match.Id}, which has waited since {DateTimeOffset.FromUnixTimeMilliseconds(match.CreatedAt):u}.");
        await StartAsync(match, cancel);
        await PlayVisitAsync(match.Id, 0, 1, cancel);
    }

    /// <summary>The matches that are its move, and how many unfinished casual matches it holds.</summary>
    private async Task<(List<CasualGameEntry> Playable, int Held)> ListAsync(CancellationToken cancel)
    {
        var listing = await connection.CallAsync(WireOperations.RunScript,
            new RunScriptRequest { Key = ListingScript, Parameters = new JsonObject { ["PlayersID"] = playerId } }, cancel);
        var playable = PlayableCasualGames.Read(listing.Output, PlayableCasualGames.PLAYABLE, playable: true);
        var waiting = PlayableCasualGames.Read(listing.Output, PlayableCasualGames.NON_PLAYABLE, playable: false);
        // The listing shows three waiting matches at most; the held count takes every unfinished one.
        var unfinished = await connection.CallAsync(WireOperations.GetMatches, new GetMatchesRequest { State = BackendDefaults.MatchInProgress }, cancel);
        return (playable, Math.Max(playable.Count + waiting.Count, unfinished.Matches.Count(m => m.Type == MatchType)));
    }

    /// <summary>Starts the matches it joined whose start did not reach the server (a stop between the two); their count.</summary>
    private async Task<int> StartJoinedAsync(CancellationToken cancel)
    {
        var ready = await connection.CallAsync(WireOperations.GetMatches, new GetMatchesRequest { State = BackendDefaults.MatchReady }, cancel);
        int started = 0;
        foreach (var match in ready.Matches.Where(m => m.Type == MatchType && m.CreatorId != playerId))
        {
            await StartAsync(match, cancel);
            await PlayVisitAsync(match.Id, 0, 1, cancel);
            started++;
        }
        return started;
    }

    private Task<MatchResponse> StartAsync(Match match, CancellationToken cancel) =>
        connection.CallAsync(WireOperations.StartMatch, new StartMatchRequest { MatchId = match.Id, TurnOrder = new List<string> { playerId, match.CreatorId } }, cancel);

    private async Task PlayVisitAsync(string matchId, int playerTurns, int playableTurns, CancellationToken cancel)
    {
        var match = (await connection.CallAsync(WireOperations.GetMatch, new GetMatchRequest { MatchId = matchId }, cancel)).Match;
        var queued = ChilliMultiplayer.QueuedHoles(ChilliMultiplayer.ReadHoleIndexes(match.Properties), playerTurns, playableTurns);
        var skill = HouseSkill.For(await OpponentLevelAsync(matchId, cancel));
        // As the versus director: a visit after the first starts by watching the opponent's last hole when
        // it is of the first course, and a hole just watched offers no taunts.
        bool firstVisit = match.LastTurn is not { PlayerTurns.Count: > 0 };
        int? replayCourse = firstVisit ? null : ReplayCourse(match.LastTurn!);
        bool completes = ChilliMultiplayer.CompletesMatch(match.TurnNumber);
        for (int i = 0; i < queued.Count; i++)
        {
            bool watched = i == 0 && replayCourse == queued[i];
            int seed = Seed(matchId, match.TurnNumber + i);
            var hole = await holes.PlayAsync(queued[i], skill, tauntsOffered: firstVisit || !watched, seed, cancel);
            var record = ChilliMultiplayer.AsMultiTypeDictionary(hole.Strokes, ReplayText.ToJson(hole.Replay), ReplayText.ToJson(hole.Taunts), hole.Food, hole.GoldAcorns,
                StrokeLogText.Write(new StrokeLog { Holes = { hole.StrokeLog } }));
            if (!await SubmitAsync(matchId, record, completes)) return;
        }
    }

    /// <summary>The same draws for the same turn of the same match, in any process (a hole dropped by a stop is played the same again).</summary>
    public static int Seed(string matchId, int turn)
    {
        uint hash = 2166136261;
        foreach (char c in matchId) hash = (hash ^ c) * 16777619;
        return (int)((hash ^ (uint)turn) * 16777619);
    }

    private static int? ReplayCourse(MatchTurn last)
    {
        var data = last.PlayerTurns[0].Data;
        string? replay = data["ReplayData"] is JsonValue v && v.TryGetValue<string>(out var text) ? text : null;
        return ReplayText.TryParseHole(replay, out var parsed, out _) ? parsed._courseNumber : null;
    }

    private async Task<int> OpponentLevelAsync(string matchId, CancellationToken cancel)
    {
        var answer = await connection.CallAsync(WireOperations.RunScript,
            new RunScriptRequest { Key = LevelScript, Parameters = new JsonObject { ["MatchID"] = matchId } }, cancel);
        return answer.Output["currentLevel"] is JsonValue level && level.TryGetValue<int>(out int n) ? n : 1;
    }

    /// <summary>
    /// Sends a played hole whole, resending with the same submission id after a failure that says nothing
    /// about the hole; not cancelled by a stop, so a played hole is never half-sent. False when it did not land.
    /// </summary>
    private async Task<bool> SubmitAsync(string matchId, JsonObject record, bool completes)
    {
        var request = new SubmitTurnRequest { MatchId = matchId, Data = record, CompleteMatch = completes };
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                var answer = await connection.CallAsync(WireOperations.SubmitTurn, request, CancellationToken.None);
                TurnsSubmitted++;
                log($"House golfer {name} played turn {answer.TurnNumber} of match {matchId}.");
                return true;
            }
            catch (BackendException e) when (ChilliMultiplayer.IsTransient(e.Code) && attempt < SubmitAttempts)
            {
                await Task.Delay(TimeSpan.FromSeconds(ChilliMultiplayer.RetryDelay(attempt)));
            }
            catch (BackendException e)
            {
                log($"House golfer {name}'s turn of match {matchId} did not land ({e.Code}: {e.Message}); the hole is played again next round.");
                return false;
            }
        }
    }
}
