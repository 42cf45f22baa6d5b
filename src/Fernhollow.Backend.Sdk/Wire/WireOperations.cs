namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>Every operation of the wire protocol, shared by the client library and the server.</summary>
public static class WireOperations
{
    /// <summary>Routes live under this path: POST /v1/&lt;service&gt;/&lt;operation&gt;.</summary>
    public const string PathPrefix = "/v1/";

    private static readonly WireJson J = WireJson.Default;

    // playerAccounts
    public static readonly WireOperation<CreatePlayerRequest, CreatePlayerResponse> CreatePlayer =
        new("playerAccounts/createPlayer", J.CreatePlayerRequest, J.CreatePlayerResponse, WireAccess.SignIn);
    public static readonly WireOperation<LoginUsingPlayerSecretRequest, SessionGrant> LoginUsingPlayerSecret =
        new("playerAccounts/loginUsingPlayerSecret", J.LoginUsingPlayerSecretRequest, J.SessionGrant, WireAccess.SignIn);
    public static readonly WireOperation<LoginUsingDeviceIdRequest, SessionGrant> LoginUsingDeviceId =
        new("playerAccounts/loginUsingDeviceId", J.LoginUsingDeviceIdRequest, J.SessionGrant, WireAccess.SignIn);
    public static readonly WireOperation<LoginUsingPlatformAuthCodeRequest, SessionGrant> LoginUsingPlatformAuthCode =
        new("playerAccounts/loginUsingPlatformAuthCode", J.LoginUsingPlatformAuthCodeRequest, J.SessionGrant, WireAccess.SignIn);
    public static readonly WireOperation<RenewSessionRequest, SessionGrant> RenewSession =
        new("playerAccounts/renewSession", J.RenewSessionRequest, J.SessionGrant, WireAccess.SignIn);
    public static readonly WireOperation<LogoutRequest, EmptyResponse> Logout =
        new("playerAccounts/logout", J.LogoutRequest, J.EmptyResponse);
    public static readonly WireOperation<LinkPlatformAccountRequest, LinkPlatformAccountResponse> LinkPlatformAccount =
        new("playerAccounts/linkPlatformAccount", J.LinkPlatformAccountRequest, J.LinkPlatformAccountResponse);
    public static readonly WireOperation<LinkGameCenterAccountRequest, EmptyResponse> LinkGameCenterAccount =
        new("playerAccounts/linkGameCenterAccount", J.LinkGameCenterAccountRequest, J.EmptyResponse);
    public static readonly WireOperation<GetPlayerDetailsRequest, PlayerDetailsResponse> GetPlayerDetails =
        new("playerAccounts/getPlayerDetails", J.GetPlayerDetailsRequest, J.PlayerDetailsResponse);
    public static readonly WireOperation<SetPlayerDetailsRequest, PlayerDetailsResponse> SetPlayerDetails =
        new("playerAccounts/setPlayerDetails", J.SetPlayerDetailsRequest, J.PlayerDetailsResponse);

    // identity (the desktop platform's sign-in provider)
    public static readonly WireOperation<IssueAuthCodeRequest, IssueAuthCodeResponse> IssueAuthCode =
        new("identity/issueAuthCode", J.IssueAuthCodeRequest, J.IssueAuthCodeResponse, WireAccess.SignIn);

    // cloudData
    public static readonly WireOperation<GetPlayerDataRequest, GetPlayerDataResponse> GetPlayerData =
        new("cloudData/getPlayerData", J.GetPlayerDataRequest, J.GetPlayerDataResponse);
    public static readonly WireOperation<GetPlayerDataForPlayersRequest, GetPlayerDataForPlayersResponse> GetPlayerDataForPlayers =
        new("cloudData/getPlayerDataForPlayers", J.GetPlayerDataForPlayersRequest, J.GetPlayerDataForPlayersResponse);
    public static readonly WireOperation<GetCollectionObjectsRequest, GetCollectionObjectsResponse> GetCollectionObjects =
        new("cloudData/getCollectionObjects", J.GetCollectionObjectsRequest, J.GetCollectionObjectsResponse);

    // economy
    public static readonly WireOperation<GetCurrencyBalancesRequest, GetCurrencyBalancesResponse> GetCurrencyBalances =
        new("economy/getCurrencyBalances", J.GetCurrencyBalancesRequest, J.GetCurrencyBalancesResponse);
    public static readonly WireOperation<GetInventoryRequest, GetInventoryResponse> GetInventory =
        new("economy/getInventory", J.GetInventoryRequest, J.GetInventoryResponse);
    public static readonly WireOperation<MakeVirtualPurchaseRequest, MakeVirtualPurchaseResponse> MakeVirtualPurchase =
        new("economy/makeVirtualPurchase", J.MakeVirtualPurchaseRequest, J.MakeVirtualPurchaseResponse);

    // asyncMultiplayer
    public static readonly WireOperation<CreateMatchRequest, MatchResponse> CreateMatch =
        new("asyncMultiplayer/createMatch", J.CreateMatchRequest, J.MatchResponse);
    public static readonly WireOperation<QueryAvailableMatchesRequest, MatchListResponse> QueryAvailableMatches =
        new("asyncMultiplayer/queryAvailableMatches", J.QueryAvailableMatchesRequest, J.MatchListResponse);
    public static readonly WireOperation<JoinAvailableMatchRequest, JoinAvailableMatchResponse> JoinAvailableMatch =
        new("asyncMultiplayer/joinAvailableMatch", J.JoinAvailableMatchRequest, J.JoinAvailableMatchResponse);
    public static readonly WireOperation<StartMatchRequest, MatchResponse> StartMatch =
        new("asyncMultiplayer/startMatch", J.StartMatchRequest, J.MatchResponse);
    public static readonly WireOperation<GetMatchRequest, MatchResponse> GetMatch =
        new("asyncMultiplayer/getMatch", J.GetMatchRequest, J.MatchResponse);
    public static readonly WireOperation<GetMatchTurnsRequest, GetMatchTurnsResponse> GetMatchTurns =
        new("asyncMultiplayer/getMatchTurns", J.GetMatchTurnsRequest, J.GetMatchTurnsResponse);
    public static readonly WireOperation<GetMatchesRequest, MatchListResponse> GetMatches =
        new("asyncMultiplayer/getMatches", J.GetMatchesRequest, J.MatchListResponse);
    public static readonly WireOperation<SubmitTurnRequest, SubmitTurnResponse> SubmitTurn =
        new("asyncMultiplayer/submitTurn", J.SubmitTurnRequest, J.SubmitTurnResponse);

    // messaging
    public static readonly WireOperation<GetMessagesRequest, GetMessagesResponse> GetMessages =
        new("messaging/getMessages", J.GetMessagesRequest, J.GetMessagesResponse);
    public static readonly WireOperation<MarkMessagesReadRequest, EmptyResponse> MarkMessagesRead =
        new("messaging/markMessagesRead", J.MarkMessagesReadRequest, J.EmptyResponse);

    // leaderBoards
    public static readonly WireOperation<GetScoresRequest, GetScoresResponse> GetScores =
        new("leaderBoards/getScores", J.GetScoresRequest, J.GetScoresResponse);

    // cloudCode
    public static readonly WireOperation<RunScriptRequest, RunScriptResponse> RunScript =
        new("cloudCode/runScript", J.RunScriptRequest, J.RunScriptResponse);
}
