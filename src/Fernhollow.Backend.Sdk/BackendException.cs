namespace Fernhollow.Backend.Sdk;

/// <summary>A failed backend operation, thrown by the awaitable API and by server code.</summary>
public sealed class BackendException : Exception
{
    public BackendException(int code, string description, Exception? inner = null)
        : base(description, inner)
    {
        Code = code;
    }

    public int Code { get; }

    public BackendError ToError() => new(Code, Message);
}
