using System.Net.NetworkInformation;

namespace Fernhollow.Engine.Tests.PlatformSeams;

public sealed class DesktopPlatformTests : IDisposable
{
    private const string MachineId = "0123456789abcdef0123456789abcdef";
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-platform-").FullName;
    private readonly List<string> _warnings = [];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string MachineIdFile(string content)
    {
        string path = Path.Combine(_folder, "machine-id");
        File.WriteAllText(path, content);
        return path;
    }

    [Fact]
    public void DeviceIdIsStablePerProfileAndHidesTheMachineId()
    {
        string[] machine = [MachineIdFile(MachineId + "\n")];
        string a = new DesktopDeviceIdentity(Path.Combine(_folder, "p1"), machine).DeviceUniqueIdentifier;
        string again = new DesktopDeviceIdentity(Path.Combine(_folder, "p1"), machine).DeviceUniqueIdentifier;
        string other = new DesktopDeviceIdentity(Path.Combine(_folder, "p2"), machine).DeviceUniqueIdentifier;
        Assert.Equal(a, again);
        Assert.NotEqual(a, other);
        Assert.Matches("^[0-9a-f]{32}$", a);
        Assert.DoesNotContain(MachineId[..8], a);
        Assert.False(File.Exists(Path.Combine(_folder, "p1", DesktopDeviceIdentity.FallbackFileName)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-a-machine-id")]
    public void WithoutAMachineIdARandomIdIsKeptInTheConfigFolder(string? machineIdContent)
    {
        string[] machine = machineIdContent is null ? [Path.Combine(_folder, "absent")] : [MachineIdFile(machineIdContent)];
        string config = Path.Combine(_folder, "cfg");
        string first = new DesktopDeviceIdentity(config, machine).DeviceUniqueIdentifier;
        string second = new DesktopDeviceIdentity(config, machine).DeviceUniqueIdentifier;
        Assert.Equal(first, second);
        string kept = File.ReadAllText(Path.Combine(config, DesktopDeviceIdentity.FallbackFileName)).Trim();
        Assert.Matches("^[0-9a-f]{32}$", kept);
        Assert.NotEqual(kept, first);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(config, DesktopDeviceIdentity.FallbackFileName)));
    }

    [Fact]
    public void CredentialsSurviveARestartInAFileOnlyTheUserCanRead()
    {
        var store = new FileCredentialStore(_folder, _warnings.Add);
        Assert.Null(store.Get("ChilliConnectSecret"));
        store.Set("ChilliConnectSecret", "s3cr3t-value");
        Assert.True(new FileCredentialStore(_folder).Delete("ChilliConnectSecret") is true);
        Assert.Null(new FileCredentialStore(_folder).Get("ChilliConnectSecret"));
        store = new FileCredentialStore(_folder, _warnings.Add);
        store.Set("ChilliConnectSecret", "second-value");
        Assert.Equal("second-value", new FileCredentialStore(_folder).Get("ChilliConnectSecret"));
        Assert.False(store.Delete("missing"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void ADamagedCredentialFileIsReportedWithoutItsContent()
    {
        File.WriteAllText(Path.Combine(_folder, FileCredentialStore.FileName), "{\"strings\":{\"ChilliConnectSecret\":\"s3cr3t-value\"");
        var store = new FileCredentialStore(_folder, _warnings.Add);
        Assert.Null(store.Get("ChilliConnectSecret"));
        Assert.DoesNotContain("s3cr3t", Assert.Single(_warnings));
    }

    [Fact]
    public void ApplicationVersionDropsBuildMetadata()
    {
        string version = new DesktopApplicationInfo(typeof(DesktopPlatformTests).Assembly).Version;
        Assert.Equal("1.0.0", version);
    }

    [Fact]
    public void ReachabilityOfALocalBackendIsAlwaysTrue()
    {
        Assert.True(new DesktopNetworkReachability(backendIsLocal: true).IsReachable);
        Assert.Equal(NetworkInterface.GetIsNetworkAvailable(), new DesktopNetworkReachability(backendIsLocal: false).IsReachable);
    }
}
