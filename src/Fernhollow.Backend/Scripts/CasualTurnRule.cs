namespace Fernhollow.Backend.Scripts;

/// <summary>
/// Who plays which holes of a casual match, worked out from its turns alone. Two players take five holes
/// each, one turn per hole, so a match ends with ten turns. After the opening, the player who is behind
/// plays up to one hole past the other: his visit starts with the hole whose replay is the match's last
/// turn and ends with a hole the opponent then sees played back. A visit cut short leaves the rest owed to
/// the same player: with equal counts, whoever submitted last plays one more.
/// <para>
/// The opening: with no turn of the second player yet, the first of the turn order plays. When he also
/// made the match (a friend match, made and started at once) he opens with two holes; a stranger match's
/// joiner, who starts it, opens with one. Exactly one player may play at any time, so the two never
/// play the same holes at once.
/// </para>
/// </summary>
public static class CasualTurnRule
{
    public const int HolesPerPlayer = 5;
    public const int TurnsPerMatch = 2 * HolesPerPlayer;

    /// <summary>Holes the creator who also opens the match plays before the other player's first.</summary>
    public const int FriendOpeningHoles = 2;

    /// <summary>
    /// The holes <paramref name="player"/> may play now: his count of holes played (the position of his next
    /// hole) and how many follow in this visit (0 when it is not his move).
    /// </summary>
    /// <param name="turnOrder">The two players, the one who opens first.</param>
    /// <param name="creatorId">The player who made the match.</param>
    /// <param name="turnPlayers">The player of each recorded turn, in order.</param>
    public static (int PlayerTurns, int PlayableTurns) For(string player, IReadOnlyList<string> turnOrder, string creatorId, IReadOnlyList<string> turnPlayers)
    {
        int mine = turnPlayers.Count(p => p == player);
        return (mine, Mover(turnOrder, creatorId, turnPlayers) is var (mover, holes) && mover == player ? holes : 0);
    }

    /// <summary>The player whose move it is and the holes he plays in this visit; none once the match has its ten turns.</summary>
    public static (string Player, int Holes)? Mover(IReadOnlyList<string> turnOrder, string creatorId, IReadOnlyList<string> turnPlayers)
    {
        if (turnOrder.Count != 2) return null;
        string first = turnOrder[0], second = turnOrder[1];
        int a = turnPlayers.Count(p => p == first), b = turnPlayers.Count(p => p == second);
        if (a + b >= TurnsPerMatch || a > HolesPerPlayer || b > HolesPerPlayer) return null;
        int opening = first == creatorId ? FriendOpeningHoles : 1;
        if (b == 0 && a < opening) return (first, opening - a);
        if (a == b) return (turnPlayers[^1], 1);
        var (behind, low, high) = a < b ? (first, a, b) : (second, b, a);
        return (behind, Math.Min(high - low + 1, HolesPerPlayer - low));
    }
}
