namespace Fernhollow.Engine;

/// <summary>
/// JSON text that does not fit the record it is read into (malformed text, a value of the wrong type,
/// a number out of range), or a record that cannot be written (a non-finite number, an unsupported
/// field type). The message names the record type and the path of the offending value.
/// </summary>
public sealed class JsonFormatException : FormatException
{
    public JsonFormatException(string message) : base(message)
    {
    }

    public JsonFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
