/*
 * Tests the key-value store through its file: values are set on one instance and read back through
 * a new one on the same path, which plays the part of a restart. Warnings from each instance go
 * into one shared list, so a test can also show that a later opening added none. The damage tests
 * write the file by hand before the store is opened. Each test works in its own temporary folder.
 */
namespace Fernhollow.Engine.Tests.Storage;

public sealed class DeviceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-store-").FullName;
    private readonly List<string> _warnings = [];

    /// <summary>
    /// The "config" folder does not exist at first, so the store has to create it when it writes.
    /// </summary>
    private string StorePath => Path.Combine(_folder, "config", DeviceStore.FileName);

    private DeviceStore Open() => new(StorePath, _warnings.Add);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ValuesSurviveARestart()
    {
        DeviceStore store = Open();
        Assert.False(store.HasKey("MUSIC_ON"));
        Assert.Equal(1, store.GetInt("MUSIC_ON", 1));
        // Save is not called in this test, so each change has to reach the file by itself. The
        // stored 0 is later read with a default of 1, which tells it from a missing key.
        store.SetInt("MUSIC_ON", 0);
        store.SetFloat("xpBar_fillAmount", 0.37f);
        store.SetString("ChilliConnectId", "Zoé \"x\"\n");
        // JSON has no number for infinity, so this value needs another form in the file.
        store.SetFloat("odd", float.NegativeInfinity);
        store.SetInt("gone", 5);
        store.DeleteKey("gone");

        DeviceStore reopened = Open();
        Assert.Equal(0, reopened.GetInt("MUSIC_ON", 1));
        Assert.Equal(0.37f, reopened.GetFloat("xpBar_fillAmount"));
        Assert.Equal("Zoé \"x\"\n", reopened.GetString("ChilliConnectId"));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("odd"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(_warnings);

        reopened.DeleteAll();
        Assert.False(Open().HasKey("MUSIC_ON"));
    }

    [Fact]
    public void AKeyHoldsOneKindOfValue()
    {
        DeviceStore store = Open();
        store.SetInt("k", 3);
        // Reading as another kind gives that kind's default and does not convert: the stored 3
        // comes back as 0, not 3.
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("none", store.GetString("k", "none"));
        store.SetString("k", "text");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("text", Open().GetString("k"));
    }

    /// <summary>
    /// The cases are a text cut short, a root that is not an object, bytes that are not JSON and a
    /// section of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"a\":1")]
    [InlineData("[1,2]")]
    [InlineData("\0\0\0\0")]
    [InlineData("{\"ints\":[]}")]
    public void ADamagedFileIsReportedMovedAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, content);

        DeviceStore store = Open();
        Assert.False(store.HasKey("a"));
        string warning = Assert.Single(_warnings);
        Assert.Contains("damaged", warning);
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StorePath)!, "*.damaged-*"));
        // The moved file keeps its exact content, so nothing is lost when the store starts empty.
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("a", 2);
        Assert.Equal(2, Open().GetInt("a"));
        // Still one warning: the reopening above read the newly written file without complaint.
        Assert.Single(_warnings);
    }

    [Fact]
    public void EntriesOfTheWrongKindAreSkippedAndTheRestKept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        // Four entries are bad, namely "bad", "frac", "g" and "s", which gives the four warnings
        // below. The string "NaN" is valid among the floats, and the unknown "future" section is
        // passed over without a warning.
        File.WriteAllText(StorePath, "{\"ints\":{\"good\":4,\"bad\":\"4\",\"frac\":1.5},\"floats\":{\"f\":\"NaN\",\"g\":\"x\"},\"strings\":{\"s\":7},\"future\":true}");
        DeviceStore store = Open();
        Assert.Equal(4, store.GetInt("good"));
        Assert.True(float.IsNaN(store.GetFloat("f", 1f)));
        Assert.False(store.HasKey("bad") || store.HasKey("frac") || store.HasKey("g") || store.HasKey("s"));
        Assert.Equal(4, _warnings.Count);
        Assert.All(_warnings, w => Assert.Contains("skipped", w));
    }

    [Fact]
    public void AFailedWriteIsReportedKeptInMemoryAndRetried()
    {
        // A plain file where the store's folder belongs makes every write fail, even for root.
        string folder = Path.GetDirectoryName(StorePath)!;
        File.WriteAllText(folder, "in the way");
        DeviceStore store = Open();
        store.SetInt("a", 2);
        Assert.Contains("could not write", Assert.Single(_warnings));
        Assert.Equal(2, store.GetInt("a"));

        File.Delete(folder);
        // No value has changed since the failed write, so Save has to remember that the file is
        // still behind.
        store.Save();
        Assert.Equal(2, Open().GetInt("a"));
        Assert.Single(_warnings);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void PermissionsAreAppliedAndTightened()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions");
        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var store = new DeviceStore(StorePath, _warnings.Add, owner);
        store.SetString("secret", "s");
        Assert.Equal(owner, File.GetUnixFileMode(StorePath));
        // Loosens the mode from outside. The next store only reads, so the owner-only mode has to
        // come back without a new value being set.
        File.SetUnixFileMode(StorePath, owner | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.Equal("s", new DeviceStore(StorePath, _warnings.Add, owner).GetString("secret"));
        Assert.Equal(owner, File.GetUnixFileMode(StorePath));
    }
}
