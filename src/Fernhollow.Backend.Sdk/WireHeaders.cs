namespace Fernhollow.Backend.Sdk;

/// <summary>HTTP headers of the wire protocol besides <c>Authorization: Bearer &lt;session token&gt;</c>.</summary>
public static class WireHeaders
{
    /// <summary>Carries the application token on every request.</summary>
    public const string ApplicationToken = "X-Fernhollow-App-Token";
}
