/*
 * Checks how the game signs in, what it stores and what it shows on failure, using a shared test
 * backend and separate profiles on disk. The main route uses a stored player id and secret; the
 * legacy route waits for a social sign-in and then uses the device id. Tests that cover a restart
 * dispose one game and open a second on the same profile, so just the stored data and the server's
 * records carry over. Sign-in state is held in statics, which is why games run one after another.
 */
using Fernhollow.Engine;

namespace Fernhollow.Game.Tests.Online;

public sealed class SignInTests(TestBackend backend) : IClassFixture<TestBackend>, IDisposable
{
    private readonly TestProfiles _profiles = new();

    public void Dispose() => _profiles.Dispose();

    [Fact]
    public async Task A_fresh_profile_creates_a_player_keeps_its_secret_in_the_credential_store_and_a_second_start_is_the_same_player()
    {
        var profile = _profiles.New("fresh");
        string playerId, secret;
        // Other tests in this class add players to the same backend, so the count is compared with
        // this starting value and not with a fixed number.
        long before = await backend.PlayerCountAsync();
        using (var game = new OnlineGame(backend.Endpoint, profile))
        {
            playerId = game.SignIn();

            Assert.Equal(playerId, game.Store.GetString(SignInStoreKeys.ChilliConnectId));
            secret = game.Credentials.Read(SignInStoreKeys.ChilliConnectSecret)!;
            Assert.False(string.IsNullOrEmpty(secret));
            Assert.False(game.Store.HasKey(SignInStoreKeys.ChilliConnectSecret));
            // Looking through the whole file also catches the secret stored under another key,
            // which HasKey would miss.
            Assert.DoesNotContain(secret, File.ReadAllText(game.Store.FilePath));
            // Unix file modes can't be read on Windows. Elsewhere the credential file must be
            // readable and writable by its owner and closed to everyone else.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(game.Credentials.FilePath));
            Assert.True(InternetConectivitySpectator._isLoggedIn);
            Assert.Equal(playerId, ChilliPlayerProperties.playerID);
            Assert.Contains("Successfully logged in: " + playerId, game.Log);
            Assert.True(game.GooglePlay.ConnectToGooglePlayButton!.ActiveSelf);
            Assert.False(game.GooglePlay.ConnectedToGooglePlayLabel!.ActiveSelf);

            // The brand-new account is named and dressed by the server during its first sign-in.
            game.Until("the default configuration ran", () => game.Log.Any(l => l.StartsWith("SET_DEFAULT_PLAYER_CONFIGURATION:")));
            // Both waits stay inside the using block because the game has to be running to receive
            // the answers. The stored user name checked below depends on this one.
            game.Until("a name was generated", () => game.Log.Any(l => l.StartsWith("GENERATERANDOMUSERNAME:")));
            Assert.Contains(game.Host.AnalyticsEvents, e => e.Name == "Sign Up");
        }
        // One more player after the first start, and the same number after the second, shows that
        // the restart created no account.
        Assert.Equal(before + 1, await backend.PlayerCountAsync());
        Assert.False(string.IsNullOrEmpty((await backend.PlayerAsync(playerId))!.UserName));

        using (var again = new OnlineGame(backend.Endpoint, profile))
        {
            Assert.Equal(playerId, again.SignIn());
            Assert.DoesNotContain(again.Log, l => l.StartsWith("Created player"));
            again.Until("the name is fetched", () => ChilliPlayerProperties.playerName != null);
            Assert.Equal((await backend.PlayerAsync(playerId))!.UserName, ChilliPlayerProperties.playerName);
            // The sign-up event belongs to account creation, so a returning player must not send
            // it again.
            Assert.DoesNotContain(again.Host.AnalyticsEvents, e => e.Name == "Sign Up");
        }
        Assert.Equal(before + 1, await backend.PlayerCountAsync());
    }

    [Fact]
    public async Task A_secret_an_earlier_version_left_in_the_device_store_moves_to_the_credential_store_once()
    {
        var old = await backend.CreatePlayerAsync();
        var profile = _profiles.New("upgraded");
        // This opens the store in the config folder the game will resolve for the same profile. Id
        // and secret must both be in it before the game starts, because the move happens during
        // sign-in.
        var store = DeviceStore.InFolder(DataFolders.Resolve(profile).ConfigFolder);
        store.SetString(SignInStoreKeys.ChilliConnectId, old.PlayerId);
        store.SetString(SignInStoreKeys.ChilliConnectSecret, old.Secret);

        using (var game = new OnlineGame(backend.Endpoint, profile))
        {
            Assert.Equal(old.PlayerId, game.SignIn());
            Assert.Equal(old.Secret, game.Credentials.Read(SignInStoreKeys.ChilliConnectSecret));
            Assert.False(game.Store.HasKey(SignInStoreKeys.ChilliConnectSecret));
            Assert.DoesNotContain(old.Secret, File.ReadAllText(game.Store.FilePath));
            // Exactly one log line reports the move. The second start must log none, and its
            // successful sign-in shows that the moved copy is enough by itself.
            Assert.Single(game.Log, l => l.Contains("moved from the device store"));
        }
        using (var again = new OnlineGame(backend.Endpoint, profile))
        {
            Assert.Equal(old.PlayerId, again.SignIn());
            Assert.DoesNotContain(again.Log, l => l.Contains("moved from the device store"));
        }
    }

