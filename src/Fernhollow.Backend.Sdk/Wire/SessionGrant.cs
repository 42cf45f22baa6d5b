namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>
/// The wire answer of every sign-in and of a renewal. The client library keeps the tokens and hands the
/// game a <see cref="LoginResponse"/>.
/// </summary>
public sealed class SessionGrant
{
    public string PlayerId { get; set; } = "";
    public bool Created { get; set; }
    public string SessionToken { get; set; } = "";
    /// <summary>Seconds until the session token expires.</summary>
    public int SessionExpiresIn { get; set; }
    public string RefreshToken { get; set; } = "";
    /// <summary>Seconds until the refresh token expires.</summary>
    public int RefreshExpiresIn { get; set; }
}

/// <summary>Exchanges a refresh token for a new session (and a new refresh token).</summary>
public sealed class RenewSessionRequest
{
    public string RefreshToken { get; set; } = "";
}

/// <summary>Ends the calling session.</summary>
public sealed class LogoutRequest
{
}
