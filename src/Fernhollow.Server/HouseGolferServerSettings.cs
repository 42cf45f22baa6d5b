using Fernhollow.HouseGolfers;

namespace Fernhollow.Server;

/// <summary>
/// The server's house-golfer settings (section "HouseGolfers"): how many to run in the server's own process
/// (0, the default, runs none), how long an open match waits before one takes it, and how many matches each
/// may hold.
/// </summary>
internal sealed class HouseGolferServerSettings
{
    public const string Section = "HouseGolfers";
    public const string FolderName = "house-golfers";

    public int Count { get; set; }
    public int WaitSeconds { get; set; } = HouseGolferSettings.HostedWaitSeconds;
    public int MatchesPerGolfer { get; set; } = 10;

    /// <summary>The runner's settings against <paramref name="endpoint"/>, its credentials under <paramref name="dataDirectory"/>.</summary>
    public HouseGolferSettings For(Uri endpoint, string applicationToken, string houseKey, string dataDirectory) => new()
    {
        Endpoint = endpoint,
        ApplicationToken = applicationToken,
        HouseKey = houseKey,
        Folder = Path.Combine(dataDirectory, FolderName),
        Count = Count,
        WaitSeconds = WaitSeconds,
        MatchesPerGolfer = MatchesPerGolfer,
    };
}