    [Fact]
    public async Task A_wrong_stored_secret_shows_the_failure_and_leaves_the_player_signed_out()
    {
        var old = await backend.CreatePlayerAsync();
        using var game = new OnlineGame(backend.Endpoint);
        game.Store.SetString(SignInStoreKeys.ChilliConnectId, old.PlayerId);
        // The player id is real and just the secret is wrong, so the server has an account to
        // refuse.
        game.Credentials.Write(SignInStoreKeys.ChilliConnectSecret, "not-the-secret");

        // Login is called directly because the expected end is a pop-up, not a signed-in player
        // id.
        game.Login.Login();
        game.Until("the failure is shown", () => game.PopUps.Count > 0);
        // The extra time lets a second pop-up or a newly created player turn up, which the checks
        // below would then catch.
        game.Wait(0.3f);

        Assert.Equal("Login with secret failed / Unknown player id or wrong secret", Assert.Single(game.PopUps));
        Assert.False(game.Login.isLoggedIn);
        Assert.False(InternetConectivitySpectator._isLoggedIn);
        Assert.Equal("", Chilli.chilliConnectId);
        // A refused secret must not lead to a new account, which would replace the player's
        // progress with an empty one.
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Created player"));
    }

    [Fact]
    public void A_sign_in_in_a_world_without_the_backend_client_is_forgotten_with_that_world()
    {
        // Neither world has an OnlineGame around it, so the static sign-in state has to be cleared
        // by the world's own teardown. The first world sets the id through ChilliLogin, the second
        // sets the statics by hand with ChilliLoginOld present.
        using (var host = new HeadlessHost())
        {
            new SceneObject("Login").AddComponent<ChilliLogin>().LoginSuccessful("player-1");
            Assert.Equal("player-1", Chilli.chilliConnectId);
        }
        using (var host = new HeadlessHost())
        {
            new SceneObject("LoginOld").AddComponent<ChilliLoginOld>();
            Chilli.chilliConnectId = ChilliPlayerProperties.playerID = "player-2";
            InternetConectivitySpectator._isLoggedIn = true;
        }

        // Read after the second world is gone: id, player id and login flag must all be back at
        // their signed-out values.
        Assert.Equal(("", "", false), (Chilli.chilliConnectId, ChilliPlayerProperties.playerID, InternetConectivitySpectator._isLoggedIn));
    }

    [Fact]
    public void The_legacy_route_signs_in_by_device_id_after_the_social_sign_in_and_finds_the_same_player_next_time()
    {
        var profile = _profiles.New("legacy");
        string playerId;
        using (var game = new OnlineGame(backend.Endpoint, profile))
        {
            bool pageHandlerRan = false;
            game.LoginOld.Login(() => pageHandlerRan = true);
            game.Wait(0.1f);
            Assert.Equal("", Chilli.chilliConnectId); // waiting for the social sign-in

            // The test answers the social sign-in by hand, which releases the waiting login. The
            // account's id then ends up in the store as SocialID.
            game.Host.SocialSignIn.Succeed(new SocialAccount("G:1234", "Old Player", "id-token", "auth-code"));
            game.Until("the legacy sign-in is done", () => game.Login.isLoggedIn);

            playerId = Chilli.chilliConnectId;
            Assert.True(pageHandlerRan);
            Assert.True(InternetConectivitySpectator._isLoggedIn);
            Assert.Equal("G:1234", game.Store.GetString(SignInStoreKeys.SocialID));
            // The legacy route stores no player id, so the next start can't take the main route's
            // shortcut. Getting the same player there shows that the server found it again.
            Assert.False(game.Store.HasKey(SignInStoreKeys.ChilliConnectId));
        }
        using (var again = new OnlineGame(backend.Endpoint, profile))
        {
            again.LoginOld.Login();
            // A known social id means no wait for the platform.
            again.Until("the second legacy sign-in is done", () => again.Login.isLoggedIn);
            Assert.Equal(playerId, Chilli.chilliConnectId);
            // No social answer is given in this second run, so the id can come just from the
            // store.
            Assert.Equal("G:1234", again.LoginOld.userID);
        }
    }

    [Fact]
    public void A_failed_social_sign_in_on_the_legacy_route_still_signs_in_by_device_id()
    {
        using var game = new OnlineGame(backend.Endpoint);
        game.LoginOld.Login();
        // A failed social sign-in doesn't end the login: it sets loginWithVendorID and goes on
        // with the device id, leaving no social id behind.
        game.Host.SocialSignIn.Fail();
        game.Until("the legacy sign-in is done", () => game.Login.isLoggedIn);

        Assert.True(game.LoginOld.loginWithVendorID);
        Assert.False(game.Store.HasKey(SignInStoreKeys.SocialID));
    }

    [Fact]
    public void A_failed_legacy_sign_in_is_shown()
    {
        using var game = new OnlineGame(backend.Endpoint);
        // The replacement identity must be in place before Login runs. Its short device id is what
        // makes the sign-in fail.
        game.World.Services.Set<IDeviceIdentity>(new Fernhollow.Engine.Testing.TestDeviceIdentity("short"));
        string? reported = null;
        game.LoginOld.Login(onLoginFailed: description => reported = description);
        // Failing the social step moves the login on to the device-id step, where the failure
        // under test happens. It must reach both the callback and a single pop-up.
        game.Host.SocialSignIn.Fail();
        game.Until("the failure is reported", () => reported != null);

        Assert.StartsWith("Login failed / ", Assert.Single(game.PopUps));
        Assert.False(game.Login.isLoggedIn);
    }
}
