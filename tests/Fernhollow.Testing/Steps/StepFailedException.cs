namespace Fernhollow.Testing;

/// <summary>A named step of a test did not happen or failed; the message starts with the step's name.</summary>
public sealed class StepFailedException(string message, Exception? inner = null) : Exception(message, inner);
