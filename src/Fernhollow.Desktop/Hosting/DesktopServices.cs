using Fernhollow.Content.Ads;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Hosting;

/// <summary>The player's folders, the device store and the desktop's platform seams, registered with a world.</summary>
public static class DesktopServices
{
    /// <summary>Registers what does not depend on the backend; <see cref="GameBackend.Open"/> adds the online services.</summary>
    public static void Register(World world, DataFolders folders)
    {
        folders.EnsureCreated();
        var s = world.Services;
        s.Set(folders);
        s.Set(DeviceStore.InFolder(folders.ConfigFolder, Log.Warning));
        s.Set<IBrowser>(new DesktopBrowser(Log.Warning));
        s.Set<IApplicationInfo>(new DesktopApplicationInfo());
        s.Set<IDeviceIdentity>(new DesktopDeviceIdentity(folders.ConfigFolder, Log.Warning));
        s.Set<ISecureCredentialStore>(new FileCredentialStore(folders.ConfigFolder, Log.Warning));
        s.Set<IAdsService>(new HouseAdsService());
    }
}
