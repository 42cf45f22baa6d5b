using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>
/// The desktop platform's sign-in provider: issues short-lived signed auth codes for a local user identity,
/// which sign in or link through <see cref="PlayerAccounts"/>.
/// </summary>
public sealed class IdentityProvider
{
    private readonly BackendClient _client;

    internal IdentityProvider(BackendClient client) => _client = client;

    public void IssueAuthCode(IssueAuthCodeRequest request, Action<IssueAuthCodeRequest, IssueAuthCodeResponse>? onSuccess, Action<IssueAuthCodeRequest, BackendError>? onError) =>
        _client.Run(WireOperations.IssueAuthCode, request, onSuccess, onError);
}
