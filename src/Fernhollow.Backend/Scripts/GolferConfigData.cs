using System.Text.Json.Nodes;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// The player data "GOLFER_CONFIG": a golfer loadout as a dictionary of six item keys, the form the game
/// reads for its own golfer and for opponents.
/// </summary>
public static class GolferConfigData
{
    public const string Key = "GOLFER_CONFIG";

    public const string Golfer = "selected_golfer";
    public const string Skin = "selected_skin";
    public const string Club = "selected_club";
    public const string Ball = "selected_ball";
    public const string Hat = "selected_hat";
    public const string Costume = "selected_costume";

    public static JsonObject Create(string golfer, string skin, string club, string ball, string hat, string costume) => new()
    {
        [Golfer] = golfer,
        [Skin] = skin,
        [Club] = club,
        [Ball] = ball,
        [Hat] = hat,
        [Costume] = costume,
    };
}
