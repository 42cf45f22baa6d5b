namespace Fernhollow.Engine;

/// <summary>
/// The running world's platform services, for components: the device store, the player's folders and
/// the platform seams. The host registers them in <see cref="World.Services"/>.
/// </summary>
public static class Platform
{
    private static Services Services => World.Current.Services;

    public static DeviceStore DeviceStore => Services.Require<DeviceStore>();
    public static DataFolders Folders => Services.Require<DataFolders>();
    public static IBrowser Browser => Services.Require<IBrowser>();
    public static INetworkReachability Reachability => Services.Require<INetworkReachability>();
    public static IApplicationInfo Application => Services.Require<IApplicationInfo>();
    public static IDeviceIdentity DeviceIdentity => Services.Require<IDeviceIdentity>();
    public static ISecureCredentialStore Credentials => Services.Require<ISecureCredentialStore>();
    public static ISocialSignIn SocialSignIn => Services.Require<ISocialSignIn>();
    public static IAdsService Ads => Services.Require<IAdsService>();

    /// <summary>The persistent data folder (stroke records, logs).</summary>
    public static string PersistentDataPath => Folders.DataFolder;
}
