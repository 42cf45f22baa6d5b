/*
 * Checks how long session tokens, refresh tokens and auth codes stay valid. Each test obtains a
 * credential, moves the fixture's clock just past the lifetime or uses the token twice, and then
 * checks the result. The server and its clock are shared by the tests in this class and the clock
 * only moves forward, so each test obtains its credentials afresh before advancing it.
 */
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Client;

/// <summary>Sessions and auth codes run out on the server's clock; the client library renews sessions itself.</summary>
public sealed class SessionLifetimeTests(SqliteServerFixture server) : IClassFixture<SqliteServerFixture>
{
    /// <summary>
    /// Taken from a fresh BackendOptions, so the tests follow a changed default instead of
    /// repeating the number.
    /// </summary>
    private static readonly TimeSpan SessionLifetime = TimeSpan.FromSeconds(new BackendOptions().SessionLifetimeSeconds);

    [Fact]
    public async Task An_expired_session_is_renewed_without_the_game_noticing()
    {
        var log = new List<string>();
        var player = await server.NewPlayerAsync();
        // A second connection for the same player, opened here so that its log can be inspected.
        var connection = server.NewConnection(line => { lock (log) log.Add(line); });
        await connection.SignInAsync(LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = player.Id, Secret = player.Secret });

        server.Clock.Advance(SessionLifetime + TimeSpan.FromMinutes(1));
        var details = await connection.CallAsync(GetPlayerDetails, new GetPlayerDetailsRequest());

        Assert.Equal(player.Id, details.PlayerId);
        Assert.Contains(log, line => line.StartsWith("session renewed"));
        // The log shows both the failed try and the renewal, yet the caller got a normal answer,
        // so the connection repeated the call itself.
        Assert.Contains(log, line => line.Contains("getPlayerDetails failed with 2003"));
    }

    [Fact]
    public async Task A_session_past_its_refresh_lifetime_needs_a_new_sign_in()
    {
        var player = await server.NewPlayerAsync();
        // One day past the refresh lifetime, the renewal that rescued the previous test is no
        // longer possible.
        server.Clock.Advance(TimeSpan.FromDays(new BackendOptions().RefreshLifetimeDays + 1));
        await Expect.Code(BackendErrorCodes.SessionExpired, () => player.Connection.CallAsync(GetPlayerDetails, new GetPlayerDetailsRequest()));
        // The connection also drops its signed-in state, so the game can tell that it must sign in
        // again.
        Assert.False(player.Connection.IsSignedIn);
    }

    [Fact]
    public async Task An_old_refresh_token_is_spent_after_one_renewal()
    {
        var player = await server.NewPlayerAsync();
        // Raw requests are used because a BackendConnection renews sessions itself and would hide
        // the refusals checked here.
        var raw = new RawClient(server.BaseUrl);
        var grant = System.Text.Json.JsonSerializer.Deserialize((await raw.PostAsync(LoginUsingPlayerSecret.Route,
            $"{{\"playerId\":\"{player.Id}\",\"secret\":\"{player.Secret}\"}}")).Body, WireJson.Default.SessionGrant)!;
        var body = $"{{\"refreshToken\":\"{grant.RefreshToken}\"}}";

        Assert.Equal(200, (await raw.PostAsync(RenewSession.Route, body)).Status);
        // The same body is sent twice. The first use spends the token, so the second is refused.
        Assert.Equal(BackendErrorCodes.InvalidRefreshToken, (await raw.PostAsync(RenewSession.Route, body)).Code);
        // Renewal also ends the session token from the original grant, although the clock has not
        // moved since it was issued.
        Assert.Equal(BackendErrorCodes.InvalidSession, (await raw.PostAsync(GetPlayerDetails.Route, "{}", grant.SessionToken)).Code);
    }

    [Fact]
    public async Task An_auth_code_past_its_lifetime_is_refused()
    {
        var code = (await server.NewConnection().CallAsync(IssueAuthCode, new IssueAuthCodeRequest { LocalUser = "late" })).AuthCode;
        server.Clock.Advance(TimeSpan.FromSeconds(new BackendOptions().AuthCodeLifetimeSeconds + 1));
        await Expect.Code(BackendErrorCodes.AuthCodeExpired, () =>
            server.NewConnection().SignInAsync(LoginUsingPlatformAuthCode, new LoginUsingPlatformAuthCodeRequest { AuthCode = code, CreatePlayer = true }));
    }
}
