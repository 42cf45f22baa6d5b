namespace Fernhollow.HouseGolfers;

/// <summary>
/// How a house-golfer runner plays: how many house golfers it signs in, how long an open match must have
/// waited in the pool before one of them takes it (a person could join it sooner), how many unfinished
/// matches each may hold, how often it looks for work, the server's house key (<c>HouseGolferKey</c>, a
/// secret, never logged) and the folder where the golfers' sign-in credentials are kept.
/// </summary>
public sealed class HouseGolferSettings
{
    /// <summary>The embedded server's wait: a player alone gets his opponent half a minute after signing in.</summary>
    public const int EmbeddedWaitSeconds = 30;

    /// <summary>A hosted server's wait: ten minutes, so a person in the pool gets the match first.</summary>
    public const int HostedWaitSeconds = 600;

    public const int MostGolfers = 1000;

    public Uri? Endpoint { get; set; }
    public string ApplicationToken { get; set; } = "";
    public string HouseKey { get; set; } = "";
    public string Folder { get; set; } = "";
    public int Count { get; set; } = 4;
    public int WaitSeconds { get; set; } = HostedWaitSeconds;

    /// <summary>The game's own limit of concurrent matches (<c>MAX_NUMBER_OF_CONCURRENT_GAMES</c>).</summary>
    public int MatchesPerGolfer { get; set; } = 10;

    public double PollSeconds { get; set; } = 5;

    /// <summary>The settings checked; a wrong one is named.</summary>
    public HouseGolferSettings Checked()
    {
        if (Endpoint is null) throw new ArgumentException("House golfers need the server's address");
        if (HouseKey.Length == 0) throw new ArgumentException("House golfers need the server's house key (HouseGolferKey)");
        if (Folder.Length == 0) throw new ArgumentException("House golfers need a folder for their credentials");
        if (Count is < 1 or > MostGolfers) throw new ArgumentException($"The number of house golfers must be 1 to {MostGolfers}");
        if (WaitSeconds < 0) throw new ArgumentException("The wait before a house golfer joins cannot be negative");
        if (MatchesPerGolfer < 1) throw new ArgumentException("A house golfer must be allowed at least one match");
        if (!(PollSeconds > 0)) throw new ArgumentException("House golfers must look for work at some interval");
        return this;
    }
}
