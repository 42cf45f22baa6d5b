using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Online;

/// <summary>
/// The desktop's platform sign-in: the local user of this computer, vouched for by the backend's own
/// identity provider, which issues a signed auth code good for five minutes and one use. Every
/// <see cref="Authenticate"/> asks for a fresh code, so a linked account can be signed in to, or restored
/// on another profile (<c>--data-dir</c>), by the same user. The provider has no id tokens: the account's
/// id token is empty. Callbacks arrive with the backend client's, on the main thread.
/// </summary>
public sealed class DesktopSocialSignIn : ISocialSignIn
{
    private readonly string _localUser;

    /// <param name="localUser">The desktop user to sign in as; by default the operating system's user name.</param>
    public DesktopSocialSignIn(string? localUser = null) => _localUser = localUser ?? Environment.UserName;

    public bool IsAvailable => true;

    public void Authenticate(Action<SocialAccount> onSuccess, Action<string> onFailure)
    {
        var userId = LocalUserId.From(_localUser);
        if (userId is null)
        {
            onFailure($"The desktop user name cannot name a platform account (1 to {LocalUserId.MaxLength} characters after encoding).");
            return;
        }
        if (Chilli.chilliConnect is not { } client)
        {
            onFailure("The backend client does not exist.");
            return;
        }
        client.identityProvider.IssueAuthCode(new IssueAuthCodeRequest { LocalUser = userId },
            (_, issued) => onSuccess(new SocialAccount(userId, _localUser, idToken: "", serverAuthCode: issued.AuthCode)),
            (_, error) => onFailure("The identity provider refused: " + error));
    }

    /// <summary>Nothing to forget: no sign-in is kept between calls, each one yields a fresh code.</summary>
    public void SignOut()
    {
    }
}
