/*
 * Checks how DataFolders.Resolve picks a config folder and a data folder from an optional
 * override, an operating system and an environment lookup. The system and the lookup are passed in
 * as arguments, so the rules of each platform can be tested on another one. Only the last test
 * touches the disk, in a temporary folder that it deletes again.
 */
namespace Fernhollow.Engine.Tests.Storage;

public class DataFoldersTests
{
    /// <summary>
    /// For a name not in the list FirstOrDefault gives a default tuple whose Value is null, so the
    /// variable reads as unset.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void LinuxFollowsXdg()
    {
        var set = DataFolders.Resolve(null, DesktopOs.Linux, Env(("HOME", "/home/p"), ("XDG_CONFIG_HOME", "/cfg"), ("XDG_DATA_HOME", "/dat")));
        Assert.Equal(("/cfg/fernhollow", "/dat/fernhollow"), (set.ConfigFolder, set.DataFolder));

        var unset = DataFolders.Resolve(null, DesktopOs.Linux, Env(("HOME", "/home/p")));
        Assert.Equal(("/home/p/.config/fernhollow", "/home/p/.local/share/fernhollow"), (unset.ConfigFolder, unset.DataFolder));

        // Relative or empty XDG values are invalid and ignored.
        var relative = DataFolders.Resolve(null, DesktopOs.Linux, Env(("HOME", "/home/p"), ("XDG_CONFIG_HOME", "cfg"), ("XDG_DATA_HOME", "")));
        Assert.Equal(("/home/p/.config/fernhollow", "/home/p/.local/share/fernhollow"), (relative.ConfigFolder, relative.DataFolder));
    }

    [Fact]
    public void MacOsAndWindows()
    {
        var mac = DataFolders.Resolve(null, DesktopOs.MacOS, Env(("HOME", "/Users/p")));
        Assert.Equal("/Users/p/Library/Application Support/Fernhollow", mac.ConfigFolder);
        Assert.Equal(mac.ConfigFolder, mac.DataFolder);

        var windows = DataFolders.Resolve(null, DesktopOs.Windows, Env(("APPDATA", "/roam"), ("LOCALAPPDATA", "/local")));
        // The expected paths go through Path.Combine because the separator follows the machine
        // running the test, not the DesktopOs argument.
        Assert.Equal((Path.Combine("/roam", "Fernhollow"), Path.Combine("/local", "Fernhollow")), (windows.ConfigFolder, windows.DataFolder));
    }

    [Fact]
    public void DataDirReplacesBothAndIsMadeAbsolute()
    {
        // HOME is set but has to be ignored: the relative override is resolved against the current
        // directory and used for both folders.
        var folders = DataFolders.Resolve("profile2", DesktopOs.Linux, Env(("HOME", "/home/p")));
        Assert.Equal(Path.GetFullPath("profile2"), folders.ConfigFolder);
        Assert.Equal(folders.ConfigFolder, folders.DataFolder);

        string temp = Directory.CreateTempSubdirectory("fernhollow-folders-").FullName;
        try
        {
            var made = DataFolders.Resolve(Path.Combine(temp, "p"));
            made.EnsureCreated();
            Assert.True(Directory.Exists(made.DataFolder));
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }
}
