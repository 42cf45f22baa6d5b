/// <summary>The device-store keys of signing in.</summary>
public static class SignInStoreKeys
{
    /// <summary>int: the device accepted the first terms; it signs in by the legacy device-id route.</summary>
    public const string HasAcceptedEULA_1_0 = "HasAcceptedEULA_1.0";

    /// <summary>int 1: the current terms were accepted.</summary>
    public const string HasAcceptedEULA_1_1 = "HasAcceptedEULA_1.1";

    /// <summary>text: the player's backend id.</summary>
    public const string ChilliConnectId = "ChilliConnectId";

    /// <summary>
    /// text: the player's secret in the clear, as older installs keep it. The secret belongs in the secure
    /// credential store under the same name; a copy found here is moved there once.
    /// </summary>
    public const string ChilliConnectSecret = "ChilliConnectSecret";

    /// <summary>int 1: the account is linked to the platform sign-in; sign in through it.</summary>
    public const string ANDROID_LoginWithGooglePlay = "ANDROID_LoginWithGooglePlay";

    /// <summary>text: the legacy route's platform social id.</summary>
    public const string SocialID = "SocialID";

    /// <summary>float: the experience bar's fill at sign-in.</summary>
    public const string xpBar_fillAmount = "xpBar_fillAmount";
}
