/*
 * Tests the command line's screenshot run at two levels. One test calls GameCommand.Run in-process
 * and reads the saved file's raw bytes for signature, size and length. The other starts the built
 * program as a child process without display variables and checks its exit code and its one-line
 * message on standard error.
 */
using Fernhollow.Desktop.Hosting;

namespace Fernhollow.Desktop.Tests;

public sealed class ScreenshotCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fernhollow-shot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void ScreenshotWritesAPngOfTheRequestedSizeThatIsNotBlank()
    {
        Display.Require();
        // The sub folder does not exist yet, so the command has to create it.
        string file = Path.Combine(_dir, "sub", "shot.png");
        var parsed = CommandLineParser.Parse(new[] { "--screenshot", file, "--frames", "5", "--window", "320x200", "--data-dir", Path.Combine(_dir, "data") });
        Assert.True(parsed.IsValid, parsed.Error);

        Assert.Equal(0, GameCommand.Run(parsed.Options));

        var bytes = File.ReadAllBytes(file);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // The IHDR chunk holds the width and height, big-endian, from byte 16.
        Assert.Equal(320, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(200, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        Assert.True(bytes.Length > 5000, $"a {bytes.Length}-byte PNG of 320×200 is nearly one flat colour");
        Assert.True(File.Exists(Path.Combine(_dir, "data", "fernhollow.log")));
    }

    [Theory]
    [InlineData(1, "no display", "--screenshot", "x.png")]
    [InlineData(2, "unknown option '--nope'", "--nope")]
    public void TheExecutableExitsNonZeroWithAOneLineReason(int code, string message, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = _dir };
        start.ArgumentList.Add(typeof(GameCommand).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        // With these taken out of the child's environment, the "no display" row gives the same
        // result on a machine that has one.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var p = System.Diagnostics.Process.Start(start)!;
        // The stream is read to its end before waiting, since a child blocked on a full error pipe
        // would never exit.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(code, p.ExitCode);
        Assert.StartsWith("fernhollow: ", err);
        Assert.Contains(message, err);
        // Trim drops the final line break, which would otherwise count as a second, empty entry.
        Assert.Single(err.Trim().Split('\n'));
    }
}
