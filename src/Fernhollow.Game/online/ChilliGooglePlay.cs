using System.Collections;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

/// <summary>
/// The platform sign-in (a games-service account that can restore the player's account on another
/// device or profile): authenticating, signing in with its auth code, and linking the signed-in account to
/// it from the settings page, including the choice to switch to the account already linked to it.
/// </summary>
public sealed class ChilliGooglePlay : Component
{
    public string authCode = "";
    public string idToken = "";
    public bool authWithGooglePlayFailed;
    public bool authWithGooglePlaySucceded;
    public string goolgeUsername = "";
    public SceneObject? ConnectToGooglePlayButton;
    public SceneObject? ConnectedToGooglePlayLabel;
    public SceneObject? settingsInputBlocker;
    public bool currentlyAuthenticating;

    public bool AuthWithGooglePlayFailed => authWithGooglePlayFailed;
    public bool AuthWithGooglePlaySucceded => authWithGooglePlaySucceded;
    public bool CurrentlyAuthenticating => currentlyAuthenticating;

    public void AuthenticateWithGooglePlay()
    {
        if (currentlyAuthenticating || authWithGooglePlaySucceded) return;
        currentlyAuthenticating = true;
        // A new attempt: waiters must see this attempt's result, not an earlier failure.
        authWithGooglePlayFailed = false;
        Platform.SocialSignIn.Authenticate(OnAuthenticated, OnAuthenticationFailed);
    }

    private void OnAuthenticated(SocialAccount account)
    {
        if (!Exists) return;
        goolgeUsername = account.UserName;
        idToken = account.IdToken;
        authCode = account.ServerAuthCode;
        authWithGooglePlaySucceded = true;
        Log.Info("Authenticated with the platform sign-in as " + account.UserName);
        AfterAuthentication();
    }

    private void OnAuthenticationFailed(string message)
    {
        if (!Exists) return;
        Log.Warning("The platform sign-in failed: " + message);
        OnlinePopUps.Show(Localization.GetLocalizedValue("platform_signin_failed_title"),
            Localization.GetLocalizedValue("platform_signin_failed_body") + " " + World.Services.Require<GameSettings>().SupportAddress);
        authWithGooglePlayFailed = true;
        AfterAuthentication();
    }

    private void AfterAuthentication()
    {
        currentlyAuthenticating = false;
        ConnectToGooglePlayButton?.SetActive(authWithGooglePlayFailed && !authWithGooglePlaySucceded);
        ConnectedToGooglePlayLabel?.SetActive(authWithGooglePlaySucceded);
    }

    /// <summary>Signs in with the auth code of the last authentication; the account must already be linked.</summary>
    public void LoginWithGoogle(Action<string> onSuccess) =>
        Chilli.playerAccounts.LoginUsingPlatformAuthCode(new LoginUsingPlatformAuthCodeRequest { AuthCode = authCode },
            (_, login) =>
            {
                Platform.DeviceStore.SetInt(SignInStoreKeys.ANDROID_LoginWithGooglePlay, 1);
                onSuccess(login.PlayerId);
            },
            (_, error) =>
            {
                Log.Warning("Login with google failed: " + error);
                OnlinePopUps.Show(Localization.GetLocalizedValue("platform_login_failed_title"), error.Description);
                if (ChilliLogin.instance is { isLoggedIn: false } login) login.LoginWithSecret();
            });

    /// <summary>The settings page's connect button: links the signed-in account to the platform account.</summary>
    public void LinkGoogleToCCAccount()
    {
        if (currentlyAuthenticating) return;
        if (!authWithGooglePlaySucceded) AuthenticateWithGooglePlay();
        StartRoutine(WhenAuthenticated(LinkAccount));
    }

    private IEnumerator WhenAuthenticated(Action then)
    {
        settingsInputBlocker?.SetActive(true);
        yield return Wait.Until(() => authWithGooglePlaySucceded || authWithGooglePlayFailed);
        settingsInputBlocker?.SetActive(false);
        if (authWithGooglePlaySucceded) then();
    }

    private void LinkAccount() =>
        Chilli.playerAccounts.LinkPlatformAccount(new LinkPlatformAccountRequest { AuthCode = authCode },
            (_, _) =>
            {
                Log.Info("Linked the account to the platform sign-in");
                OnlinePopUps.Show(Localization.GetLocalizedValue("platform_linked_title"), Localization.GetLocalizedValue("platform_linked_body"));
                Platform.DeviceStore.SetInt(SignInStoreKeys.ANDROID_LoginWithGooglePlay, 1);
                ShowConnectedToGooglePlayLabel();
            },
            (_, error) =>
            {
                Log.Warning("Link with google failed: " + error);
                if (error.Code == BackendErrorCodes.PlatformAccountLinkedToAnotherPlayer)
                    OnlinePopUps.Ask(Localization.GetLocalizedValue("platform_in_use_title"), Localization.GetLocalizedValue("platform_in_use_body"),
                        LoginInToExistingFHWAccountWithGooglePlayLink, DontLoginToExistingAccount);
                else
                    OnlinePopUps.Show(Localization.GetLocalizedValue("platform_link_failed_title"), error.Description);
            });

    /// <summary>"Yes" to the account in use: signs in to the player the platform account belongs to, with a fresh auth code.</summary>
    public void LoginInToExistingFHWAccountWithGooglePlayLink()
    {
        ForgetAuthentication();
        AuthenticateWithGooglePlay();
        StartRoutine(WhenAuthenticated(() => LoginWithGoogle(id => ChilliLogin.instance?.LoginSuccessful(id))));
    }

    /// <summary>"No" to the account in use: signs out of the platform and offers the connect button again.</summary>
    public void DontLoginToExistingAccount()
    {
        ForgetAuthentication();
        ShowConnectToGooglePlayButton();
    }

    private void ForgetAuthentication()
    {
        authWithGooglePlaySucceded = false;
        authWithGooglePlayFailed = false;
        authCode = "";
        idToken = "";
        Platform.SocialSignIn.SignOut();
    }

    public void ShowConnectToGooglePlayButton()
    {
        ConnectToGooglePlayButton?.SetActive(true);
        ConnectedToGooglePlayLabel?.SetActive(false);
    }

    public void ShowConnectedToGooglePlayLabel()
    {
        ConnectToGooglePlayButton?.SetActive(false);
        ConnectedToGooglePlayLabel?.SetActive(true);
    }
}
