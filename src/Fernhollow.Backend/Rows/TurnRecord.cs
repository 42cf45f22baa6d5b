namespace Fernhollow.Backend.Rows;

/// <summary>A row of the turns table; <see cref="Data"/> is the turn's JSON object as text.</summary>
public sealed record TurnRecord(string MatchId, int TurnNumber, string PlayerId, string SubmissionId, string Data, long SubmittedAt);
