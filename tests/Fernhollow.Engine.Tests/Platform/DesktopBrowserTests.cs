/*
 * Checks which addresses the desktop browser hands to its opener program, and in what form. The
 * opener is replaced by a path in a temporary folder: a recording script where the arguments
 * matter, a missing file where a start should fail or not happen. Refusals and failures show up as
 * a false result plus one entry in _warnings.
 */
namespace Fernhollow.Engine.Tests.PlatformSeams;

public sealed class DesktopBrowserTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-browser-").FullName;
    private readonly List<string> _warnings = [];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A stand-in opener that writes its argument count and arguments to a file.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private string RecordingOpener()
    {
        // The script writes under a temporary name and then renames, so the .out file appears only
        // once complete and a waiting reader cannot see half of it.
        string script = Path.Combine(_folder, "opener.sh");
        File.WriteAllText(script, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > \"$0.out.tmp\" && mv \"$0.out.tmp\" \"$0.out\"\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    private static string[] WaitForOutput(string opener)
    {
        string output = opener + ".out";
        for (int i = 0; i < 500 && !File.Exists(output); i++) Thread.Sleep(10);
        return File.ReadAllLines(output);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheAddressReachesTheOpenerAsOneArgumentAndNoShellRunsIt()
    {
        Skip.If(OperatingSystem.IsWindows(), "uses a shell script as the opener");
        string opener = RecordingOpener();
        string marker = Path.Combine(_folder, "pwned");
        // Were any part run by a shell, touch would create the marker file, whose absence is
        // checked below.
        string url = $"https://example.com/a;touch {marker};b?q=$(touch {marker})&r=`id`#x y";
        var browser = new DesktopBrowser(_warnings.Add, opener);

        // Spaces are refused outright; the rest is escaped and handed on whole.
        Assert.False(browser.OpenAddress(url));
        string hostile = url.Replace(" ", "");
        Assert.True(browser.OpenAddress(hostile));
        string[] received = WaitForOutput(opener);
        Assert.Equal("1", received[0]);
        Assert.Equal(new Uri(hostile).AbsoluteUri, received[1]);
        Assert.StartsWith("https://example.com/a;touch", received[1]);
        Assert.False(File.Exists(marker));
        // The one warning belongs to the refused address with spaces, so the accepted one added
        // none.
        Assert.Single(_warnings);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("-a https://example.com")]
    [InlineData("ftp://example.com/")]
    [InlineData("https://")]
    [InlineData("example.com")]
    [InlineData("https://example.com/\nsecond")]
    [InlineData("")]
    public void OnlyHttpAndHttpsAddressesAreOpened(string url)
    {
        // Starting this missing file would also return false with a warning. The word "refused" is
        // what shows the address was turned down before any start.
        var browser = new DesktopBrowser(_warnings.Add, Path.Combine(_folder, "never-started"));
        Assert.False(browser.OpenAddress(url));
        Assert.Contains("refused", Assert.Single(_warnings));
    }

    [Fact]
    public void AMissingOpenerIsReportedNotThrown()
    {
        var browser = new DesktopBrowser(_warnings.Add, Path.Combine(_folder, "no-such-opener"));
        Assert.False(browser.OpenAddress("https://example.com/terms"));
        Assert.Contains("could not open https://example.com/terms", Assert.Single(_warnings));
    }

    /// <summary>
    /// Keeps the test double in step with the real browser, so code tested against it meets the
    /// same refusals.
    /// </summary>
    [Fact]
    public void TheTestBrowserAppliesTheSameCheck()
    {
        var browser = new Fernhollow.Engine.Testing.TestBrowser();
        Assert.True(browser.OpenAddress("https://example.com/privacy"));
        Assert.False(browser.OpenAddress("file:///etc/passwd"));
        Assert.Equal(["https://example.com/privacy"], browser.OpenedAddresses);
        Assert.Equal(["file:///etc/passwd"], browser.RefusedAddresses);
    }
}
