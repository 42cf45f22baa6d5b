/*
 * Holds one log entry and formats it with its UTC time and a level tag, using [info] for unlisted
 * levels.
 */
namespace Fernhollow.Engine;

public readonly record struct LogLine(LogLevel Level, string Text, DateTime TimeUtc)
{
    public override string ToString() => $"{TimeUtc:HH:mm:ss.fff} {Prefix(Level)} {Text}";

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn]",
        LogLevel.Error => "[error]",
        _ => "[info]",
    };
}
