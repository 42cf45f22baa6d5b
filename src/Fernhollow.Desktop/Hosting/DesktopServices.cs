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

    /// <summary>The game's log file in the data folder.</summary>
    public static string LogPath(DataFolders folders) => Path.Combine(folders.DataFolder, "fernhollow.log");

    /// <summary>Opens the log and analytics files in the data folder; a folder that cannot be written is a warning, and the game goes on without them.</summary>
    public static void OpenLogFiles(World world, DataFolders folders)
    {
        try
        {
            folders.EnsureCreated();
            world.Logger.OpenFile(LogPath(folders));
            world.Analytics.OpenFile(Path.Combine(folders.DataFolder, "analytics.jsonl"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Logger.Write(LogLevel.Warning, $"The data folder {folders.DataFolder} cannot be written ({e.Message}); the log is not kept in a file.");
        }
    }
}
