using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

/// <summary>
/// Links the signed-in account to the platform's local social user (Game Center where there is one). The
/// link only marks the account; it never signs anybody in. <see cref="DisableSocials"/> hides its button
/// on the desktop.
/// </summary>
public sealed class ChilliGameCenter : Component
{
    public SceneObject? settingsInputBlocker;
    public SceneObject? ConnectToGameCenterButton;
    public SceneObject? ConnectedToGameCenterLabel;

    /// <summary>The settings page's Game Center button.</summary>
    public void LinkAccountToGameCenter()
    {
        settingsInputBlocker?.SetActive(true);
        Platform.SocialSignIn.Authenticate(account =>
        {
            if (!Exists) return;
            settingsInputBlocker?.SetActive(false);
            Chilli.playerAccounts.LinkGameCenterAccount(new LinkGameCenterAccountRequest { GameCenterId = account.UserId },
                (_, _) =>
                {
                    OnlinePopUps.Show("Link account with GameCenter Success", "Your Fernhollow account is now linked to your GameCenter account");
                    ConnectToGameCenterButton?.SetActive(false);
                    ConnectedToGameCenterLabel?.SetActive(true);
                },
                (_, error) =>
                {
                    Log.Warning("Link account with GameCenter failed: " + error);
                    OnlinePopUps.Show("Link account with GameCenter failed", error.Description);
                });
        }, message =>
        {
            if (!Exists) return;
            settingsInputBlocker?.SetActive(false);
            Log.Warning("The platform's social sign-in failed: " + message);
            OnlinePopUps.Show("Login to GameCenter Failed", "Please try again");
        });
    }
}
