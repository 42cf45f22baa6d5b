namespace Fernhollow.Backend.Rows;

/// <summary>
/// One row of a match read with its players in the same statement: the match, one of its players (none for
/// a match without players) and, where asked for, its last turn.
/// </summary>
public sealed record MatchViewRow(MatchRecord Match, string? PlayerId, string? UserName, TurnRecord? LastTurn);
