/*
 * Declares log messages as extension methods on ILogger whose bodies the logging source generator
 * writes. A placeholder is filled from the parameter of the same name, ignoring case, so renaming
 * one means renaming the other. Level filtering happens inside the generated method, after the
 * caller has evaluated the arguments; BackendServer therefore tests IsEnabled itself before
 * joining strings for a message.
 */
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Hosting;

/// <summary>The server's log lines, each parsed once at build time rather than on every call.</summary>
internal static partial class BackendLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Backend serving {Urls} over {Database}")]
    public static partial void Serving(this ILogger log, string urls, string database);

    /// <summary>
    /// The exception has no placeholder: the generator hands it to the logger as the entry's
    /// exception, so providers can print its stack trace.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "Sweeping expired sessions failed")]
    public static partial void SweepFailed(this ILogger log, Exception error);

    /// <summary>
    /// The format rounds the time to one decimal, so 12.34 is logged as "12.3 ms". The player may
    /// be null.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "{Route} {Status} {Code} {ElapsedMs:0.0} ms {Player}")]
    public static partial void Answered(this ILogger log, string route, int status, int code, double elapsedMs, string? player);

    /// <summary>
    /// Takes the failure as text, not as an exception, so the entry carries no stack trace, unlike
    /// RequestFailed.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "Storage unavailable during {Route}: {Failure}")]
    public static partial void StorageUnavailable(this ILogger log, string route, string failure);

    [LoggerMessage(Level = LogLevel.Error, Message = "Failed {Route} for {Player}")]
    public static partial void RequestFailed(this ILogger log, Exception error, string route, string? player);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Script {Script} run by {Player} timed out")]
    public static partial void ScriptTimedOut(this ILogger log, string script, string player);

    [LoggerMessage(Level = LogLevel.Error, Message = "Script {Script} run by {Player} failed")]
    public static partial void ScriptFailed(this ILogger log, Exception error, string script, string player);

    /// <summary>
    /// Logged at start when either stroke verification option is on and the setup supplies no
    /// verifier.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "Stroke verification is on but this server has no stroke verifier: the tournament runs and versus turns it should verify are refused")]
    public static partial void NoStrokeVerifier(this ILogger log);

    /// <summary>
    /// This and the next two messages are alternatives: LogIdentityProvider picks one of them by
    /// the options at start.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "The identity provider issues auth codes to any caller (IdentityServesRemoteCallers): it takes the caller's word for its local user")]
    public static partial void IdentityServesAnyCaller(this ILogger log);

    [LoggerMessage(Level = LogLevel.Information, Message = "The identity provider issues auth codes to callers on this machine only; requests carrying forwarding headers get none (no TrustedProxies are set)")]
    public static partial void IdentityServesLocalCallers(this ILogger log);

    [LoggerMessage(Level = LogLevel.Information, Message = "The identity provider issues auth codes to callers on this machine only, as named by the trusted proxies {Proxies}")]
    public static partial void IdentityServesProxiedLocalCallers(this ILogger log, string proxies);
}
