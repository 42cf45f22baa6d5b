using System.Globalization;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using FHW;

/// <summary>
/// A versus match with a friend: made for exactly the two players (the signed-in player, then the friend)
/// and started at once, with five courses drawn for it; the maker plays its first two holes now. The
/// friends page's start action and the scripted versus player both go through <see cref="StartMatch"/>.
/// </summary>
public static class FriendMatch
{
    public const string MATCH_TYPE = "CASUAL_5_HOLES_B";
    public const string TURN_TYPE = "ANY";
    public const int PLAYER_LIMIT = 2;
    public const int HOLES = 5;
    public const string START_SOUND = "FX/ZapSplat/Chime/Forward";

    /// <summary>
    /// Makes the match with <paramref name="friendID"/>; on success the chime plays and the first two holes
    /// start (<see cref="ChilliMultiplayer.StartHole"/> with 0 and 2, <paramref name="onFailed"/> as its
    /// failure action). A creation error is logged and calls <paramref name="onFailed"/> as well.
    /// </summary>
    public static void StartMatch(string friendID, Action onFailed)
    {
        var request = new CreateMatchRequest
        {
            Type = MATCH_TYPE,
            TurnType = TURN_TYPE,
            MaxPlayers = PLAYER_LIMIT,
            AutoStart = true,
            Players = { ChilliPlayerProperties.playerID, friendID },
            Properties = new JsonObject { [ChilliMultiplayer.HOLE_INDEXES_KEY] = NewHoleIndexes(n => Rng.Range(0, n)) },
        };
        Analytics.Event("Starting mp match with friend");
        Chilli.asyncMultiplayer.CreateMatch(request,
            (_, response) =>
            {
                SoundController.instance?.PlayAudioClip(START_SOUND, 0f);
                ChilliMultiplayer.instance?.StartHole(response.Match.Id, onFailed, 0, 2);
            },
            (_, error) =>
            {
                Log.Warning("The friend match could not be made: " + error);
                onFailed();
            });
    }

    /// <summary>
    /// Five different course numbers in the order drawn (<paramref name="below"/>(n) draws uniformly from 0 to
    /// n − 1), each followed by ",".
    /// </summary>
    public static string NewHoleIndexes(Func<int, int> below)
    {
        var holes = new List<int>();
        while (holes.Count < HOLES)
        {
            int course = below(Globals.NUMBER_OF_COURSES);
            if (!holes.Contains(course)) holes.Add(course);
        }
        return string.Concat(holes.Select(h => h.ToString(CultureInfo.InvariantCulture) + ","));
    }
}
