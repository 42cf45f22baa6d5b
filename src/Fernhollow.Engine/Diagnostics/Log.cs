namespace Fernhollow.Engine;

/// <summary>Writes to the running world's log, or to the process log when no world runs.</summary>
public static class Log
{
    /// <summary>The log used when no world is running (console only).</summary>
    public static Logger ProcessLog { get; } = new() { WriteToConsole = true };

    private static Logger Current => World.CurrentOrNull?.Logger ?? ProcessLog;

    public static void Info(string text) => Current.Write(LogLevel.Information, text);
    public static void Warning(string text) => Current.Write(LogLevel.Warning, text);
    public static void Error(string text) => Current.Write(LogLevel.Error, text);
}
