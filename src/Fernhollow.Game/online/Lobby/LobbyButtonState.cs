/// <summary>The face of a games-lobby entry.</summary>
public enum LobbyButtonState
{
    theirTurn = 0,
    yourTurn = 1,
    collectXP = 2,
}
