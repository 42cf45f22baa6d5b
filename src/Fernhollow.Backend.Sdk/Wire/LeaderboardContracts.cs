namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>A page of a leaderboard in rank order (highest score first, earlier score first on a tie).</summary>
public sealed class GetScoresRequest
{
    public string Key { get; set; } = "";
    public int Offset { get; set; }
    public int Limit { get; set; } = 10;
}

public sealed class GetScoresResponse
{
    public List<LeaderboardScore> Scores { get; set; } = new();
    public int Total { get; set; }
}

public sealed class LeaderboardScore
{
    public int Rank { get; set; }
    public string PlayerId { get; set; } = "";
    public string? UserName { get; set; }
    public long Score { get; set; }
}
