namespace Fernhollow.Backend.Storage;

/// <summary>
/// The server's own folders and files are for the account it runs as only: folders it creates are 0700,
/// its database and key files 0600. A folder that already exists keeps its mode (it may be shared, /tmp).
/// </summary>
public static class PrivateFiles
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder and any missing parents as 0700.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        var missing = new Stack<string>();
        for (var folder = Path.GetFullPath(path); !Directory.Exists(folder); folder = Path.GetDirectoryName(folder)!)
            missing.Push(folder);
        foreach (var folder in missing)
            Directory.CreateDirectory(folder, FolderMode);
    }

    /// <summary>Creates an empty file as 0600 (nothing when another process made it first).</summary>
    public static void CreateEmpty(string file)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            new FileStream(file, new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = FileMode }).Dispose();
        }
        catch (IOException) when (File.Exists(file))
        {
        }
    }

    /// <summary>Sets 0600 on each of the files that exist.</summary>
    public static void Restrict(params string[] files)
    {
        if (OperatingSystem.IsWindows())
            return;
        foreach (var file in files)
        {
            if (File.Exists(file))
                File.SetUnixFileMode(file, FileMode);
        }
    }
}
