using Fernhollow.Backend.Sdk;

namespace Fernhollow.Backend.Scripts;

/// <summary>Error codes of the game's own scripts (the 7100 range is theirs).</summary>
public static class ScriptErrorCodes
{
    /// <summary>A loadout names an item the player does not own.</summary>
    public const int ItemNotOwned = LoadoutErrorCodes.ItemNotOwned;

    /// <summary>A loadout puts an item in a slot of another kind, or a golfer in another golfer's skin.</summary>
    public const int ItemInWrongSlot = LoadoutErrorCodes.ItemInWrongSlot;

    /// <summary>No free generated user name was found.</summary>
    public const int NoFreeUserName = 7102;

    /// <summary>A tournament result names a tournament other than today's (it ended at UTC midnight).</summary>
    public const int TournamentNotToday = 7110;

    /// <summary>A tournament result no real run can produce (strokes under par or pickups out of bounds).</summary>
    public const int ImplausibleTournamentResult = 7111;

    /// <summary>The player already submitted a tournament run with that run id.</summary>
    public const int TournamentRunAlreadySubmitted = 7112;

    /// <summary>A second spin of the wheel without a missed first spin waiting for it.</summary>
    public const int NoSecondSpin = 7113;

    /// <summary>The player has submitted as many tournament runs today as a day allows.</summary>
    public const int TournamentRunsUsedUp = 7114;

    /// <summary>A result sent without its stroke log by a game too old to send one, on a server that verifies strokes.</summary>
    public const int StrokeLogMissing = 7115;

    /// <summary>A result its strokes, played again, do not produce.</summary>
    public const int StrokesDoNotMatch = 7116;

    /// <summary>A result the server should verify but cannot, having no stroke verifier.</summary>
    public const int StrokesNotVerifiable = 7117;

    /// <summary>A lunchbox opening by a player who has no unopened lunchbox.</summary>
    public const int NoLunchbox = 7120;

    /// <summary>A casual match's turn record that no played hole gives (keys, types or sizes).</summary>
    public const int BadTurnRecord = 7130;

    /// <summary>A casual match's turn record of a course other than the player's next hole.</summary>
    public const int WrongHole = 7131;

    /// <summary>A game against the computer golfer reported with a score no such game can reach.</summary>
    public const int ImplausibleSinglePlayerScore = 7140;

    /// <summary>The player has reported as many games against the computer golfer today as a day allows.</summary>
    public const int SinglePlayerGamesUsedUp = 7141;

    /// <summary>The player has added many friends in a short time ("ADD_FRIEND" is rate-limited per player).</summary>
    public const int FriendAddsTooFast = 7150;

    /// <summary>A player without a user name tried to add a friend, who could not be told who added him.</summary>
    public const int NoUserName = 7152;

    /// <summary>A house-golfer set-up without the server's house key (or on a server that runs no house golfers).</summary>
    public const int NotAHouseRunner = 7160;
}
