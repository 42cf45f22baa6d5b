using Fernhollow.Engine;

/// <summary>
/// Hides the social buttons this platform does not offer: always the Game Center one, and the platform
/// sign-in one too when the platform has no sign-in.
/// </summary>
public sealed class DisableSocials : Component
{
    public SceneObject? gameCenterLoginButton;
    public SceneObject? googlePlayLoginButton;

    protected override void OnFirstFrame()
    {
        gameCenterLoginButton?.SetActive(false);
        if (!Platform.SocialSignIn.IsAvailable) googlePlayLoginButton?.SetActive(false);
    }
}
