using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// The profile a scripted run plays on, whatever the host: the folder given, or a fresh temporary one
/// removed on disposal (so a scripted run never signs in as the player), with the game's log and analytics
/// files and the desktop's platform services in it, and the backend (embedded unless a server is given, and
/// without house golfers: a scripted run's matches are between its own players).
/// </summary>
public sealed class AutoplayProfile : IDisposable
{
    private readonly bool _temporary;
    private GameBackend? _backend;

    public AutoplayProfile(string? dataDir)
    {
        DataDirectory = dataDir ?? Directory.CreateTempSubdirectory("fernhollow-autoplay-").FullName;
        _temporary = dataDir == null;
        Folders = DataFolders.Resolve(DataDirectory);
    }

    public string DataDirectory { get; }
    public DataFolders Folders { get; }
    public string LogPath => DesktopServices.LogPath(Folders);

    /// <summary>
    /// Registers the desktop's platform services with <paramref name="world"/>, opens the log files and starts the backend:
    /// <paramref name="server"/>'s, or the embedded one running on <paramref name="serverClock"/> (the system's clock when none).
    /// </summary>
    public void Prepare(World world, Uri? server, TimeProvider? serverClock)
    {
        if (_backend != null) throw new InvalidOperationException("A profile serves one world.");
        DesktopServices.Register(world, Folders);
        DesktopServices.OpenLogFiles(world, Folders);
        try { _backend = GameBackend.Open(server, Folders, world, serverClock, houseGolfers: false); }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            throw new AutoplayFailedException("the backend could not start: " + e.Message);
        }
    }

    /// <summary>Stops the backend; call it once the world is gone.</summary>
    public void Dispose()
    {
        _backend?.Dispose();
        _backend = null;
        if (!_temporary) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { /* the OS cleans the temporary folder */ }
    }
}
