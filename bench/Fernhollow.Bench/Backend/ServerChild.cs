using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Fernhollow.Bench.Backend;

/// <summary>
/// The real fernhollow-server executable in a process of its own, as a deployment runs it: its own
/// runtime settings, heap and thread pool, so the load generator's CPU, allocations and threads do not
/// land inside the server. Its log lines (warnings and worse) go to the bench's standard error.
/// </summary>
internal sealed class ServerChild : IDisposable
{
    private const string ListeningLine = "fernhollow-server listening on ";
    private readonly Process _process;
    private readonly TaskCompletionSource<string> _url = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerChild(Process process) => _process = process;

    public string Url => _url.Task.Result;

    public TimeSpan ProcessorTime => _process.TotalProcessorTime;

    /// <summary>
    /// Processor time of the runtime's background recompiling thread(s) by thread id (".NET Tiered Com…",
    /// which exits when idle), read from /proc.
    /// </summary>
    public Dictionary<int, TimeSpan> RecompilingTime()
    {
        var times = new Dictionary<int, TimeSpan>();
        foreach (var task in Directory.Exists($"/proc/{_process.Id}/task") ? Directory.GetDirectories($"/proc/{_process.Id}/task") : [])
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                var name = stat[(stat.IndexOf('(') + 1)..stat.LastIndexOf(')')];
                if (!name.StartsWith(".NET Tiered", StringComparison.Ordinal))
                    continue;
                // After the name: state, then fields 4.. ; utime and stime are fields 14 and 15, in clock ticks.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var ticks = long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
                times[int.Parse(Path.GetFileName(task), System.Globalization.CultureInfo.InvariantCulture)] = TimeSpan.FromSeconds(ticks / (double)sysconf(ClockTicks));
            }
            catch (IOException)
            {
                // the thread ended meanwhile
            }
        }
        return times;
    }

    /// <summary>The recompiling threads' processor time since <paramref name="before"/> (from <see cref="RecompilingTime()"/>).</summary>
    public TimeSpan RecompilingTime(Dictionary<int, TimeSpan> before) =>
        RecompilingTime().Aggregate(TimeSpan.Zero, (sum, t) => sum + t.Value - before.GetValueOrDefault(t.Key));

    private const int ClockTicks = 2; // _SC_CLK_TCK

    [DllImport("libc")]
    private static extern long sysconf(int name);

    // Servers sharing a database must sign alike; any fixed key serves a benchmark.
    private const string IdentityKey = "ZmVybmhvbGxvdy1iZW5jaC1pZGVudGl0eS1rZXktMzJieXRlcw==";

    /// <summary>
    /// Starts a server on a free loopback port over <paramref name="place"/> and waits until it listens; with
    /// <paramref name="processors"/> (a list as "0-2") it runs on those processors only, its runtime sized to them.
    /// </summary>
    public static ServerChild Start(BenchDatabase place, string? processors = null, int processorCount = 0)
    {
        // Every client signs in from the one loopback address: no sign-in limit. Each client asks far more
        // than a game does, so the per-player limits are set out of reach, but still counted as in a
        // deployment (the write limit is a statement in every change's transaction).
        var config = Path.Combine(place.Folder, "server.json");
        File.WriteAllText(config, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["SignInBurst"] = 0,
            ["IdentityKey"] = IdentityKey,
            ["PlayerRequestBurst"] = 1_000_000,
            ["PlayerRequestsPerMinute"] = 60_000_000,
            ["PlayerWriteBurst"] = 1_000_000,
            ["PlayerWritesPerMinute"] = 60_000,
            // Its clients send a turn about every half second, a player one a hole (half a minute or more):
            // playing every turn's strokes again at that rate would measure the strokes check alone, whose
            // cost the "verify" bench measures. The turns carry real stroke logs all the same.
            ["VerifyVersusStrokes"] = false,
        }));
        var executable = Path.Combine(AppContext.BaseDirectory, "fernhollow-server");
        var info = new ProcessStartInfo(processors is null ? executable : "taskset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (processors is not null)
        {
            // taskset sets the processors and then becomes the server (same process), so every thread the
            // runtime starts stays on them; the runtime sizes its heaps and thread pool to their count.
            foreach (var arg in new[] { "-c", processors, executable })
                info.ArgumentList.Add(arg);
            info.Environment["DOTNET_PROCESSOR_COUNT"] = processorCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        foreach (var arg in new[] { "--db", place.Location, "--data-dir", place.Folder, "--config", config, "--urls", "http://127.0.0.1:0", "--log-level", "Warning" })
            info.ArgumentList.Add(arg);
        var server = new ServerChild(new Process { StartInfo = info });
        server._process.OutputDataReceived += (_, e) => server.Receive(e.Data);
        server._process.ErrorDataReceived += (_, e) => server.Receive(e.Data);
        server._process.Start();
        server._process.BeginOutputReadLine();
        server._process.BeginErrorReadLine();
        var first = Task.WaitAny(new Task[] { server._url.Task, server._process.WaitForExitAsync() }, TimeSpan.FromSeconds(60));
        if (first != 0)
        {
            server.Dispose();
            throw new InvalidOperationException("fernhollow-server did not start (its output is above)");
        }
        return server;
    }

    private void Receive(string? line)
    {
        if (line is null)
            return;
        if (!_url.Task.IsCompleted && line.StartsWith(ListeningLine, StringComparison.Ordinal))
            _url.TrySetResult(line[ListeningLine.Length..].Split(' ')[0]);
        else if (line != "fernhollow-server stopped")
            Console.Error.WriteLine("  server: " + line);
    }

    /// <summary>Asks the server to stop (SIGTERM) and waits for it; kills it if it does not stop in time.</summary>
    public void Dispose()
    {
        if (!_process.HasExited && (kill(_process.Id, Sigterm) != 0 || !_process.WaitForExit(TimeSpan.FromSeconds(30))))
            _process.Kill();
        _process.WaitForExit();
        if (_process.ExitCode != 0)
            Console.Error.WriteLine($"  server: exited with code {_process.ExitCode}");
        _process.Dispose();
    }

    private const int Sigterm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
