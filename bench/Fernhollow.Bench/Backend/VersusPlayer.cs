using System.Text.Json.Nodes;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk.Wire;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Bench.Backend;

/// <summary>
/// A client's versus play, step by step as the game does it: keep one open match of one's own waiting for a
/// stranger; read the games lobby ("FETCH_PLAYABLE_CASUAL_GAMES") to learn where it is one's move; fetch
/// such a match and play the holes the server grants, one turn each, with a played hole of the right course
/// (<see cref="PlayedHoles"/>);
/// with nothing to play, challenge a stranger (join an open match, start it with oneself first, play its
/// first hole). No turn is sent unless the lobby said it is this player's move, so every refusal the
/// server gives is a fault to look into.
/// </summary>
internal sealed class VersusPlayer
{
    /// <summary>The game's own limit: no new open match once this many are under way.</summary>
    private const int MaxConcurrentGames = 10;

    /// <summary>With this many matches under way a player plays them rather than challenging more strangers.</summary>
    private const int ChallengeBelow = 3;

    private readonly ClientPacer _pacer;
    private readonly PlayedHoles _holes;
    private readonly string _me;
    private readonly Random _random;
    private string? _openMatch;
    private (string MatchId, int Played, int Holes)? _granted;
    private Visit? _visit;
    private int _underWay;

    public VersusPlayer(ClientPacer pacer, PlayedHoles holes, string playerId, Random random)
    {
        _pacer = pacer;
        _holes = holes;
        _me = playerId;
        _random = random;
    }

    /// <summary>The next thing the player does in his versus matches (one request or a few in a row).</summary>
    public async Task StepAsync()
    {
        if (_visit is { } visit)
            await PlayHoleAsync(visit);
        else if (_granted is { } granted)
            await OpenVisitAsync(granted.MatchId, granted.Played, granted.Holes);
        else if (_openMatch is null && _underWay < MaxConcurrentGames)
            await HostAsync();
        else
            await ReadLobbyAsync();
    }

    private async Task HostAsync()
    {
        var made = await _pacer.CallAsync(CreateMatch, new CreateMatchRequest
        {
            Type = CasualMatch.Type,
            MaxPlayers = CasualMatch.Players,
            Properties = new JsonObject { [CasualMatch.HoleIndexesKey] = HoleIndexes() },
        });
        _openMatch = made?.Match.Id;
    }

    private async Task ReadLobbyAsync()
    {
        var lobby = await _pacer.CallAsync(RunScript, new RunScriptRequest
        {
            Key = "FETCH_PLAYABLE_CASUAL_GAMES",
            Parameters = new JsonObject { ["PlayersID"] = _me },
        }, "lobby");
        if (lobby is null)
            return;
        var playable = lobby.Output["playableMatches"]!.AsArray();
        var waiting = lobby.Output["nonplayableMatches"]!.AsArray();
        _underWay = playable.Count + waiting.Count;
        // The open match has been joined once it is under way.
        if (playable.Concat(waiting).Any(m => (string?)m!["MatchID"] == _openMatch))
            _openMatch = null;
        if (playable.FirstOrDefault() is JsonObject mine)
            _granted = ((string)mine["MatchID"]!, (int)mine["playerTurns"]!, (int)mine["numOfPlayableTurns"]!);
        else if (_underWay < ChallengeBelow)
            await ChallengeAStrangerAsync();
    }

    private async Task ChallengeAStrangerAsync()
    {
        var joined = await _pacer.CallAsync(JoinAvailableMatch, new JoinAvailableMatchRequest { Type = CasualMatch.Type });
        if (joined is not { Success: true, Match: { } match })
            return;
        var host = match.Players.First(p => p.PlayerId != _me).PlayerId;
        var started = await _pacer.CallAsync(StartMatch, new StartMatchRequest { MatchId = match.Id, TurnOrder = { _me, host } });
        if (started is not null)
            _visit = new Visit(match.Id, CasualMatch.Courses(started.Match.Properties), 0, 1, started.Match.TurnNumber);
    }

    private async Task OpenVisitAsync(string matchId, int played, int holes)
    {
        _granted = null;
        var fetched = await _pacer.CallAsync(GetMatch, new GetMatchRequest { MatchId = matchId });
        if (fetched is not null)
            _visit = new Visit(matchId, CasualMatch.Courses(fetched.Match.Properties), played, holes, fetched.Match.TurnNumber);
    }

    private async Task PlayHoleAsync(Visit visit)
    {
        var course = visit.Courses[visit.Position];
        var turn = visit.TurnNumber;
        var answer = await _pacer.CallAsync(SubmitTurn, new SubmitTurnRequest
        {
            MatchId = visit.MatchId,
            CompleteMatch = turn == CasualTurnRule.TurnsPerMatch,
            Data = _holes.Of(course),
        });
        _visit = answer is not null && visit.Holes > 1
            ? visit with { Position = visit.Position + 1, Holes = visit.Holes - 1, TurnNumber = turn + 1 }
            : null;
    }

    private string HoleIndexes()
    {
        var courses = Enumerable.Range(0, PlayedHoles.Courses).OrderBy(_ => _random.Next()).Take(CasualTurnRule.HolesPerPlayer);
        return string.Concat(courses.Select(c => c + ","));
    }

    /// <summary>Holes granted in one match: the courses, the position of the next, how many remain and the number of the next turn.</summary>
    private sealed record Visit(string MatchId, int[] Courses, int Position, int Holes, int TurnNumber);
}
