/*
 * Keeps each recorded event in memory and, while a file is open, also appends it as one JSON line.
 * A single lock guards the list and the writer, so recording, reading, opening and closing can
 * come from different threads.
 */
using System.Text.Json;

namespace Fernhollow.Engine;

/// <summary>
/// Receives analytics events and writes them as JSON lines to a file in the data folder; keeps them
/// in memory too so tests can read them.
/// </summary>
public sealed class AnalyticsSink : IDisposable
{
    private static readonly IReadOnlyDictionary<string, object?> NoValues = new Dictionary<string, object?>();
    private readonly object _gate = new();
    private readonly List<AnalyticsEvent> _events = new();
    private StreamWriter? _file;

    public IReadOnlyList<AnalyticsEvent> Events
    {
        // Returns a copy, so a caller can enumerate it while other threads record.
        get { lock (_gate) return _events.ToArray(); }
    }

    public void OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        lock (_gate)
        {
            _file?.Dispose();
            // Append mode keeps earlier lines, and AutoFlush hands each line on without waiting
            // for Dispose.
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public void Record(string name, IReadOnlyDictionary<string, object?>? values = null)
    {
        var e = new AnalyticsEvent(name, values ?? NoValues, DateTime.UtcNow);
        lock (_gate)
        {
            _events.Add(e);
            if (_file != null)
            {
                var line = JsonSerializer.Serialize(new Dictionary<string, object?>
                {
                    ["time"] = e.TimeUtc.ToString("O"),
                    ["event"] = e.Name,
                    ["values"] = e.Values,
                });
                _file.WriteLine(line);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            // With no writer, later Record calls still add to memory but write nothing.
            _file = null;
        }
    }
}
