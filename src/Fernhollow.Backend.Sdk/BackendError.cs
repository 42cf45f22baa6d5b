namespace Fernhollow.Backend.Sdk;

/// <summary>An error as the game sees it: a stable code (see <see cref="BackendErrorCodes"/>) and a text.</summary>
public sealed class BackendError
{
    public BackendError(int code, string description)
    {
        Code = code;
        Description = description;
    }

    public int Code { get; }
    public string Description { get; }

    public override string ToString() => $"{Code}: {Description}";
}
