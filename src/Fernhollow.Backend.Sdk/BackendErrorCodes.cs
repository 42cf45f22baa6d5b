namespace Fernhollow.Backend.Sdk;

/// <summary>
/// Stable numeric error codes. The server sends them in <c>{ "code", "description" }</c> bodies; the
/// client library adds the 1xx codes for failures that never reached the server. Codes are never reused.
/// </summary>
public static class BackendErrorCodes
{
    // Raised by the client library itself.
    /// <summary>The server could not be reached (no connection, refused, reset, DNS failure).</summary>
    public const int NetworkFailure = 100;
    /// <summary>The server did not answer within the request timeout.</summary>
    public const int Timeout = 101;
    /// <summary>The server's answer could not be read.</summary>
    public const int InvalidResponse = 102;
    /// <summary>The client was disposed before the request finished.</summary>
    public const int ClientClosed = 103;

    // Request level.
    /// <summary>The body is not valid JSON for the operation, or a field is missing or out of range.</summary>
    public const int BadRequest = 1000;
    /// <summary>The body, or a value in it, is larger than the server accepts.</summary>
    public const int RequestTooLarge = 1001;
    /// <summary>No operation of that name.</summary>
    public const int UnknownOperation = 1002;
    /// <summary>The server failed; the description never carries details of the fault.</summary>
    public const int InternalError = 1003;
    /// <summary>
    /// Too many requests: sign-in attempts from this address, or requests or changes from this player; try
    /// again later.
    /// </summary>
    public const int TooManyRequests = 1004;
    /// <summary>The application token is missing or wrong.</summary>
    public const int InvalidApplicationToken = 1005;
    /// <summary>The server is shutting down or its storage is unavailable.</summary>
    public const int ServiceUnavailable = 1006;
    /// <summary>The player has stored as much as the server allows for today.</summary>
    public const int QuotaExceeded = 1007;

    // Accounts and sessions.
    /// <summary>The operation needs a session and the request carried none.</summary>
    public const int NotSignedIn = 2001;
    /// <summary>The session token is not known to the server.</summary>
    public const int InvalidSession = 2002;
    /// <summary>The session has expired; the client library renews it.</summary>
    public const int SessionExpired = 2003;
    /// <summary>Player id and secret (or device id) do not match an account.</summary>
    public const int InvalidCredentials = 2004;
    /// <summary>A user name must be 3 to 15 letters, digits or "_", without a blocked word.</summary>
    public const int InvalidUserName = 2005;
    /// <summary>The user name belongs to another player.</summary>
    public const int UserNameTaken = 2006;
    /// <summary>No player with that id or name.</summary>
    public const int PlayerNotFound = 2007;
    /// <summary>The platform auth code is malformed, forged or already used.</summary>
    public const int InvalidAuthCode = 2008;
    /// <summary>The platform auth code has expired.</summary>
    public const int AuthCodeExpired = 2009;
    /// <summary>No player is linked to that platform account (and creating one was not asked for).</summary>
    public const int PlatformAccountNotLinked = 2010;
    /// <summary>The refresh token is unknown or expired: sign in again.</summary>
    public const int InvalidRefreshToken = 2011;
    /// <summary>The identity provider does not issue auth codes to this caller.</summary>
    public const int IdentityProviderUnavailable = 2012;
    /// <summary>The platform account is already linked to another player.</summary>
    public const int PlatformAccountLinkedToAnotherPlayer = 2015;
    /// <summary>This player is already linked to a different account of that platform.</summary>
    public const int PlayerAlreadyLinked = 2016;
    /// <summary>The caller may not read or change that resource.</summary>
    public const int Forbidden = 2020;
    /// <summary>The server's operator has suspended this player.</summary>
    public const int PlayerBanned = 2021;

    // Asynchronous matches.
    /// <summary>No such match.</summary>
    public const int MatchNotFound = 4001;
    /// <summary>The caller does not take part in the match.</summary>
    public const int NotAParticipant = 4002;
    /// <summary>The match cannot be joined or started in its current state.</summary>
    public const int MatchStateConflict = 4003;
    /// <summary>Turns can only be submitted to a match in progress.</summary>
    public const int MatchNotInProgress = 4004;
    /// <summary>The turn order must list every player of the match exactly once.</summary>
    public const int InvalidTurnOrder = 4005;
    /// <summary>In a sequential match only the player whose turn it is may submit.</summary>
    public const int NotYourTurn = 4006;
    /// <summary>The match has reached the server's limit of turns.</summary>
    public const int TooManyTurns = 4007;
    /// <summary>The creator, or a player who would be enrolled, already has as many unfinished matches as the server allows.</summary>
    public const int TooManyOpenMatches = 4008;

    /// <summary>A match for two is made only with a player on the creator's friends list.</summary>
    public const int NotAFriend = 7151;

    // Messaging.
    /// <summary>No such message in the caller's inbox.</summary>
    public const int MessageNotFound = 5001;

    // Cloud code.
    /// <summary>No script is registered under that key.</summary>
    public const int ScriptNotFound = 7001;
    /// <summary>The script failed; details are in the server log only.</summary>
    public const int ScriptFailed = 7002;
    /// <summary>The script ran longer than the server allows.</summary>
    public const int ScriptTimedOut = 7003;

    // Economy.
    /// <summary>No currency of that key.</summary>
    public const int UnknownCurrency = 10501;
    /// <summary>No virtual purchase of that key.</summary>
    public const int UnknownPurchase = 10502;
    /// <summary>The balance is too small for the purchase.</summary>
    public const int NotEnoughCurrency = 10504;
}
