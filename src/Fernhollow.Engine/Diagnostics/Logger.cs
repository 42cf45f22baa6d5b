namespace Fernhollow.Engine;

/// <summary>
/// The log: information, warning and error lines written to the console and a file, and kept in
/// memory when capture is on (tests read <see cref="Captured"/>).
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogLine> _captured = new();
    private StreamWriter? _file;

    public bool WriteToConsole { get; set; }
    public bool Capture { get; set; }

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Information;

    /// <summary>Raised for every line written (on the thread that wrote it).</summary>
    public event Action<LogLine>? LineWritten;

    public IReadOnlyList<LogLine> Captured
    {
        get { lock (_gate) return _captured.ToArray(); }
    }

    /// <summary>Appends every line to <paramref name="path"/> (the folder is created).</summary>
    public void OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        lock (_gate)
        {
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public void Write(LogLevel level, string text)
    {
        if (level < MinimumLevel) return;
        var line = new LogLine(level, text, DateTime.UtcNow);
        lock (_gate)
        {
            if (Capture) _captured.Add(line);
            _file?.WriteLine(line.ToString());
        }
        if (WriteToConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line.ToString());
            else Console.WriteLine(line.ToString());
        }
        LineWritten?.Invoke(line);
    }

    public void ClearCaptured()
    {
        lock (_gate) _captured.Clear();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
