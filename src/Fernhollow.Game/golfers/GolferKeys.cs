/// <summary>The keys and resource paths a golfer is assembled from.</summary>
public static class GolferKeys
{
    /// <summary>
    /// CharacterFactory matches golfer keys exactly, and the same strings are folder names in
    /// HatPath and CostumePath, so a renamed key needs its folders renamed too.
    /// </summary>
    public const string GolfYeti = "GOLF_YETI";
    public const string OwlBear = "OWL_BEAR";
    public const string DinoGuy = "DINO_GUY";

    public const string DefaultClub = "BLUE_PUTTER_CLUB";
    public const string DefaultBall = "ORANGE_BALL";
    /// <summary>
    /// Loaded like a real hat, so a golfer folder without this template ends in a warning and a
    /// null hat.
    /// </summary>
    public const string NoHat = "NO_HAT";
    public const string NoCostume = "NO_COSTUME";

    public static string ClubPath(string club) => "Prefabs/Clubs/" + club;
    public static string HatPath(string golfer, string hat) => "Prefabs/Outfits/Head/" + golfer + "/" + hat;
    public static string CostumePath(string golfer, string costume) => "Prefabs/Outfits/Body/" + golfer + "/" + costume;
    public static string SkinPath(string skin) => "CharacterMaterials/" + skin;
    /// <summary>
    /// When a dino skin has no material, LoadSkin passes "HD0", giving
    /// "CharacterMaterials/HD0_eye".
    /// </summary>
    public static string EyePath(string eyeKey) => "CharacterMaterials/" + eyeKey + "_eye";
    public static string BallMeshPath(string ball) => "Prefabs/Balls/Meshes/" + ball;
    public static string GolferPath(string golfer) => "Prefabs/Golfers/" + golfer;
}
