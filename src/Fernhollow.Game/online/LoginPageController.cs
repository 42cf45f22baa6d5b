using Fernhollow.Engine;
using LanternUI;

/// <summary>
/// The sign-in page. On its first frame: a device that accepted the first terms signs in by the legacy
/// route; one that has not accepted the current terms sees the terms pop-up until it does; any other signs
/// in at once. The terms pop-up's buttons accept, decline (which explains and leaves the pop-up up) and
/// open the terms and privacy pages from the settings. The legacy route's <see cref="chilliLoginOld"/> is the
/// start-up scene's when it is not set (the pages are built apart from the online components).
/// </summary>
public sealed class LoginPageController : Component
{
    public const string DeclineTitleKey = "eula_decline_title";
    public const string DeclineBodyKey = "eula_decline_body";

    public ChilliLoginOld? chilliLoginOld;
    public SceneObject? eulaPopUp;

    protected override void OnFirstFrame()
    {
        var store = Platform.DeviceStore;
        chilliLoginOld ??= World.FindObjectOfType<ChilliLoginOld>(includeInactive: true);
        if (store.HasKey(SignInStoreKeys.HasAcceptedEULA_1_0))
        {
            chilliLoginOld?.Login(OnLegacyLoginSuccessful);
            DestroyEula();
        }
        else if (!store.HasKey(SignInStoreKeys.HasAcceptedEULA_1_1))
        {
            eulaPopUp?.SetActive(true);
        }
        else
        {
            DestroyEula();
            Login();
        }
    }

    /// <summary>The terms pop-up's accept button.</summary>
    public void AcceptEula()
    {
        Platform.DeviceStore.SetInt(SignInStoreKeys.HasAcceptedEULA_1_1, 1);
        DestroyEula();
        Login();
    }

    /// <summary>The terms pop-up's decline button: the terms stay up.</summary>
    public void DeclineEula() => OnlinePopUps.Show(Localization.GetLocalizedValue(DeclineTitleKey), Localization.GetLocalizedValue(DeclineBodyKey));

    /// <summary>The terms button: the terms and conditions page in the browser.</summary>
    public void ShowEula() => Platform.Browser.OpenAddress(World.Services.Require<GameSettings>().TermsAddress);

    /// <summary>The privacy button: the privacy policy page in the browser.</summary>
    public void ShowPrivacyPolicy() => Platform.Browser.OpenAddress(World.Services.Require<GameSettings>().PrivacyAddress);

    public void Login() => ChilliLogin.instance?.Login();

    private void OnLegacyLoginSuccessful()
    {
        XPBar.LoadStoredFill();
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
    }

    private void DestroyEula()
    {
        if (SceneObject.IsAlive(eulaPopUp)) eulaPopUp!.Destroy();
        eulaPopUp = null;
    }
}
