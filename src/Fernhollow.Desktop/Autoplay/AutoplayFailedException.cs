namespace Fernhollow.Desktop.Autoplay;

/// <summary>The scripted player could not go on; the message says what it was waiting for or what went wrong.</summary>
public sealed class AutoplayFailedException(string message) : Exception(message);
