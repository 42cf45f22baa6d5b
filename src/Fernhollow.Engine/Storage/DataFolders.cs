namespace Fernhollow.Engine;

/// <summary>
/// Where the game keeps the player's files: the config folder (device store, credentials) and the
/// persistent data folder (stroke records, log, the embedded server's database).
/// <list type="bullet">
/// <item>Linux and other Unix systems (XDG): $XDG_CONFIG_HOME/fernhollow and $XDG_DATA_HOME/fernhollow,
/// defaulting to ~/.config/fernhollow and ~/.local/share/fernhollow (relative XDG values are ignored, as
/// the XDG rules say).</item>
/// <item>Windows: %APPDATA%\Fernhollow for config (it roams with the profile) and %LOCALAPPDATA%\Fernhollow for data
/// (it can grow and stays on the machine).</item>
/// <item>macOS: ~/Library/Application Support/Fernhollow for both.</item>
/// </list>
/// A <c>--data-dir</c> folder replaces both, so each such folder is a separate player profile.
/// </summary>
public sealed class DataFolders
{
    private DataFolders(string configFolder, string dataFolder)
    {
        ConfigFolder = configFolder;
        DataFolder = dataFolder;
    }

    public string ConfigFolder { get; }
    public string DataFolder { get; }

    /// <summary>The folders of this machine's user, or <paramref name="dataDirOverride"/> for both when given.</summary>
    public static DataFolders Resolve(string? dataDirOverride = null) =>
        Resolve(dataDirOverride, CurrentOs, Environment.GetEnvironmentVariable);

    /// <summary>The folders for a given system and environment (for tests and tools).</summary>
    public static DataFolders Resolve(string? dataDirOverride, DesktopOs os, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            string dir = Path.GetFullPath(dataDirOverride);
            return new DataFolders(dir, dir);
        }
        switch (os)
        {
            case DesktopOs.Windows:
            {
                string roaming = NonEmpty(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                string local = NonEmpty(environment("LOCALAPPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
                return new DataFolders(Path.Combine(roaming, "Fernhollow"), Path.Combine(local, "Fernhollow"));
            }
            case DesktopOs.MacOS:
            {
                string support = Path.Combine(Home(environment), "Library", "Application Support", "Fernhollow");
                return new DataFolders(support, support);
            }
            default:
            {
                string home = Home(environment);
                string config = AbsoluteOrNull(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
                string data = AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
                return new DataFolders(Path.Combine(config, "fernhollow"), Path.Combine(data, "fernhollow"));
            }
        }
    }

    public static DesktopOs CurrentOs =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOS : DesktopOs.Linux;

    /// <summary>Creates both folders if they are missing.</summary>
    public void EnsureCreated()
    {
        Directory.CreateDirectory(ConfigFolder);
        Directory.CreateDirectory(DataFolder);
    }

    private static string Home(Func<string, string?> environment) =>
        NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string? AbsoluteOrNull(string? value) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : null;
}
