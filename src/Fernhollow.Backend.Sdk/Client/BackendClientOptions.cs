namespace Fernhollow.Backend.Sdk.Client;

/// <summary>Settings of a <see cref="BackendClient"/>.</summary>
public sealed class BackendClientOptions
{
    /// <summary>The server's base address, for example http://127.0.0.1:5080/.</summary>
    public required Uri ApiEndpoint { get; init; }

    /// <summary>The application token the server checks on every request.</summary>
    public string ApplicationToken { get; init; } = BackendDefaults.ApplicationToken;

    /// <summary>How long one request may take before it fails with <see cref="BackendErrorCodes.Timeout"/>.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Verbose log of the library (operation, outcome, duration); none by default. Lines never hold
    /// secrets, tokens or request bodies.
    /// </summary>
    public Action<string>? VerboseLog { get; init; }

    /// <summary>Renew the session when less than this is left of it.</summary>
    public TimeSpan SessionRenewalMargin { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>The HTTP handler to send through; the library makes its own when none is given.</summary>
    public HttpMessageHandler? Handler { get; init; }
}
