/*
 * Sends the operations of turn-based matches to the server, from creating or joining a match to
 * submitting its turns. Each method pairs its request with a WireOperation and hands both to
 * BackendClient.Run, which starts the call and returns without waiting for it. The outcome is
 * queued as either onSuccess or onError and runs in BackendClient.DeliverPendingCallbacks. Calls
 * may finish in another order than they were started, so a step that depends on an earlier one
 * belongs in that one's onSuccess.
 */
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>Asynchronous turn-based matches.</summary>
public sealed class AsyncMultiplayer
{
    private readonly BackendClient _client;

    /// <summary>
    /// Only stores the client: BackendClient passes itself in from its own constructor, when some
    /// of its other handles are not yet set.
    /// </summary>
    internal AsyncMultiplayer(BackendClient client) => _client = client;

    public void CreateMatch(CreateMatchRequest request, Action<CreateMatchRequest, MatchResponse>? onSuccess, Action<CreateMatchRequest, BackendError>? onError) =>
        _client.Run(WireOperations.CreateMatch, request, onSuccess, onError);

    public void QueryAvailableMatches(QueryAvailableMatchesRequest request, Action<QueryAvailableMatchesRequest, MatchListResponse>? onSuccess, Action<QueryAvailableMatchesRequest, BackendError>? onError) =>
        _client.Run(WireOperations.QueryAvailableMatches, request, onSuccess, onError);

    public void JoinAvailableMatch(JoinAvailableMatchRequest request, Action<JoinAvailableMatchRequest, JoinAvailableMatchResponse>? onSuccess, Action<JoinAvailableMatchRequest, BackendError>? onError) =>
        _client.Run(WireOperations.JoinAvailableMatch, request, onSuccess, onError);

    public void StartMatch(StartMatchRequest request, Action<StartMatchRequest, MatchResponse>? onSuccess, Action<StartMatchRequest, BackendError>? onError) =>
        _client.Run(WireOperations.StartMatch, request, onSuccess, onError);

    public void GetMatch(GetMatchRequest request, Action<GetMatchRequest, MatchResponse>? onSuccess, Action<GetMatchRequest, BackendError>? onError) =>
        _client.Run(WireOperations.GetMatch, request, onSuccess, onError);

    public void GetMatchTurns(GetMatchTurnsRequest request, Action<GetMatchTurnsRequest, GetMatchTurnsResponse>? onSuccess, Action<GetMatchTurnsRequest, BackendError>? onError) =>
        _client.Run(WireOperations.GetMatchTurns, request, onSuccess, onError);

    public void GetMatches(GetMatchesRequest request, Action<GetMatchesRequest, MatchListResponse>? onSuccess, Action<GetMatchesRequest, BackendError>? onError) =>
        _client.Run(WireOperations.GetMatches, request, onSuccess, onError);

    /// <summary>
    /// A null callback is skipped, so without onError a refused turn goes unnoticed.
    /// </summary>
    public void SubmitTurn(SubmitTurnRequest request, Action<SubmitTurnRequest, SubmitTurnResponse>? onSuccess, Action<SubmitTurnRequest, BackendError>? onError) =>
        _client.Run(WireOperations.SubmitTurn, request, onSuccess, onError);
}
