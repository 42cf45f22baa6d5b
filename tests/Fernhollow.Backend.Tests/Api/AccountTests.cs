/*
 * Checks player secrets, device ids, platform and Game Center links, user names and logout by
 * calling a running server over the wire. The abstract generic class holds the tests, and the
 * sealed classes at the end each close it over one fixture, so the same tests run on every storage
 * set-up. Each test makes the players, device ids or names it needs, with names drawn through
 * FixtureName, so no test depends on data left by another. Platform sign-ins first get a code from
 * CodeAsync and then present it on a connection. Refusals are asserted by error code through
 * Expect.Code.
 */
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Api;

/// <summary>
/// TFixture supplies Server, which the tests reach through the base class; xUnit runs nothing from
/// an abstract class, so a fixture without a sealed subclass below is not tested.
/// </summary>
public abstract class AccountTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    [SkippableFact]
    public async Task A_created_player_signs_in_with_its_secret_and_only_with_it()
    {
        var connection = Server.NewConnection();
        var created = await connection.CallAsync(CreatePlayer, new CreatePlayerRequest());
        Assert.Equal(43, created.Secret.Length);

        // The altered secret keeps its length of 43 and differs only at its end, so the refusal
        // has to come from comparing the whole value.
        await Expect.Code(BackendErrorCodes.InvalidCredentials, () => connection.SignInAsync(LoginUsingPlayerSecret,
            new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret[..^1] + "x" }));
        // A genuine secret under another player id gets the same code as a wrong secret, so the
        // answer does not tell which of the two was at fault.
        await Expect.Code(BackendErrorCodes.InvalidCredentials, () => connection.SignInAsync(LoginUsingPlayerSecret,
            new LoginUsingPlayerSecretRequest { PlayerId = "0123456789abcdef0123456789abcdef", Secret = created.Secret }));
        // The same connection is used after two refusals, which shows that a failed sign-in does
        // not spoil it.
        var login = await connection.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });

        Assert.Equal(created.PlayerId, login.PlayerId);
        // The request names no player, so the id in the answer shows whose session the connection
        // now holds.
        var details = await connection.CallAsync(GetPlayerDetails, new GetPlayerDetailsRequest());
        Assert.Equal(created.PlayerId, details.PlayerId);
        Assert.Null(details.UserName);
    }

    [SkippableFact]
    public async Task A_device_signs_in_to_the_player_it_created()
    {
        // Two GUIDs without hyphens give 64 hex digits, an id no earlier run has used, which the
        // Created check below depends on.
        var device = Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N");
        // Each sign-in has a connection of its own, so the device id is the only thing that ties
        // the second one to the first player.
        var first = await Server.NewConnection().SignInAsync(LoginUsingDeviceId, new LoginUsingDeviceIdRequest { DeviceId = device, Platform = "ANDROID" });
        var again = await Server.NewConnection().SignInAsync(LoginUsingDeviceId, new LoginUsingDeviceIdRequest { DeviceId = device, Platform = "ANDROID" });

        Assert.True(first.Created);
        Assert.False(again.Created);
        Assert.Equal(first.PlayerId, again.PlayerId);
        // The added z makes the id 65 characters long, so it differs from the device's even if
        // neither Replace finds anything. CreatePlayer is false because an unknown device would
        // otherwise be given a new player, as in the first sign-in.
        await Expect.Code(BackendErrorCodes.InvalidCredentials, () => Server.NewConnection().SignInAsync(LoginUsingDeviceId,
            new LoginUsingDeviceIdRequest { DeviceId = device.Replace('a', 'b').Replace('1', '2') + "z", Platform = "ANDROID", CreatePlayer = false }));
        // A malformed id is a bad request rather than bad credentials, and no player is made for
        // it although creation is left on.
        await Expect.Code(BackendErrorCodes.BadRequest, () => Server.NewConnection().SignInAsync(LoginUsingDeviceId,
            new LoginUsingDeviceIdRequest { DeviceId = "short", Platform = "ANDROID" }));
    }

    [SkippableFact]
    public async Task A_platform_account_links_once_and_then_signs_in_to_its_player()
    {
        var owner = await Server.NewPlayerAsync();
        var other = await Server.NewPlayerAsync();
        var localUser = FixtureName("desk");
        // The code itself is valid, but its local user is not linked to anyone yet. The lambda
        // fetches a fresh code, as do the calls below, because a code that has signed in once is
        // refused afterwards.
        await Expect.Code(BackendErrorCodes.PlatformAccountNotLinked, async () =>
            await Server.NewConnection().SignInAsync(LoginUsingPlatformAuthCode, new LoginUsingPlatformAuthCodeRequest { AuthCode = await CodeAsync(localUser) }));

        var linked = await owner.Connection.CallAsync(LinkPlatformAccount, new LinkPlatformAccountRequest { AuthCode = await CodeAsync(localUser) });
        Assert.Equal(BackendDefaults.DesktopPlatform, linked.Platform);
        await Expect.Code(BackendErrorCodes.PlatformAccountLinkedToAnotherPlayer, async () =>
            await other.Connection.CallAsync(LinkPlatformAccount, new LinkPlatformAccountRequest { AuthCode = await CodeAsync(localUser) }));
        // Here the account is free and the player is not: owner already has a desktop account, so
        // a different local user is refused with a code of its own.
        await Expect.Code(BackendErrorCodes.PlayerAlreadyLinked, async () =>
            await owner.Connection.CallAsync(LinkPlatformAccount, new LinkPlatformAccountRequest { AuthCode = await CodeAsync(FixtureName("elsewhere")) }));

        // The code is kept in a variable so that the very same one can be sent twice: the first
        // use signs in as owner, the second is refused as already spent.
        var code = await CodeAsync(localUser);
        var login = await Server.NewConnection().SignInAsync(LoginUsingPlatformAuthCode, new LoginUsingPlatformAuthCodeRequest { AuthCode = code });
        Assert.Equal(owner.Id, login.PlayerId);
        await Expect.Code(BackendErrorCodes.InvalidAuthCode, () =>
            Server.NewConnection().SignInAsync(LoginUsingPlatformAuthCode, new LoginUsingPlatformAuthCodeRequest { AuthCode = code }));
    }

    /// <summary>
    /// The first case has three dotted parts like a real code, the others lack that shape.
    /// CreatePlayer is true so that a missing link cannot be the reason for the refusal.
    /// </summary>
    [SkippableTheory]
    [InlineData("v1.garbage.garbage")]
    [InlineData("")]
    [InlineData("not a code")]
    public async Task A_forged_auth_code_is_refused(string code) =>
        await Expect.Code(BackendErrorCodes.InvalidAuthCode, () =>
            Server.NewConnection().SignInAsync(LoginUsingPlatformAuthCode, new LoginUsingPlatformAuthCodeRequest { AuthCode = code, CreatePlayer = true }));

    [SkippableFact]
    public async Task A_tampered_auth_code_is_refused()
    {
        var code = await CodeAsync(FixtureName("mallory"));
        // The second of the dotted parts is the payload in Base64url. Only that part is rewritten;
        // the third is carried over from the genuine code, so it no longer fits the payload.
        var parts = code.Split('.');
        var payload = Security.Secrets.FromBase64Url(parts[1])!;
        // Both names have seven characters, so the payload keeps its length and layout. Were the
        // name not found, the code would stay genuine and the expected refusal would not come.
        var changed = System.Text.Encoding.UTF8.GetString(payload).Replace("mallory", "alice__");
        var forged = $"{parts[0]}.{Security.Secrets.Base64Url(System.Text.Encoding.UTF8.GetBytes(changed))}.{parts[2]}";
        await Expect.Code(BackendErrorCodes.InvalidAuthCode, () =>
            Server.NewConnection().SignInAsync(LoginUsingPlatformAuthCode, new LoginUsingPlatformAuthCodeRequest { AuthCode = forged, CreatePlayer = true }));
    }

    [SkippableFact]
    public async Task A_game_center_id_links_to_one_player_only()
    {
        var first = await Server.NewPlayerAsync();
        var second = await Server.NewPlayerAsync();
        var id = FixtureName("G");
        await first.Connection.CallAsync(LinkGameCenterAccount, new LinkGameCenterAccountRequest { GameCenterId = id });
        // Repeating one's own link must succeed, so a client can send it again without harm; only
        // a different player is refused.
        await first.Connection.CallAsync(LinkGameCenterAccount, new LinkGameCenterAccountRequest { GameCenterId = id });
        await Expect.Code(BackendErrorCodes.PlatformAccountLinkedToAnotherPlayer, () =>
            second.Connection.CallAsync(LinkGameCenterAccount, new LinkGameCenterAccountRequest { GameCenterId = id }));
    }

    [SkippableFact]
    public async Task User_names_are_unique_regardless_of_case()
    {
        var name = FixtureName("Golfer");
        var first = await Server.NewPlayerAsync(name);
        var second = await Server.NewPlayerAsync();

        await Expect.Code(BackendErrorCodes.UserNameTaken, () =>
            second.Connection.CallAsync(SetPlayerDetails, new SetPlayerDetailsRequest { UserName = name.ToUpperInvariant() }));
        // Setting the name one already has must not count as taken, so the uniqueness check has to
        // leave out the caller's own name.
        var kept = await first.Connection.CallAsync(SetPlayerDetails, new SetPlayerDetailsRequest { UserName = name });
        Assert.Equal(name, kept.UserName);
        Assert.Equal(name, (await first.Connection.CallAsync(GetPlayerDetails, new GetPlayerDetailsRequest())).UserName);
    }

    /// <summary>
    /// Each case breaks a different rule: two letters are too short, sixteen plain letters too
    /// long, then come a space, punctuation, an SQL fragment, a letter outside ASCII and no name at
    /// all. Big_5h1t_Golfer has acceptable characters and is refused for the word its digits
    /// disguise.
    /// </summary>
    [SkippableTheory]
    [InlineData("ab")]
    [InlineData("has space")]
    [InlineData("semi;colon")]
    [InlineData("x'); DROP TABLE players;--")]
    [InlineData("ÉlodieGolf")]
    [InlineData("abcdefghijklmnop")]
    [InlineData("Big_5h1t_Golfer")]
    [InlineData(null)]
    public async Task Bad_user_names_are_refused(string? name)
    {
        var player = await Server.NewPlayerAsync();
        await Expect.Code(BackendErrorCodes.InvalidUserName, () =>
            player.Connection.CallAsync(SetPlayerDetails, new SetPlayerDetailsRequest { UserName = name }));
        // The player was created without a name, so null here shows that the refused one was not
        // stored.
        Assert.Null((await player.Connection.CallAsync(GetPlayerDetails, new GetPlayerDetailsRequest())).UserName);
    }

    [SkippableFact]
    public async Task Logging_out_ends_the_session()
    {
        var player = await Server.NewPlayerAsync();
        // RawClient lets the test hold the token itself and send it again after logout, which
        // shows that the session ended on the server and was not merely forgotten by the client.
        var raw = new RawClient(Server.BaseUrl);
        var token = await raw.SignInAsync(player.Id, player.Secret);
        Assert.Equal(200, (await raw.PostAsync(Logout.Route, "{}", token)).Status);
        var after = await raw.PostAsync(GetPlayerDetails.Route, "{}", token);
        Assert.Equal(BackendErrorCodes.InvalidSession, after.Code);
    }

    /// <summary>
    /// Asks for the code on a new connection that has not signed in. Reading t.Result means that a
    /// failed call surfaces as an AggregateException around the cause.
    /// </summary>
    private Task<string> CodeAsync(string localUser) =>
        Server.NewConnection().CallAsync(IssueAuthCode, new IssueAuthCodeRequest { LocalUser = localUser }).ContinueWith(t => t.Result.AuthCode);

    private static string FixtureName(string prefix) => ServerFixture.UniqueName(prefix);
}

public sealed class AccountTestsOnSqlite(SqliteServerFixture fixture) : AccountTests<SqliteServerFixture>(fixture);

public sealed class AccountTestsOnPostgres(PostgresServerFixture fixture) : AccountTests<PostgresServerFixture>(fixture);

public sealed class AccountTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : AccountTests<TwoPostgresServersFixture>(fixture);
