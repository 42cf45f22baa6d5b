using System.Collections;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using LanternUI;

/// <summary>
/// Signs the device's player in: through the platform sign-in when the account is linked to it, else with
/// the stored id and secret, creating a player first on a fresh device. On success it starts what follows
/// a sign-in (the player's name, the version check) and opens the main menu.
/// <see cref="instance"/> is set when the component is created, so the sign-in page can call it on its
/// own first frame whichever of the two starts first.
/// </summary>
public sealed class ChilliLogin : Component
{
    public static ChilliLogin? instance => SingleInstance.Of<ChilliLogin>();

    public bool isLoggedIn;
    public ChilliGameCenter? gameCenter;
    public ChilliGooglePlay? googlePlay;

    protected override void OnCreated()
    {
        SingleInstance.Claim(this);
        World.OnTeardown(ClearSignIn);
    }

    /// <summary>
    /// Forgets the signed-in player the sign-ins wrote into other components' statics, so the next world
    /// starts signed out even when those components were not part of this one.
    /// </summary>
    internal static void ClearSignIn()
    {
        Chilli.chilliConnectId = "";
        ChilliPlayerProperties.playerID = "";
        InternetConectivitySpectator._isLoggedIn = false;
    }

    public void Login()
    {
        if (Platform.DeviceStore.GetInt(SignInStoreKeys.ANDROID_LoginWithGooglePlay, 0) != 0 && googlePlay != null)
        {
            googlePlay.AuthenticateWithGooglePlay();
            StartRoutine(LoginWhenAuthenticated(googlePlay));
            return;
        }
        LoginWithSecret();
        googlePlay?.ShowConnectToGooglePlayButton();
    }

    private IEnumerator LoginWhenAuthenticated(ChilliGooglePlay platform)
    {
        yield return Wait.Until(() => platform.AuthWithGooglePlaySucceded || platform.AuthWithGooglePlayFailed);
        if (platform.AuthWithGooglePlaySucceded) platform.LoginWithGoogle(LoginSuccessful);
        else LoginWithSecret();
    }

    public void LoginWithSecret()
    {
        var playerId = PlayerCredentials.PlayerId;
        var secret = PlayerCredentials.Secret;
        if (playerId is null || secret is null)
        {
            CreateNewPlayerWithSecret();
            return;
        }
        Chilli.playerAccounts.LoginUsingPlayerSecret(new LoginUsingPlayerSecretRequest { PlayerId = playerId, Secret = secret },
            (_, _) => LoginSuccessful(playerId),
            (_, error) =>
            {
                Log.Warning("Login with secret failed: " + error);
                OnlinePopUps.Show(Localization.GetLocalizedValue("login_secret_failed_title"), error.Description);
            });
    }

    public void CreateNewPlayerWithSecret() =>
        Chilli.playerAccounts.CreatePlayer(new CreatePlayerRequest(),
            (_, created) =>
            {
                PlayerCredentials.Store(created.PlayerId, created.Secret);
                Log.Info("Created player " + created.PlayerId);
                LoginWithSecret();
            },
            (_, error) => Log.Warning("Creating a player failed: " + error));

    public void LoginSuccessful(string chilliConnectID)
    {
        isLoggedIn = true;
        VersionNumber.instance?.SetCCID(chilliConnectID);
        InternetConectivitySpectator._isLoggedIn = true;
        Chilli.chilliConnectId = chilliConnectID;
        ChilliPlayerProperties.playerID = chilliConnectID;
        Log.Info("Successfully logged in: " + chilliConnectID);
        ChilliPlayerProperties.instance?.GetPlayerName();
        ChilliCheckVersion.instance?.CheckVersionNumber();
        ChilliLootbox.instance?.FetchNumberOfDupTokens();
        XPBar.LoadStoredFill();
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
    }
}
