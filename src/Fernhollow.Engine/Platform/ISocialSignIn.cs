namespace Fernhollow.Engine;

/// <summary>The platform's social sign-in (a game-services account that can restore the player's account elsewhere).</summary>
public interface ISocialSignIn
{
    /// <summary>Whether this platform offers a social sign-in at all.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Starts signing the local user in and asks for a server auth code and an id token. Exactly one of the
    /// callbacks is called later, on the main thread; the failure callback carries a message for the log.
    /// </summary>
    void Authenticate(Action<SocialAccount> onSuccess, Action<string> onFailure);

    /// <summary>Signs the local user out, so the next <see cref="Authenticate"/> yields fresh codes.</summary>
    void SignOut();
}
