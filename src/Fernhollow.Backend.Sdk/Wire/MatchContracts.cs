using System.Text.Json.Nodes;

namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>
/// Creates a match. Without <see cref="AutoStart"/> it waits in the open pool with the creator as its
/// only player. With it, <see cref="Players"/> (which must hold the creator) is the turn order and the
/// match starts at once.
/// </summary>
public sealed class CreateMatchRequest
{
    public string Type { get; set; } = "";
    public string TurnType { get; set; } = BackendDefaults.TurnTypeAny;
    public int MaxPlayers { get; set; } = 2;
    public JsonObject Properties { get; set; } = new();
    public bool AutoStart { get; set; }
    public List<string> Players { get; set; } = new();
}

/// <summary>The answer of the operations that return one match.</summary>
public sealed class MatchResponse
{
    public Match Match { get; set; } = new();
}

/// <summary>Open matches of a type that the caller could join, oldest first.</summary>
public sealed class QueryAvailableMatchesRequest
{
    public string Type { get; set; } = "";
    public int Limit { get; set; } = 20;
}

public sealed class MatchListResponse
{
    public List<Match> Matches { get; set; } = new();
}

/// <summary>
/// Joins the oldest open match of a type that is not the caller's own; with <see cref="WaitedSeconds"/>, only
/// a match that has waited in the pool at least that long by the server's clock.
/// </summary>
public sealed class JoinAvailableMatchRequest
{
    public string Type { get; set; } = "";
    public int? WaitedSeconds { get; set; }
}

/// <summary><see cref="Success"/> is false, without a match, when no open match was free.</summary>
public sealed class JoinAvailableMatchResponse
{
    public bool Success { get; set; }
    public Match? Match { get; set; }
}

/// <summary>Starts a match; the turn order lists every player of the match once.</summary>
public sealed class StartMatchRequest
{
    public string MatchId { get; set; } = "";
    public List<string> TurnOrder { get; set; } = new();
}

public sealed class GetMatchRequest
{
    public string MatchId { get; set; } = "";
}

public sealed class GetMatchTurnsRequest
{
    public string MatchId { get; set; } = "";
}

public sealed class GetMatchTurnsResponse
{
    public List<MatchTurn> Turns { get; set; } = new();
}

/// <summary>The caller's matches, newest first, optionally of one state only.</summary>
public sealed class GetMatchesRequest
{
    public string? State { get; set; }
}

/// <summary>
/// Submits a turn. <see cref="SubmissionId"/> makes a re-sent submission harmless: the server records a
/// submission id once per match and answers a repeat with the turn it already holds. A new request object
/// gets a fresh id.
/// </summary>
public sealed class SubmitTurnRequest
{
    public string MatchId { get; set; } = "";
    public JsonObject Data { get; set; } = new();
    public bool CompleteMatch { get; set; }
    public string SubmissionId { get; set; } = Guid.NewGuid().ToString("N");
}

public sealed class SubmitTurnResponse
{
    public Match Match { get; set; } = new();
    public int TurnNumber { get; set; }
    /// <summary>True when the submission had been recorded before and this one changed nothing.</summary>
    public bool AlreadyRecorded { get; set; }
}
