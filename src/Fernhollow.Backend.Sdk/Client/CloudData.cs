/*
 * Hands three read operations to the shared BackendClient, pairing each request with its wire
 * operation; the methods return nothing, and the outcome goes to the optional callbacks.
 */
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>Player data and server-written collections (read only: server scripts write them).</summary>
public sealed class CloudData
{
    private readonly BackendClient _client;

    internal CloudData(BackendClient client) => _client = client;

    public void GetPlayerData(GetPlayerDataRequest request, Action<GetPlayerDataRequest, GetPlayerDataResponse>? onSuccess, Action<GetPlayerDataRequest, BackendError>? onError) =>
        _client.Run(WireOperations.GetPlayerData, request, onSuccess, onError);

    /// <summary>
    /// Takes one key for several players, the reverse of GetPlayerData, so each returned entry
    /// names its PlayerId.
    /// </summary>
    public void GetPlayerDataForPlayers(GetPlayerDataForPlayersRequest request, Action<GetPlayerDataForPlayersRequest, GetPlayerDataForPlayersResponse>? onSuccess, Action<GetPlayerDataForPlayersRequest, BackendError>? onError) =>
        _client.Run(WireOperations.GetPlayerDataForPlayers, request, onSuccess, onError);

    /// <summary>
    /// Unknown ids are left out, so match the returned objects by Id, not by their position in
    /// ObjectIds.
    /// </summary>
    public void GetCollectionObjects(GetCollectionObjectsRequest request, Action<GetCollectionObjectsRequest, GetCollectionObjectsResponse>? onSuccess, Action<GetCollectionObjectsRequest, BackendError>? onError) =>
        _client.Run(WireOperations.GetCollectionObjects, request, onSuccess, onError);
}
