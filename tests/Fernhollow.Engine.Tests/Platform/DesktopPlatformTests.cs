/*
 * Runs the desktop device identity, credential store and application info against real files and a
 * real assembly. xUnit builds a new instance of the class for each test case and disposes it
 * afterwards, so the cases do not share a temporary folder or a warning list. A restart is
 * imitated by building a second object over the same folder: what it returns can then come only
 * from disk.
 */
namespace Fernhollow.Engine.Tests.PlatformSeams;

public sealed class DesktopPlatformTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-platform-").FullName;
    private readonly List<string> _warnings = [];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-an-id")]
    public void ARandomIdIsKeptPerProfileInAFileOnlyTheUserCanRead(string? existingContent)
    {
        // The folder is not created for the null case, so the identity has to create it. In the
        // other two cases a file with an unusable id is already there and has to be replaced,
        // after which the permission check below applies to the replaced file too.
        string config = Path.Combine(_folder, "p1");
        if (existingContent != null)
        {
            Directory.CreateDirectory(config);
            File.WriteAllText(Path.Combine(config, DesktopDeviceIdentity.FileName), existingContent);
        }
        string first = new DesktopDeviceIdentity(config).DeviceUniqueIdentifier;
        string again = new DesktopDeviceIdentity(config).DeviceUniqueIdentifier;
        string other = new DesktopDeviceIdentity(Path.Combine(_folder, "p2")).DeviceUniqueIdentifier;
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Thirty-two lower-case hex digits without dashes, which neither "" nor "not-an-id"
        // satisfies, so the old content cannot have been kept.
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, File.ReadAllText(Path.Combine(config, DesktopDeviceIdentity.FileName)).Trim());
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(config, DesktopDeviceIdentity.FileName)));
    }

    [Fact]
    public void CredentialsSurviveARestartInAFileOnlyTheUserCanRead()
    {
        var store = new FileCredentialStore(_folder, _warnings.Add);
        Assert.Null(store.Read("ChilliConnectSecret"));
        store.Write("ChilliConnectSecret", "s3cr3t-value");
        // A new store does the delete, so a true result also shows that the write had reached the
        // file.
        Assert.True(new FileCredentialStore(_folder).Delete("ChilliConnectSecret") is true);
        Assert.Null(new FileCredentialStore(_folder).Read("ChilliConnectSecret"));
        store = new FileCredentialStore(_folder, _warnings.Add);
        store.Write("ChilliConnectSecret", "second-value");
        Assert.Equal("second-value", new FileCredentialStore(_folder).Read("ChilliConnectSecret"));
        Assert.False(store.Delete("missing"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void ADamagedCredentialFileIsReportedWithoutItsContent()
    {
        // The text lacks its last two closing braces, so it cannot be parsed although the secret
        // is legible in it. Exactly one warning must come out, without the secret.
        File.WriteAllText(Path.Combine(_folder, FileCredentialStore.FileName), "{\"strings\":{\"ChilliConnectSecret\":\"s3cr3t-value\"");
        var store = new FileCredentialStore(_folder, _warnings.Add);
        Assert.Null(store.Read("ChilliConnectSecret"));
        Assert.DoesNotContain("s3cr3t", Assert.Single(_warnings));
    }

    [Fact]
    public void ApplicationVersionDropsBuildMetadata()
    {
        string version = new DesktopApplicationInfo(typeof(DesktopPlatformTests).Assembly).Version;
        Assert.Equal("1.0.0", version);
    }
}
