namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>The body of every failed request.</summary>
public sealed class ErrorResponse
{
    public int Code { get; set; }
    public string Description { get; set; } = "";
}
