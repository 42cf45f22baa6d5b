/// <summary>
/// One match of the lobby's listing: its id, the opponent's name, the match's turn number and, for a match
/// that is the player's move, the holes he has played and the holes he plays now (both 0 otherwise), and
/// whether the opponent is a house golfer (a computer-played player of the server's).
/// </summary>
public sealed record CasualGameEntry(string MatchID, string OpponentsName, int TurnNumber, int PlayerTurns, int NumOfPlayableTurns, bool OpponentIsHouse = false);
