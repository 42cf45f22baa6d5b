/*
 * Passes account requests to the shared BackendClient, which starts the call and queues the
 * matching callback until the game delivers pending callbacks. Ordinary operations go through Run,
 * the three logins through RunSignIn, and logout hands its own task to Deliver. Nothing here keeps
 * state beyond the client reference, and either callback may be null.
 */
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>Accounts, sign-in, platform links and player details.</summary>
public sealed class PlayerAccounts
{
    private readonly BackendClient _client;

    internal PlayerAccounts(BackendClient client) => _client = client;

    public void CreatePlayer(CreatePlayerRequest request, Action<CreatePlayerRequest, CreatePlayerResponse>? onSuccess, Action<CreatePlayerRequest, BackendError>? onError) =>
        _client.Run(WireOperations.CreatePlayer, request, onSuccess, onError);

    /// <summary>
    /// Sign-ins take a separate route because their wire operation answers with a SessionGrant,
    /// while the callback receives the LoginResponse that the connection's SignInAsync produces.
    /// </summary>
    public void LoginUsingPlayerSecret(LoginUsingPlayerSecretRequest request, Action<LoginUsingPlayerSecretRequest, LoginResponse>? onSuccess, Action<LoginUsingPlayerSecretRequest, BackendError>? onError) =>
        _client.RunSignIn(WireOperations.LoginUsingPlayerSecret, request, onSuccess, onError);

    public void LoginUsingDeviceId(LoginUsingDeviceIdRequest request, Action<LoginUsingDeviceIdRequest, LoginResponse>? onSuccess, Action<LoginUsingDeviceIdRequest, BackendError>? onError) =>
        _client.RunSignIn(WireOperations.LoginUsingDeviceId, request, onSuccess, onError);

    public void LoginUsingPlatformAuthCode(LoginUsingPlatformAuthCodeRequest request, Action<LoginUsingPlatformAuthCodeRequest, LoginResponse>? onSuccess, Action<LoginUsingPlatformAuthCodeRequest, BackendError>? onError) =>
        _client.RunSignIn(WireOperations.LoginUsingPlatformAuthCode, request, onSuccess, onError);

    /// <summary>
    /// The request is not sent: it only comes back as the first argument of whichever callback
    /// runs.
    /// </summary>
    public void Logout(LogoutRequest request, Action<LogoutRequest, EmptyResponse>? onSuccess, Action<LogoutRequest, BackendError>? onError) =>
        _client.Deliver(request, LogoutAsync(), onSuccess, onError);

    public void LinkPlatformAccount(LinkPlatformAccountRequest request, Action<LinkPlatformAccountRequest, LinkPlatformAccountResponse>? onSuccess, Action<LinkPlatformAccountRequest, BackendError>? onError) =>
        _client.Run(WireOperations.LinkPlatformAccount, request, onSuccess, onError);

    public void LinkGameCenterAccount(LinkGameCenterAccountRequest request, Action<LinkGameCenterAccountRequest, EmptyResponse>? onSuccess, Action<LinkGameCenterAccountRequest, BackendError>? onError) =>
        _client.Run(WireOperations.LinkGameCenterAccount, request, onSuccess, onError);

    public void GetPlayerDetails(GetPlayerDetailsRequest request, Action<GetPlayerDetailsRequest, PlayerDetailsResponse>? onSuccess, Action<GetPlayerDetailsRequest, BackendError>? onError) =>
        _client.Run(WireOperations.GetPlayerDetails, request, onSuccess, onError);

    public void SetPlayerDetails(SetPlayerDetailsRequest request, Action<SetPlayerDetailsRequest, PlayerDetailsResponse>? onSuccess, Action<SetPlayerDetailsRequest, BackendError>? onError) =>
        _client.Run(WireOperations.SetPlayerDetails, request, onSuccess, onError);

    /// <summary>
    /// Deliver needs a task with a result, so this adds an empty response to the connection's
    /// logout. Being async, it turns even an immediate exception into a failed task, which Deliver
    /// reports through the error callback.
    /// </summary>
    private async Task<EmptyResponse> LogoutAsync()
    {
        await _client.Connection.LogoutAsync().ConfigureAwait(false);
        return new EmptyResponse();
    }
}
