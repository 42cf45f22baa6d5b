/*
 * Signs in with the device's identifier through a chain of callbacks. Login starts the platform's
 * social authentication, then either sends the device request at once or leaves a routine waiting
 * until one of the two social flags is set. Both routes meet in LoginWithDeviceId, whose success
 * writes the player id into the statics that ChilliLogin.ClearSignIn empties at world teardown.
 * The social id is kept in userID and the device store, but the sign-in request does not carry it.
 */
using System.Collections;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

/// <summary>
/// The sign-in of devices that accepted the first terms: it learns the platform's social user id when it
/// can, then always signs in by the device's identifier, creating the player on first use. A failure is
/// shown and its dismissal tries again by the current route (<see cref="ChilliLogin.Login"/>).
/// </summary>
public sealed class ChilliLoginOld : Component
{
    public const string DevicePlatform = "ANDROID";

    public delegate void OnLoginFailedDelegate(string errorDesc);

    public bool loginWithVendorID;
    public bool loginWithSocialFailed;
    public bool loginWithSocialSucceded;
    public string userID = "";

    protected override void OnCreated() => World.OnTeardown(ChilliLogin.ClearSignIn);

    /// <summary>Signs in; <paramref name="onLoginSuccessful"/> is the sign-in page's own follow-up (main menu).</summary>
    public void Login(Action? onLoginSuccessful = null, OnLoginFailedDelegate? onLoginFailed = null)
    {
        var store = Platform.DeviceStore;
        bool knowsSocialId = store.HasKey(SignInStoreKeys.SocialID);
        if (knowsSocialId) userID = store.GetString(SignInStoreKeys.SocialID);
        Platform.SocialSignIn.Authenticate(account =>
        {
            // The answer can arrive after this component is gone; it is then dropped and nothing
            // is stored.
            if (!Exists) return;
            userID = account.UserId;
            loginWithSocialSucceded = true;
            Platform.DeviceStore.SetString(SignInStoreKeys.SocialID, userID);
        }, message =>
        {
            if (!Exists) return;
            Log.Info("The platform's social sign-in failed: " + message);
            loginWithSocialFailed = true;
        });
        // With a stored social id, or after an earlier social failure, nothing waits for the
        // platform; its answer then only refreshes the stored id and the flags.
        if (knowsSocialId || loginWithVendorID) LoginWithDeviceId(onLoginSuccessful, onLoginFailed);
        else StartRoutine(LoginAfterSocialSignIn(onLoginSuccessful, onLoginFailed));
    }

    private IEnumerator LoginAfterSocialSignIn(Action? onLoginSuccessful, OnLoginFailedDelegate? onLoginFailed)
    {
        yield return Wait.Until(() => loginWithSocialSucceded || loginWithSocialFailed);
        // Remembered on the component, so a later Login skips the wait.
        if (loginWithSocialFailed) loginWithVendorID = true;
        LoginWithDeviceId(onLoginSuccessful, onLoginFailed);
    }

    private void LoginWithDeviceId(Action? onLoginSuccessful, OnLoginFailedDelegate? onLoginFailed) =>
        Chilli.playerAccounts.LoginUsingDeviceId(new LoginUsingDeviceIdRequest
        {
            DeviceId = Platform.DeviceIdentity.DeviceUniqueIdentifier,
            Platform = DevicePlatform,
            CreatePlayer = true,
        },
        (_, login) => LoginSuccessful(login.PlayerId, onLoginSuccessful),
        (_, error) =>
        {
            Log.Warning("Login failed: " + error);
            // The retry runs only when the pop-up is dismissed, whereas onLoginFailed below is
            // called straight away.
            OnlinePopUps.Show(Localization.GetLocalizedValue("login_failed_title"), error.Description, () => ChilliLogin.instance?.Login());
            onLoginFailed?.Invoke(error.Description);
        });

    private static void LoginSuccessful(string id, Action? onLoginSuccessful)
    {
        VersionNumber.instance?.SetCCID(id);
        InternetConectivitySpectator._isLoggedIn = true;
        // Both ids are set before the name request and the caller's follow-up, which may read
        // them.
        Chilli.chilliConnectId = id;
        ChilliPlayerProperties.playerID = id;
        Log.Info("Successfully logged in: " + id);
        ChilliPlayerProperties.instance?.GetPlayerName();
        onLoginSuccessful?.Invoke();
        ChilliCheckVersion.instance?.CheckVersionNumber();
        // Set after the follow-up, so code run from it still reads the earlier value;
        // ChilliMessaging.GetAllMessages fetches nothing until this is true.
        if (ChilliLogin.instance != null) ChilliLogin.instance.isLoggedIn = true;
    }
}
