using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Fernhollow.Desktop;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

namespace Fernhollow.Bench;

/// <summary>
/// The real game executable in a process of its own, in a 1280×720 window on a profile folder, followed
/// through its start-up log ("Start-up: STEP at S.SSS s"). Closed with SIGTERM, as from its close button.
/// Its error output goes to the bench's standard error.
/// </summary>
internal sealed class GameChild : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly Process _process;
    private readonly Dictionary<string, double> _steps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TaskCompletionSource> _waits = new(StringComparer.Ordinal);

    private GameChild(Process process) => _process = process;

    public static ProcessStartInfo Executable(params string[] args)
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "fernhollow"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        // A null ALSA sink has no clock, and the sound library's mixing thread spins on it at full speed; the
        // game runs here as on a machine without a sound card, silent.
        info.Environment.Remove("ALSA_CONFIG_PATH");
        return info;
    }

    public static GameChild Start(string profile, params string[] args)
    {
        var child = new GameChild(new Process { StartInfo = Executable(["--data-dir", profile, "--window", "1280x720", .. args]) });
        child._process.OutputDataReceived += (_, e) => child.Receive(e.Data);
        child._process.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) Console.Error.WriteLine("  game: " + line); };
        child._process.Start();
        child._process.BeginOutputReadLine();
        child._process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Waits until the log marks <paramref name="step"/>; throws when the game ends or takes too long.</summary>
    public void WaitFor(string step)
    {
        Task reached;
        lock (_steps)
        {
            if (_steps.ContainsKey(step)) return;
            if (!_waits.TryGetValue(step, out var wait)) _waits[step] = wait = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            reached = wait.Task;
        }
        if (Task.WaitAny(new[] { reached, _process.WaitForExitAsync() }, Limit) != 0)
            throw new InvalidOperationException($"the game did not reach '{step}' (its errors are above)");
    }

    /// <summary>The steps the game has marked, with their seconds from process start.</summary>
    public Dictionary<string, double> Steps
    {
        get { lock (_steps) return new Dictionary<string, double>(_steps); }
    }

    /// <summary>Processor time of all the game's threads since it started.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    private void Receive(string? line)
    {
        if (line is null) return;
        int at = line.IndexOf(StartupTimeline.Prefix, StringComparison.Ordinal);
        if (at < 0) return;
        var text = line[(at + StartupTimeline.Prefix.Length)..];
        int sep = text.LastIndexOf(" at ", StringComparison.Ordinal);
        if (sep < 0 || !double.TryParse(text[(sep + 4)..].TrimEnd('s', ' '), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)) return;
        string step = text[..sep];
        lock (_steps)
        {
            _steps[step] = seconds;
            if (_waits.TryGetValue(step, out var wait)) wait.TrySetResult();
        }
    }

    /// <summary>A profile whose terms are accepted and whose player has signed up once, so a start goes straight to the menu.</summary>
    public static void PrepareProfile(string profile)
    {
        using (var first = Start(profile)) first.WaitFor(StartupProgress.TermsShown);
        var store = DeviceStore.InFolder(DataFolders.Resolve(profile).ConfigFolder);
        store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_1, 1); // what the terms pop-up's accept button stores
        store.Save();
        using var signUp = Start(profile);
        signUp.WaitFor(StartupProgress.MenuUsable);
    }

    /// <summary>A fresh profile folder under the temporary folder; the caller deletes it.</summary>
    public static string NewProfile() => Path.Combine(Path.GetTempPath(), "fernhollow-bench-" + Guid.NewGuid().ToString("N"));

    public static void DeleteProfile(string profile)
    {
        try { Directory.Delete(profile, recursive: true); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        if (!_process.HasExited && (kill(_process.Id, Sigterm) != 0 || !_process.WaitForExit(TimeSpan.FromSeconds(30)))) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private const int Sigterm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
