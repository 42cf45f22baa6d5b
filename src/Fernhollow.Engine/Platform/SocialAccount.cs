namespace Fernhollow.Engine;

/// <summary>
/// The result of a platform social sign-in: who signed in and the one-time codes the backend exchanges
/// for the account. <see cref="ToString"/> leaves the codes out so the account can be logged.
/// </summary>
public sealed class SocialAccount(string userId, string userName, string idToken, string serverAuthCode)
{
    public string UserId { get; } = userId;
    public string UserName { get; } = userName;
    public string IdToken { get; } = idToken;
    public string ServerAuthCode { get; } = serverAuthCode;

    public override string ToString() => $"SocialAccount({UserId}, {UserName})";
}
