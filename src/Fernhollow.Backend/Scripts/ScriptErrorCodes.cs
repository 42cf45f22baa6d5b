namespace Fernhollow.Backend.Scripts;

/// <summary>Error codes of the game's own scripts (the 7100 range is theirs).</summary>
public static class ScriptErrorCodes
{
    /// <summary>A loadout names an item the player does not own.</summary>
    public const int ItemNotOwned = 7101;

    /// <summary>No free generated user name was found.</summary>
    public const int NoFreeUserName = 7102;
}
