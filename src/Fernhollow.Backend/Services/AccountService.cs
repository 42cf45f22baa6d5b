/*
 * Signs players in and looks after their accounts: a player secret, a device id, a platform auth
 * code or a refresh token is exchanged for a session. Each of those routes validates what it was
 * given, looks the player up inside one database write and ends that write in IssueSessionAsync,
 * which holds the ban check and makes the tokens. The device and platform routes may also create
 * the player on the way, and run under a single retry because two first sign-ins can collide.
 * Linking goes through LinkAsync, which keeps one external account to one player and one account
 * per platform to a player.
 */
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Security;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Services;

/// <summary>playerAccounts: creating players, the sign-in routes, sessions, platform links and details.</summary>
public sealed class AccountService
{
    /// <summary>
    /// Half of the key under which Game Center links are stored, the other half being the id, so
    /// changing this text would cut players off from links already saved.
    /// </summary>
    private const string GameCenterPlatform = "GAMECENTER";
    private readonly BackendContext _backend;

    public AccountService(BackendContext backend) => _backend = backend;

    /// <summary>
    /// Gives the new player a secret but no session; the client signs in with it afterwards. Only
    /// the salted hash reaches the database, so the secret in this answer cannot be read back
    /// later.
    /// </summary>
    public async Task<CreatePlayerResponse> CreatePlayerAsync(Caller caller, CreatePlayerRequest request)
    {
        var id = Secrets.NewId();
        var secret = Secrets.NewToken();
        var salt = Secrets.NewSalt();
        await _backend.Database.WriteAsync(async s =>
        {
            await PlayerRows.InsertAsync(s, id, salt, Secrets.SaltedHash(salt, secret), _backend.Now);
            return true;
        });
        return new CreatePlayerResponse { PlayerId = id, Secret = secret };
    }

    /// <summary>
    /// Signs in with the id and secret that CreatePlayerAsync handed out. The limit of 128 is well
    /// above the 43 characters such a secret has.
    /// </summary>
    public async Task<SessionGrant> LoginUsingPlayerSecretAsync(Caller caller, LoginUsingPlayerSecretRequest request)
    {
        Validate.Key(request.PlayerId, "playerId");
        Validate.Text(request.Secret, "secret", 128);
        return await _backend.Database.WriteAsync(async s =>
        {
            var stored = await PlayerRows.GetSecretAsync(s, request.PlayerId);
            // An unknown id and a wrong secret share one error, so the answer does not reveal
            // which player ids exist.
            if (stored is null || !Secrets.Matches(stored.Salt, stored.Hash, request.Secret))
                throw new BackendException(BackendErrorCodes.InvalidCredentials, "Unknown player id or wrong secret");
            return await IssueSessionAsync(s, request.PlayerId, created: false);
        });
    }

    /// <summary>
    /// Finds the player by platform and hashed device id, or creates one when the request allows
    /// it.
    /// </summary>
    public async Task<SessionGrant> LoginUsingDeviceIdAsync(Caller caller, LoginUsingDeviceIdRequest request)
    {
        // Upper case makes "ios" and "iOS" the same platform; without it one device could end up
        // with two players.
        var platform = Validate.Key(request.Platform, "platform", 32).ToUpperInvariant();
        // Both bounds are allowed: 32 and 256 characters pass, 31 and 257 do not. Null is tested
        // first because Length would fail on it.
        if (request.DeviceId is null || request.DeviceId.Length is < 32 or > 256)
            throw Validate.Bad("\"deviceId\" must be 32 to 256 characters");
        var deviceHash = Secrets.LookupHash(request.DeviceId);
        return await RetryOnceOnUniqueViolation(() => _backend.Database.WriteAsync(async s =>
        {
            var playerId = await AccountLinkRows.FindDeviceAsync(s, platform, deviceHash);
            if (playerId is not null)
                return await IssueSessionAsync(s, playerId, created: false);
            if (!request.CreatePlayer)
                throw new BackendException(BackendErrorCodes.InvalidCredentials, "No player is known for this device");
            // The player, the device row and the session are written through the same session
            // object, so the new player is tied to the device that leads back to it.
            playerId = await InsertAnonymousPlayerAsync(s);
            await AccountLinkRows.InsertDeviceAsync(s, platform, deviceHash, playerId, _backend.Now);
            return await IssueSessionAsync(s, playerId, created: true);
        }));
    }

