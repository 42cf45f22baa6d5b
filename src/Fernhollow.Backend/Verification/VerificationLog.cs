/*
 * Declares the warnings that the two stroke checks write just before they throw, with method
 * bodies generated at build time from the attributes.
 */
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Verification;

/// <summary>The log lines of refused results, naming the first stroke that differed.</summary>
internal static partial class VerificationLog
{
    /// <summary>
    /// Placeholders bind to parameters by name, ignoring case, so rename both together.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "Tournament run {RunId} of {Player} refused: {Divergence}")]
    public static partial void TournamentRunRefused(this ILogger log, string runId, string player, string divergence);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Versus turn of {Player} in match {MatchId} refused: {Divergence}")]
    public static partial void VersusTurnRefused(this ILogger log, string player, string matchId, string divergence);
}
