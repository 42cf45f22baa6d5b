namespace Fernhollow.Backend.Scripts;

/// <summary>
/// What a new player starts with: the loadout a brand-new golfer wears and the items every player owns
/// from the start (every golfer with its first skin, and the "no hat", "no costume", first club and first
/// ball items).
/// </summary>
public static class DefaultLoadout
{
    public const string Golfer = "GOLF_YETI";
    public const string Skin = "HH0";
    public const string Club = "BLUE_PUTTER_CLUB";
    public const string Ball = "ORANGE_BALL";
    public const string Hat = "NO_HAT";
    public const string Costume = "NO_COSTUME";

    public static readonly IReadOnlyList<string> StartingItems = new[]
    {
        "GOLF_YETI", "OWL_BEAR", "DINO_GUY", "HH0", "HO0", "HD0", Hat, Costume, Club, Ball,
    };
}
