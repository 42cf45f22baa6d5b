namespace Fernhollow.Backend.Rows;

/// <summary>A row of the matches table.</summary>
public sealed record MatchRecord(
    string Id, string Type, string State, string TurnType, int MaxPlayers, int PlayerCount,
    string CreatorId, string Properties, string TurnOrder, int TurnsSubmitted, long CreatedAt, long UpdatedAt);
