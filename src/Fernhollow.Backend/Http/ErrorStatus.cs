/*
 * Maps backend error codes to HTTP statuses in a single switch, which
 * OperationEndpoint.WriteErrorAsync consults for each error it writes.
 */
using Fernhollow.Backend.Sdk;
using static Fernhollow.Backend.Sdk.BackendErrorCodes;

namespace Fernhollow.Backend.Http;

/// <summary>The HTTP status that goes with each error code; clients read the code, not the status.</summary>
internal static class ErrorStatus
{
    /// <summary>
    /// A code without an arm of its own gets 400, as BadRequest does, so a new code needs an arm
    /// only when another status fits. The names are constants, and the same value in two arms would
    /// not compile.
    /// </summary>
    public static int For(int code) => code switch
    {
        RequestTooLarge => 413,
        UnknownOperation or PlayerNotFound or PlatformAccountNotLinked or MatchNotFound or MessageNotFound or ScriptNotFound
            or UnknownCurrency or UnknownPurchase => 404,
        InternalError or ScriptFailed => 500,
        TooManyRequests or QuotaExceeded or Scripts.ScriptErrorCodes.FriendAddsTooFast => 429,
        InvalidApplicationToken or NotSignedIn or InvalidSession or SessionExpired or InvalidCredentials
            or InvalidAuthCode or AuthCodeExpired or InvalidRefreshToken => 401,
        ServiceUnavailable => 503,
        ScriptTimedOut => 504,
        IdentityProviderUnavailable or Forbidden or NotAParticipant or PlayerBanned or NotAFriend => 403,
        UserNameTaken or PlatformAccountLinkedToAnotherPlayer or PlayerAlreadyLinked or MatchStateConflict
            or MatchNotInProgress or NotYourTurn or TooManyTurns or TooManyOpenMatches or NotEnoughCurrency => 409,
        _ => 400,
    };
}
