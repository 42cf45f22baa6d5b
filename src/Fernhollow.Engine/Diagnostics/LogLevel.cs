/*
 * Ranks severities in ascending order, which Logger.Write relies on when it compares levels.
 */
namespace Fernhollow.Engine;

public enum LogLevel { Information, Warning, Error }
