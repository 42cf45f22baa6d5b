namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>
/// Asks the desktop identity provider for a short-lived signed auth code for a local OS user identity.
/// No session is needed; by default only callers on the server's own machine are served.
/// </summary>
public sealed class IssueAuthCodeRequest
{
    public string LocalUser { get; set; } = "";
}

public sealed class IssueAuthCodeResponse
{
    public string AuthCode { get; set; } = "";
    public int ExpiresIn { get; set; }
}
