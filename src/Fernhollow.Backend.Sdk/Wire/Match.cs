using System.Text.Json.Nodes;

namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>An asynchronous match as the server reports it.</summary>
public sealed class Match
{
    public string Id { get; set; } = "";
    public string Type { get; set; } = "";
    /// <summary>"WAITING" (open, in the pool), "READY" (full, not started), "IN_PROGRESS" or "COMPLETE".</summary>
    public string State { get; set; } = "";
    public string TurnType { get; set; } = "";
    public int MaxPlayers { get; set; }
    public string CreatorId { get; set; } = "";
    public JsonObject Properties { get; set; } = new();
    /// <summary>The players in the order they came to the match.</summary>
    public List<MatchPlayer> Players { get; set; } = new();
    /// <summary>Player ids in turn order once the match has started, else empty.</summary>
    public List<string> TurnOrder { get; set; } = new();
    /// <summary>0 before the match starts; afterwards 1 + the number of turns submitted.</summary>
    public int TurnNumber { get; set; }
    /// <summary>The most recent turn, or none.</summary>
    public MatchTurn? LastTurn { get; set; }
    public long CreatedAt { get; set; }
    public long UpdatedAt { get; set; }
}

public sealed class MatchPlayer
{
    public string PlayerId { get; set; } = "";
    public string? UserName { get; set; }
}

/// <summary>One submitted turn; a turn holds the data of the one player who submitted it.</summary>
public sealed class MatchTurn
{
    public int TurnNumber { get; set; }
    public List<PlayerTurn> PlayerTurns { get; set; } = new();
    public long SubmittedAt { get; set; }
}

public sealed class PlayerTurn
{
    public string PlayerId { get; set; } = "";
    public JsonObject Data { get; set; } = new();
}
