/*
 * Starts the game as a child process and follows it from outside, through its standard output,
 * standard error, exit code and log file. Output lines are parsed into a table of step times as
 * they arrive, and the step that shows the terms completes a task the test waits on. The test then
 * sends SIGTERM, waits for the exit, and only after that checks the order of the steps and what
 * was logged.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Fernhollow.Desktop.Hosting;

namespace Fernhollow.Desktop.Tests;

/// <summary>The game executable started as a player starts it, on a fresh profile, with its embedded server.</summary>
public sealed partial class GameStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fernhollow-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A line ending in "Start-up: window open at 0.412 s" yields "window open" and "0.412". There
    /// is no anchor at the front, so a log prefix before it does no harm.
    /// </summary>
    [GeneratedRegex(@"Start-up: (.+) at (\d+\.\d{3}) s$")]
    private static partial Regex StepLine();

    [SkippableFact]
    public void TheLogTimesEachStartUpStepTheSoundLibraryKeepsQuietAndSigtermClosesTheGame()
    {
        Display.Require();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = _dir };
        foreach (var a in new[] { typeof(GameCommand).Assembly.Location, "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360" })
            start.ArgumentList.Add(a);
        // As on a machine without a sound card: the sound library fails to open the device.
        start.Environment.Remove("ALSA_CONFIG_PATH");
        var steps = new Dictionary<string, double>();
        var errors = new List<string>();
        // The result is set from the output handler; asynchronous continuations keep the waiting
        // code from running on that reader's thread.
        var terms = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var p = new Process { StartInfo = start };
        p.OutputDataReceived += (_, e) =>
        {
            // Data is null once, when the stream ends; lines that are not step lines are ignored.
            if (e.Data is not { } line || StepLine().Match(line) is not { Success: true } m) return;
            lock (steps) steps[m.Groups[1].Value] = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            if (m.Groups[1].Value == StartupProgress.TermsShown) terms.TrySetResult();
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (errors) errors.Add(line); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // WaitAny gives 0 for the terms, 1 for an early exit and -1 for a timeout, so a crash ends
        // the wait at once instead of after 90 seconds.
        bool reached = Task.WaitAny(new[] { terms.Task, p.WaitForExitAsync() }, TimeSpan.FromSeconds(90)) == 0;
        // 15 is SIGTERM, and kill returns 0 when the signal was sent.
        if (!p.HasExited) Assert.Equal(0, kill(p.Id, 15));
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not close on SIGTERM");
        // The overload with a timeout can return before the redirected output is fully read. This
        // one waits for the end of both streams, so `steps` and `errors` are complete and can be
        // read below without a lock.
        p.WaitForExit();
        Assert.True(reached, "no terms pop-up; standard error: " + string.Join("\n", errors));
        Assert.Equal(0, p.ExitCode);

        // BackendReady stays out of this chain: it only has to come before SceneBuilt, wherever
        // the window steps fall.
        string[] order = [StartupProgress.WindowOpen, StartupProgress.FirstFrame, StartupProgress.SceneBuilt, StartupProgress.FirstSceneFrame, StartupProgress.TermsShown];
        foreach (var step in order.Append(StartupProgress.BackendReady)) Assert.True(steps.ContainsKey(step), $"no '{step}' in the log: {string.Join(", ", steps.Keys)}");
        for (int i = 1; i < order.Length; i++) Assert.True(steps[order[i - 1]] <= steps[order[i]], $"{order[i - 1]} came after {order[i]}");
        Assert.True(steps[StartupProgress.BackendReady] <= steps[StartupProgress.SceneBuilt], "the first scene was built before the backend was up");

        Assert.DoesNotContain(errors, e => e.StartsWith("ALSA lib", StringComparison.Ordinal) || e.Contains("AUDIO:", StringComparison.Ordinal));
        var log = File.ReadAllLines(Path.Combine(_dir, "data", "fernhollow.log"));
        // Six lines, the five ordered steps and BackendReady, so a step logged twice fails here
        // even though the dictionary would hide it.
        Assert.Equal(order.Length + 1, log.Count(l => l.Contains(StartupTimeline.Prefix, StringComparison.Ordinal)));
        Assert.True(log.Count(l => l.Contains("runs silent", StringComparison.Ordinal)) <= 1);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
