using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Fernhollow.Desktop;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

namespace Fernhollow.Bench;

/// <summary>
/// Start-up of the real game executable at 1280×720 with its embedded server, timed from process start
/// by the game's own start-up log: a first start on a fresh profile (to the terms pop-up), then restarts of
/// the same profile with the terms accepted (to the usable main menu; the first of them signs the new
/// player up and is not counted). Against the baseline of the same executable starting and printing its
/// help, measured in the same run: the runtime's own start.
/// </summary>
public static class StartupBench
{
    private const int Restarts = 5;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"bench start-up: {problem}");
            return 1;
        }
        string profile = Path.Combine(Path.GetTempPath(), "fernhollow-bench-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            double bare = Enumerable.Range(0, 3).Select(_ => BareStart()).Min();
            var first = Launch(profile, StartupProgress.TermsShown);
            AcceptTerms(profile);
            Launch(profile, StartupProgress.MenuUsable); // signs the new player up
            var restarts = Enumerable.Range(0, Restarts).Select(_ => Launch(profile, StartupProgress.MenuUsable)).ToList();

            double frame = Median(restarts.Select(r => r[StartupProgress.FirstFrame]));
            double scene = Median(restarts.Select(r => r[StartupProgress.FirstSceneFrame]));
            double menu = Median(restarts.Select(r => r[StartupProgress.MenuUsable]));
            Console.WriteLine($"bench start-up-first-frame: {frame:0.000} s from process start to the first frame on a restart, median of {Restarts} ({frame / bare:0.0}x bare process start {bare:0.000} s)");
            Console.WriteLine($"bench start-up-scene-frame: {scene:0.000} s to the first frame of the first scene on a restart ({scene / bare:0.0}x bare process start)");
            Console.WriteLine($"bench start-up-menu: {menu:0.000} s to the usable main menu on a restart ({menu / bare:0.0}x bare process start)");
            Console.WriteLine($"bench start-up-first-start: {first[StartupProgress.FirstFrame]:0.000} s to the first frame, {first[StartupProgress.TermsShown]:0.000} s to the terms pop-up on a fresh profile ({first[StartupProgress.TermsShown] / bare:0.0}x bare process start)");
            var steps = string.Join(", ", restarts[^1].OrderBy(p => p.Value).Select(p => $"{p.Key} {p.Value:0.000}"));
            Console.WriteLine($"bench start-up-steps: last restart: {steps}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(profile, recursive: true); }
            catch (IOException) { }
        }
    }

    private static ProcessStartInfo Game(params string[] args)
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "fernhollow"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Seconds for the executable to start, print its help and end.</summary>
    private static double BareStart()
    {
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(Game("--help"))!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return watch.Elapsed.TotalSeconds;
    }

    /// <summary>Runs the game until its log marks <paramref name="until"/>, then closes it; each marked step's seconds.</summary>
    private static Dictionary<string, double> Launch(string profile, string until)
    {
        var steps = new Dictionary<string, double>(StringComparer.Ordinal);
        var reached = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var p = new Process { StartInfo = Game("--data-dir", profile, "--window", "1280x720") };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            int at = line.IndexOf(StartupTimeline.Prefix, StringComparison.Ordinal);
            if (at < 0) return;
            // "Start-up: STEP at S.SSS s"
            var text = line[(at + StartupTimeline.Prefix.Length)..];
            int sep = text.LastIndexOf(" at ", StringComparison.Ordinal);
            if (sep < 0 || !double.TryParse(text[(sep + 4)..].TrimEnd('s', ' '), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)) return;
            string step = text[..sep];
            lock (steps) steps[step] = seconds;
            if (step == until) reached.TrySetResult();
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) Console.Error.WriteLine("  game: " + line); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool ok = Task.WaitAny(new[] { reached.Task, p.WaitForExitAsync() }, Limit) == 0;
        if (!p.HasExited && (kill(p.Id, Sigterm) != 0 || !p.WaitForExit(TimeSpan.FromSeconds(30)))) p.Kill();
        p.WaitForExit();
        if (!ok) throw new InvalidOperationException($"the game did not reach '{until}' (its errors are above)");
        lock (steps) return new Dictionary<string, double>(steps);
    }

    /// <summary>What the terms pop-up's accept button stores.</summary>
    private static void AcceptTerms(string profile)
    {
        var store = DeviceStore.InFolder(DataFolders.Resolve(profile).ConfigFolder);
        store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_1, 1);
        store.Save();
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private const int Sigterm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
