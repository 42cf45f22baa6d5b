/*
 * Collects the secrets that two sign-in sessions really used, then searches the log lines of both
 * for them. The first game links a social account to its player and also signs in by the legacy
 * route; the second, on another profile with the same social user, switches to the linked player.
 * Secrets and log are copied out before each game is disposed, and the search comes last, so a
 * secret from one session is also looked for in the other's log.
 */
using Fernhollow.Desktop.Online;
using System.Reflection;
using Fernhollow.Backend.Sdk.Client;

namespace Fernhollow.Game.Tests.Online;

public sealed class SecretsInLogTests(TestBackend backend) : IClassFixture<TestBackend>, IDisposable
{
    private readonly TestProfiles _profiles = new();

    public void Dispose() => _profiles.Dispose();

    // The session's tokens stay inside the client library; the test reads them to look for them.
    private static IEnumerable<string> SessionTokens(BackendClient client)
    {
        // Reflection finds the field and properties by name, so renaming them breaks this test
        // with a null reference instead of quietly skipping a token.
        var session = typeof(BackendConnection).GetField("_session", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(client.Connection)!;
        foreach (var name in new[] { "Token", "RefreshToken" })
            yield return (string)session.GetType().GetProperty(name)!.GetValue(session)!;
    }

    [Fact]
    public void No_log_line_holds_a_secret_a_token_an_auth_code_or_the_device_id()
    {
        var secrets = new List<string> { TestBackend.ApplicationToken, OnlineGame.DeviceId };
        var lines = new List<string>();
        var user = "golfer-" + Guid.NewGuid().ToString("N")[..8];

        using (var game = new OnlineGame(backend.Endpoint, _profiles.New("a"), socialSignIn: new DesktopSocialSignIn(user)))
        {
            game.SignIn();
            game.GooglePlay.LinkGoogleToCCAccount();
            game.Until("the link is answered", () => game.PopUps.Count > 0);
            game.LoginOld.Login();
            // The first success line comes from SignIn, the second from the legacy login.
            game.Until("the device-id sign-in is done", () => game.Log.Count(l => l.StartsWith("Successfully logged in")) == 2);
            game.Wait(0.3f);
            secrets.Add(game.Credentials.Read(SignInStoreKeys.ChilliConnectSecret)!);
            secrets.Add(game.GooglePlay.authCode);
            secrets.AddRange(SessionTokens(Chilli.chilliConnect!));
            lines.AddRange(game.Log);
        }
        // Same user, fresh profile: the social account already belongs to the first player, so
        // linking asks a question, and yes switches players.
        using (var game = new OnlineGame(backend.Endpoint, _profiles.New("b"), socialSignIn: new DesktopSocialSignIn(user)))
        {
            game.SignIn();
            game.GooglePlay.LinkGoogleToCCAccount();
            game.Until("the link is answered", () => game.PopUps.Count > 0);
            game.Answer(yes: true);
            game.Until("the switch to the linked player", () => game.Log.Count(l => l.StartsWith("Successfully logged in")) == 2);
            secrets.Add(game.Credentials.Read(SignInStoreKeys.ChilliConnectSecret)!);
            secrets.Add(game.GooglePlay.authCode);
            secrets.AddRange(SessionTokens(Chilli.chilliConnect!));
            lines.AddRange(game.Log);
        }

        // The length check stops a blank or cut-off value from passing as a collected secret.
        Assert.All(secrets, s => Assert.True(s.Length >= 20, "each value looked for is a real one"));
        // Without enough log lines, the search below would prove nothing.
        Assert.True(lines.Count > 10);
        foreach (var secret in secrets)
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
    }
}
