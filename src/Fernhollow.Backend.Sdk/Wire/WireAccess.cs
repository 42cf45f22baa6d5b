namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>What a caller must hold to use an operation (the application token is always needed).</summary>
public enum WireAccess
{
    /// <summary>A valid session token.</summary>
    Session,
    /// <summary>No session; the server limits how often one address may call it.</summary>
    SignIn,
}
