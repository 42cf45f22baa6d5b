namespace Fernhollow.Backend.Sdk;

/// <summary>The codes with which the server's "SET_GOLFER_CONFIG" refuses a loadout, for the game to tell the player why.</summary>
public static class LoadoutErrorCodes
{
    /// <summary>A loadout names an item the player does not own.</summary>
    public const int ItemNotOwned = 7101;

    /// <summary>A loadout puts an item in a slot of another kind, or a golfer in another golfer's skin.</summary>
    public const int ItemInWrongSlot = 7103;
}