    /// <summary>
    /// Works like the device route, but the external identity is the user named in a verified auth
    /// code, and the code is used up on the way.
    /// </summary>
    public async Task<SessionGrant> LoginUsingPlatformAuthCodeAsync(Caller caller, LoginUsingPlatformAuthCodeRequest request)
    {
        var code = _backend.AuthCodes.Verify(request.AuthCode);
        return await RetryOnceOnUniqueViolation(() => _backend.Database.WriteAsync(async s =>
        {
            // Spending comes before the lookup, so a code replayed for an account that is already
            // linked is refused too. A retry after a collision spends the same code id again, and
            // so depends on the failed write having left nothing behind.
            await SpendAsync(s, code.CodeId, code.ExpiresAt);
            var playerId = await AccountLinkRows.FindLinkedPlayerAsync(s, BackendDefaults.DesktopPlatform, code.LocalUser);
            if (playerId is not null)
                return await IssueSessionAsync(s, playerId, created: false);
            if (!request.CreatePlayer)
                throw new BackendException(BackendErrorCodes.PlatformAccountNotLinked, "No player is linked to this platform account");
            playerId = await InsertAnonymousPlayerAsync(s);
            await AccountLinkRows.InsertLinkAsync(s, BackendDefaults.DesktopPlatform, code.LocalUser, playerId, _backend.Now);
            return await IssueSessionAsync(s, playerId, created: true);
        }));
    }

    /// <summary>
    /// Swaps a refresh token for a new session. The token is looked up by its hash, the only form
    /// in which it is stored.
    /// </summary>
    public async Task<SessionGrant> RenewSessionAsync(Caller caller, RenewSessionRequest request)
    {
        Validate.Text(request.RefreshToken, "refreshToken", 128);
        var refreshHash = Secrets.LookupHash(request.RefreshToken);
        return await _backend.Database.WriteAsync(async s =>
        {
            var session = await SessionRows.FindByRefreshAsync(s, refreshHash);
            // A token whose expiry equals the present millisecond already counts as expired.
            if (session is null || session.RefreshExpiresAt <= _backend.Now)
                throw new BackendException(BackendErrorCodes.InvalidRefreshToken, "The refresh token is not valid; sign in again");
            // Rotation: the old session and its refresh token end here.
            await SessionRows.DeleteAsync(s, session.TokenHash);
            // Going through IssueSessionAsync repeats the ban check and starts both lifetimes
            // afresh, so a player who renews in time stays signed in.
            return await IssueSessionAsync(s, session.PlayerId, created: false);
        });
    }

    public async Task<EmptyResponse> LogoutAsync(Caller caller, LogoutRequest request)
    {
        // Session and refresh token share one row, so this delete ends both. The player's sessions
        // under other tokens are left alone.
        await _backend.Database.WriteAsync(s => SessionRows.DeleteAsync(s, caller.SessionTokenHash!));
        return new EmptyResponse();
    }

    public async Task<LinkPlatformAccountResponse> LinkPlatformAccountAsync(Caller caller, LinkPlatformAccountRequest request)
    {
        var code = _backend.AuthCodes.Verify(request.AuthCode);
        await LinkAsync(caller.Player, BackendDefaults.DesktopPlatform, code.LocalUser, code);
        return new LinkPlatformAccountResponse { Platform = BackendDefaults.DesktopPlatform, PlatformUserId = code.LocalUser };
    }

    public async Task<EmptyResponse> LinkGameCenterAccountAsync(Caller caller, LinkGameCenterAccountRequest request)
    {
        Validate.Key(request.GameCenterId, "gameCenterId", 128);
        // There is no auth code in this request, so null makes LinkAsync leave out the spending
        // step.
        await LinkAsync(caller.Player, GameCenterPlatform, request.GameCenterId, code: null);
        return new EmptyResponse();
    }

    public async Task<PlayerDetailsResponse> GetPlayerDetailsAsync(Caller caller, GetPlayerDetailsRequest request)
    {
        // A session does not prove that the player row is still there, so a missing row gets an
        // error of its own.
        var player = await _backend.Database.ReadAsync(s => PlayerRows.GetAsync(s, caller.Player))
            ?? throw new BackendException(BackendErrorCodes.PlayerNotFound, "The player no longer exists");
        return new PlayerDetailsResponse { PlayerId = player.Id, UserName = player.UserName };
    }

    public async Task<PlayerDetailsResponse> SetPlayerDetailsAsync(Caller caller, SetPlayerDetailsRequest request)
    {
        await SetUserNameAsync(_backend, caller.Player, request.UserName);
        return new PlayerDetailsResponse { PlayerId = caller.Player, UserName = request.UserName };
    }

    /// <summary>Sets a player's user name: 2005 for a bad name, 2006 when another player holds it.</summary>
    public static async Task SetUserNameAsync(BackendContext backend, string playerId, string? userName)
    {
        // Runs before any database work, so a name that breaks the rules never opens a write.
        var name = Validate.UserName(userName);
        bool set;
        try
        {
            set = await backend.Database.WriteAsync(s => PlayerRows.TrySetUserNameAsync(s, playerId, name));
        }
        catch (Exception e) when (backend.Database.Dialect.IsUniqueViolation(e))
        {
            set = false; // another player took the name at the same moment
        }
        // A name found taken and a name lost in a race both arrive here as false and get the same
        // answer.
        if (!set)
            throw new BackendException(BackendErrorCodes.UserNameTaken, "That user name is taken");
    }

