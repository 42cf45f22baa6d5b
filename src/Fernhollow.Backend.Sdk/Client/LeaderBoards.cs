/*
 * Passes score queries to the shared BackendClient; it only reads, one page per call.
 */
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>Leaderboards (scores are submitted by server scripts).</summary>
public sealed class LeaderBoards
{
    private readonly BackendClient _client;

    internal LeaderBoards(BackendClient client) => _client = client;

    /// <summary>
    /// Limit is 10 unless set; Total comes back beside the page of scores.
    /// </summary>
    public void GetScores(GetScoresRequest request, Action<GetScoresRequest, GetScoresResponse>? onSuccess, Action<GetScoresRequest, BackendError>? onError) =>
        _client.Run(WireOperations.GetScores, request, onSuccess, onError);
}
