using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Services;

/// <summary>
/// leaderBoards: pages of a board in rank order. An unknown board is an empty one; an alias key
/// (<see cref="Daily.BoardAliases"/>, such as the daily tournament's) reads the board it stands for now.
/// </summary>
public sealed class LeaderboardService
{
    public const int MaxPage = 100;
    private readonly BackendContext _backend;

    public LeaderboardService(BackendContext backend) => _backend = backend;

    public Task<GetScoresResponse> GetScoresAsync(Caller caller, GetScoresRequest request)
    {
        var key = _backend.Boards.Resolve(Validate.Key(request.Key, "key"), _backend.Clock.GetUtcNow());
        var offset = Validate.Range(request.Offset, "offset", 0, 1_000_000);
        var limit = Validate.Range(request.Limit, "limit", 1, MaxPage);
        return _backend.Database.ReadAsync(async s =>
        {
            var scores = await LeaderboardRows.GetPageAsync(s, key, offset, limit);
            for (var i = 0; i < scores.Count; i++)
                scores[i].Rank = offset + i + 1;
            return new GetScoresResponse { Scores = scores, Total = (int)await LeaderboardRows.CountAsync(s, key) };
        });
    }
}
