using System.Diagnostics;
using System.Globalization;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// The times of the start-up steps, counted from the start of the process (so the runtime's own start is
/// in them): each <see cref="Mark"/> writes "Start-up: STEP at S.SSS s" to the log. Steps marked before the
/// log exists (the window opens before the world) wait and are written when <see cref="Attach"/> gives it.
/// Marks may come from any thread.
/// </summary>
public sealed class StartupTimeline
{
    public const string Prefix = "Start-up: ";

    private readonly object _gate = new();
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly TimeSpan _atCreation;
    private readonly List<(string Step, double Seconds)> _waiting = new();
    private readonly HashSet<string> _marked = new(StringComparer.Ordinal);
    private Logger? _log;

    private StartupTimeline(TimeSpan atCreation) => _atCreation = atCreation;

    /// <summary>A timeline whose zero is the moment the operating system started this process.</summary>
    public static StartupTimeline FromProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        var sinceStart = DateTime.Now - self.StartTime;
        return new StartupTimeline(sinceStart < TimeSpan.Zero ? TimeSpan.Zero : sinceStart);
    }

    /// <summary>Seconds since the process started.</summary>
    public double Now => (_atCreation + _watch.Elapsed).TotalSeconds;

    /// <summary>Notes that <paramref name="step"/> is done now; a step is noted once (later marks of it are ignored).</summary>
    public void Mark(string step)
    {
        double at = Now;
        Logger? log;
        lock (_gate)
        {
            if (!_marked.Add(step)) return;
            log = _log;
            if (log == null) _waiting.Add((step, at));
        }
        log?.Write(LogLevel.Information, Line(step, at));
    }

    /// <summary>Writes the waiting steps to <paramref name="log"/> and every later one as it comes.</summary>
    public void Attach(Logger log)
    {
        List<(string, double)> waiting;
        lock (_gate)
        {
            _log = log;
            waiting = new(_waiting);
            _waiting.Clear();
        }
        foreach (var (step, at) in waiting) log.Write(LogLevel.Information, Line(step, at));
    }

    public static string Line(string step, double seconds) =>
        Prefix + step + " at " + seconds.ToString("0.000", CultureInfo.InvariantCulture) + " s";
}
