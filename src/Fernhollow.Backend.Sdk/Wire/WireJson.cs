using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>
/// Serialisation of every wire type, generated at compile time: camelCase names, nulls left out,
/// numbers strict, nesting bounded.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    RespectNullableAnnotations = true,
    MaxDepth = 32)]
[JsonSerializable(typeof(ErrorResponse))]
[JsonSerializable(typeof(EmptyResponse))]
[JsonSerializable(typeof(CreatePlayerRequest))]
[JsonSerializable(typeof(CreatePlayerResponse))]
[JsonSerializable(typeof(LoginUsingPlayerSecretRequest))]
[JsonSerializable(typeof(LoginUsingDeviceIdRequest))]
[JsonSerializable(typeof(LoginUsingPlatformAuthCodeRequest))]
[JsonSerializable(typeof(SessionGrant))]
[JsonSerializable(typeof(RenewSessionRequest))]
[JsonSerializable(typeof(LogoutRequest))]
[JsonSerializable(typeof(LinkPlatformAccountRequest))]
[JsonSerializable(typeof(LinkPlatformAccountResponse))]
[JsonSerializable(typeof(LinkGameCenterAccountRequest))]
[JsonSerializable(typeof(GetPlayerDetailsRequest))]
[JsonSerializable(typeof(SetPlayerDetailsRequest))]
[JsonSerializable(typeof(PlayerDetailsResponse))]
[JsonSerializable(typeof(IssueAuthCodeRequest))]
[JsonSerializable(typeof(IssueAuthCodeResponse))]
[JsonSerializable(typeof(GetPlayerDataRequest))]
[JsonSerializable(typeof(GetPlayerDataResponse))]
[JsonSerializable(typeof(GetPlayerDataForPlayersRequest))]
[JsonSerializable(typeof(GetPlayerDataForPlayersResponse))]
[JsonSerializable(typeof(GetCollectionObjectsRequest))]
[JsonSerializable(typeof(GetCollectionObjectsResponse))]
[JsonSerializable(typeof(GetCurrencyBalancesRequest))]
[JsonSerializable(typeof(GetCurrencyBalancesResponse))]
[JsonSerializable(typeof(GetInventoryRequest))]
[JsonSerializable(typeof(GetInventoryResponse))]
[JsonSerializable(typeof(MakeVirtualPurchaseRequest))]
[JsonSerializable(typeof(MakeVirtualPurchaseResponse))]
[JsonSerializable(typeof(CreateMatchRequest))]
[JsonSerializable(typeof(MatchResponse))]
[JsonSerializable(typeof(QueryAvailableMatchesRequest))]
[JsonSerializable(typeof(MatchListResponse))]
[JsonSerializable(typeof(JoinAvailableMatchRequest))]
[JsonSerializable(typeof(JoinAvailableMatchResponse))]
[JsonSerializable(typeof(StartMatchRequest))]
[JsonSerializable(typeof(GetMatchRequest))]
[JsonSerializable(typeof(GetMatchTurnsRequest))]
[JsonSerializable(typeof(GetMatchTurnsResponse))]
[JsonSerializable(typeof(GetMatchesRequest))]
[JsonSerializable(typeof(SubmitTurnRequest))]
[JsonSerializable(typeof(SubmitTurnResponse))]
[JsonSerializable(typeof(GetMessagesRequest))]
[JsonSerializable(typeof(GetMessagesResponse))]
[JsonSerializable(typeof(MarkMessagesReadRequest))]
[JsonSerializable(typeof(GetScoresRequest))]
[JsonSerializable(typeof(GetScoresResponse))]
[JsonSerializable(typeof(RunScriptRequest))]
[JsonSerializable(typeof(RunScriptResponse))]
[JsonSerializable(typeof(JsonObject))]
[JsonSerializable(typeof(List<string>))]
public sealed partial class WireJson : JsonSerializerContext
{
}
