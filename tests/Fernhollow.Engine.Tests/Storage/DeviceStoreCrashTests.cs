/*
 * Starts a separate process that keeps writing to a store file, kills it after a random delay,
 * then reopens the store and checks that its contents are whole. StartWriter returns only once the
 * child has printed "ready", so the delay counts from a running writer. The rounds share one file,
 * which is why the counter may never go back from one round to the next.
 */
using System.Diagnostics;

namespace Fernhollow.Engine.Tests.Storage;

public sealed class DeviceStoreCrashTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void KillingAWriterMidWriteLeavesTheOldOrTheNewFile()
    {
        Skip.If(OperatingSystem.IsWindows(), "kills the writer with SIGKILL");
        string path = Path.Combine(_folder, DeviceStore.FileName);
        // The fixed seed repeats the delays, though not the exact point at which each kill lands.
        var random = new Random(1234);
        int lastCounter = 0, killedMidWrite = 0;
        // At least 15 kills, and more (up to 80) until one lands mid-write: on a busy machine the timing
        // of a kill against the writer's loop varies, and the test only proves something once one has.
        const int rounds = 15, maxRounds = 80;
        int round = 0;
        for (; round < maxRounds && (round < rounds || killedMidWrite == 0); round++)
        {
            using Process child = StartWriter(path);
            Thread.Sleep(random.Next(5, 60));
            child.Kill(); // SIGKILL: no clean-up runs in the child
            child.WaitForExit();
            Assert.False(child.ExitCode == 0, $"the writer ended by itself: {child.StandardError.ReadToEnd()}");

            // A leftover temporary file shows that the kill hit a write. It has to be counted
            // before the store is opened, because opening is expected to remove it.
            if (Directory.GetFiles(_folder, "*.tmp").Length > 0) killedMidWrite++;
            var warnings = new List<string>();
            var store = new DeviceStore(path, warnings.Add);
            Assert.Empty(warnings);
            Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

            int counter = store.GetInt("counter");
            if (!store.HasKey("payload"))
            {
                Assert.Equal(0, counter); // killed before its first write
                continue;
            }
            string payload = store.GetString("payload");
            // The payload starts with its round number and a colon. Rebuilding the full text from
            // that number exposes a cut or mixed payload.
            int payloadRound = int.Parse(payload[..payload.IndexOf(':')]);
            Assert.Equal(DeviceStoreWriter.Payload(payloadRound), payload);
            // A kill may fall between the two values, so payload 8 with counter 7 passes, while
            // payload 7 with counter 8 does not.
            Assert.InRange(payloadRound - counter, 0, 1);
            Assert.True(counter >= lastCounter, $"the counter went back from {lastCounter} to {counter}");
            lastCounter = counter;
        }
        Assert.True(lastCounter > 0, "the writers made no progress");
        Assert.True(killedMidWrite > 0, "no kill landed during a write, so the test proved nothing");
    }

    /// <summary>
    /// Runs the test assembly itself as a program, with the role and the store path as its
    /// arguments. The caller owns the returned process and has to kill and dispose it.
    /// </summary>
    private static Process StartWriter(string path)
    {
        string testAssembly = typeof(DeviceStoreWriter).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(testAssembly);
        start.ArgumentList.Add(DeviceStoreWriter.Role);
        start.ArgumentList.Add(path);
        Process child = Process.Start(start)!;
        // Blocks until the child prints a line. If the child exits first the result is null, which
        // fails the check below as well.
        string? line = child.StandardOutput.ReadLine();
        if (line != "ready")
        {
            child.Kill();
            throw new InvalidOperationException($"the writer did not start: {line} {child.StandardError.ReadToEnd()}");
        }
        return child;
    }

    // The dotnet host that runs this test (the CLI passes its path to the processes it starts).
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
        : "dotnet";
}