    /// <summary>
    /// Ties an external account to a player. With A linked to X: A linking X again succeeds, B
    /// linking X gets PlatformAccountLinkedToAnotherPlayer, and A linking Y on the same platform
    /// gets PlayerAlreadyLinked.
    /// </summary>
    private async Task LinkAsync(string playerId, string platform, string externalId, Identity.VerifiedAuthCode? code)
    {
        try
        {
            await _backend.Database.WriteAsync(async s =>
            {
                if (code is not null)
                    await SpendAsync(s, code.CodeId, code.ExpiresAt);
                var owner = await AccountLinkRows.FindLinkedPlayerAsync(s, platform, externalId);
                // Linking the same account again counts as success, so a client may repeat the
                // request; with an auth code it needs a fresh one, as the old one is refused
                // above.
                if (owner == playerId)
                    return true;
                if (owner is not null)
                    throw new BackendException(BackendErrorCodes.PlatformAccountLinkedToAnotherPlayer, "That account is already linked to another player");
                if (await AccountLinkRows.FindLinkOfPlayerAsync(s, playerId, platform) is not null)
                    throw new BackendException(BackendErrorCodes.PlayerAlreadyLinked, "This player is already linked to another account of that platform");
                await AccountLinkRows.InsertLinkAsync(s, platform, externalId, playerId, _backend.Now);
                return true;
            });
        }
        catch (Exception e) when (_backend.Database.Dialect.IsUniqueViolation(e))
        {
            // A rival link was inserted after the lookup above, so the answer is the one that
            // lookup would have given.
            throw new BackendException(BackendErrorCodes.PlatformAccountLinkedToAnotherPlayer, "That account is already linked to another player");
        }
    }

    /// <summary>
    /// Runs in the caller's write, so using up the code belongs to the sign-in or link it pays for.
    /// </summary>
    private static async Task SpendAsync(DbSession s, string codeId, long expiresAt)
    {
        if (!await AccountLinkRows.TrySpendAuthCodeAsync(s, codeId, expiresAt))
            throw new BackendException(BackendErrorCodes.InvalidAuthCode, "The auth code has been used already");
    }

    private async Task<string> InsertAnonymousPlayerAsync(DbSession s)
    {
        // A player created by another route has a secret nobody knows, so that route stays its only door.
        var id = Secrets.NewId();
        var salt = Secrets.NewSalt();
        // The token is hashed and dropped without being returned. The caller must therefore add a
        // device or link row in the same write, or nobody could reach this player.
        await PlayerRows.InsertAsync(s, id, salt, Secrets.SaltedHash(salt, Secrets.NewToken()), _backend.Now);
        return id;
    }

    /// <summary>
    /// The last step of each sign-in route. It returns the plain tokens to the client and stores
    /// only their lookup hashes.
    /// </summary>
    private async Task<SessionGrant> IssueSessionAsync(DbSession s, string playerId, bool created)
    {
        var now = _backend.Now;
        var token = Secrets.NewToken();
        var refresh = Secrets.NewToken();
        var options = _backend.Options;
        // Comes before the insert, so a suspended player gets no session row, whichever route led
        // here.
        if (!await PlayerRows.TryTouchLoginAsync(s, playerId, now))
            throw new BackendException(BackendErrorCodes.PlayerBanned, "This player has been suspended by the server's operator");
        // Expiries are stored in milliseconds, while the grant reports seconds. The long factors
        // matter: 30 days are 2,592,000,000 ms, more than an int holds.
        await SessionRows.InsertAsync(s, Secrets.LookupHash(token), Secrets.LookupHash(refresh), playerId,
            now + options.SessionLifetimeSeconds * 1000L, now + options.RefreshLifetimeDays * 86_400_000L, now);
        return new SessionGrant
        {
            PlayerId = playerId,
            Created = created,
            SessionToken = token,
            SessionExpiresIn = options.SessionLifetimeSeconds,
            RefreshToken = refresh,
            RefreshExpiresIn = options.RefreshLifetimeDays * 86_400,
        };
    }

    // Two first sign-ins of one device or platform account at the same moment: the loser finds the winner's row.
    private async Task<T> RetryOnceOnUniqueViolation<T>(Func<Task<T>> work)
    {
        // The work runs again from its start, so it must create its ids and tokens inside the
        // delegate. Only a unique violation is retried, and a second one goes to the caller.
        try
        {
            return await work();
        }
        catch (Exception e) when (_backend.Database.Dialect.IsUniqueViolation(e))
        {
            return await work();
        }
    }
}
