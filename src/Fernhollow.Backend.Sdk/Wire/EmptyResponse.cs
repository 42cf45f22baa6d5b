namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>The answer of an operation that returns nothing but success.</summary>
public sealed class EmptyResponse
{
}
