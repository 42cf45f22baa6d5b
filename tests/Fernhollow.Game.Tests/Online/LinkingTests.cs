/*
 * Follows a player's account through linking, the next start and a restore on a second profile,
 * with the pop-ups, the buttons and the stored flag checked at each stage. Most tests sign in
 * through a desktop user the shared backend vouches for; the two about failures leave that out and
 * decide the outcome of the platform sign-in themselves. LinkedPlayer prepares a linked profile
 * and closes its game, so a later game on that profile knows only what was saved.
 */
using Fernhollow.Desktop.Online;
namespace Fernhollow.Game.Tests.Online;

/// <summary>
/// Linking to the desktop platform sign-in (the backend's identity provider vouching for a desktop user),
/// signing in through it, and restoring a linked account on another profile.
/// </summary>
public sealed class LinkingTests(TestBackend backend) : IClassFixture<TestBackend>, IDisposable
{
    private readonly TestProfiles _profiles = new();
    /// <summary>
    /// The backend is shared by the tests of this class and remembers links, so each test needs a
    /// user name of its own; a reused one would already be linked to another test's player.
    /// </summary>
    private readonly string _desktopUser = "golfer-" + Guid.NewGuid().ToString("N")[..8];

    public void Dispose() => _profiles.Dispose();

    private OnlineGame Start(string profile) => new(backend.Endpoint, profile, socialSignIn: new DesktopSocialSignIn(_desktopUser));

    /// <summary>
    /// Presses the link button and waits for the answer, whichever it is. Input to the settings is
    /// blocked from the press until the pop-up comes. It waits for any pop-up at all, so call it
    /// only while the game has shown none.
    /// </summary>
    private static void Link(OnlineGame game)
    {
        game.GooglePlay.LinkGoogleToCCAccount();
        Assert.True(game.GooglePlay.settingsInputBlocker!.ActiveSelf);
        game.Until("the link is answered", () => game.PopUps.Count > 0);
        Assert.False(game.GooglePlay.settingsInputBlocker.ActiveSelf);
    }

    /// <summary>Profile "first": a player linked to this test's desktop user.</summary>
    private string LinkedPlayer(string profile)
    {
        using var game = Start(profile);
        var id = game.SignIn();
        Link(game);
        Assert.Equal("Account linked / Your computer account has been linked to your Fernhollow account.", Assert.Single(game.PopUps));
        // This stored flag is what sends the next start through the platform sign-in; the restore
        // below sets it too, and answering no leaves it at 0.
        Assert.Equal(1, game.Store.GetInt(SignInStoreKeys.ANDROID_LoginWithGooglePlay));
        Assert.False(game.GooglePlay.ConnectToGooglePlayButton!.ActiveSelf);
        Assert.True(game.GooglePlay.ConnectedToGooglePlayLabel!.ActiveSelf);
        return id;
    }

    [Fact]
    public void A_linked_profile_signs_in_through_the_platform_next_time()
    {
        var profile = _profiles.New("first");
        var id = LinkedPlayer(profile);

        using var again = Start(profile);
        Assert.Equal(id, again.SignIn());
        // The same id could also come from the stored secret, so the log line is needed to prove
        // which way the sign-in went.
        Assert.Contains("Authenticated with the platform sign-in as " + _desktopUser, again.Log);
        Assert.True(again.GooglePlay.ConnectedToGooglePlayLabel!.ActiveSelf);
        Assert.Empty(again.PopUps);
    }

    [Fact]
    public void Restoring_on_another_profile_answers_yes_and_becomes_the_linked_player()
    {
        var linked = LinkedPlayer(_profiles.New("first"));
        var other = _profiles.New("second");
        using (var game = Start(other))
        {
            // The second profile first gets a player of its own. Linking it to the same desktop
            // user then finds the user taken and asks, instead of moving the link.
            var own = game.SignIn();
            Assert.NotEqual(linked, own);
            Link(game);
            Assert.Equal("Computer account already in use / There is already a Fernhollow account linked to this computer account. Would you like to sign in to that account?",
                Assert.Single(game.PopUps));

            game.Answer(yes: true);
            // Saying yes changes the player within the running game, with no restart.
            game.Until("the game signs in to the linked player", () => Chilli.chilliConnectId == linked);
            Assert.Equal(linked, ChilliPlayerProperties.playerID);
            Assert.Equal(1, game.Store.GetInt(SignInStoreKeys.ANDROID_LoginWithGooglePlay));
        }
        // Starting the second profile once more shows that the change was saved and did not last
        // only for that session.
        using var next = Start(other);
        Assert.Equal(linked, next.SignIn());
    }

    [Fact]
    public void Answering_no_keeps_the_player_and_offers_the_connect_button_again()
    {
        var linked = LinkedPlayer(_profiles.New("first"));
        using var game = Start(_profiles.New("second"));
        var own = game.SignIn();
        Link(game);

        game.Answer(yes: false);
        // The player's id was right before the answer too, so some frames must pass for an
        // unwanted sign-in to show itself.
        game.Wait(0.3f);

        Assert.Equal(own, Chilli.chilliConnectId);
        Assert.NotEqual(linked, own);
        Assert.False(game.GooglePlay.AuthWithGooglePlaySucceded);
        Assert.True(game.GooglePlay.ConnectToGooglePlayButton!.ActiveSelf);
        Assert.False(game.GooglePlay.ConnectedToGooglePlayLabel!.ActiveSelf);
        Assert.Equal(0, game.Store.GetInt(SignInStoreKeys.ANDROID_LoginWithGooglePlay));
    }

    [Fact]
    public void A_failed_platform_sign_in_at_start_falls_back_to_the_stored_secret_and_tells_the_player()
    {
        var profile = _profiles.New("first");
        var id = LinkedPlayer(profile);
        // Without a desktop sign-in passed in, the platform's answer stays open until the test
        // gives it through Host.SocialSignIn.
        using var game = new OnlineGame(backend.Endpoint, profile);

        // Login is started directly, because the failure has to be supplied between the start of
        // the sign-in and its end.
        game.Login.Login();
        game.Host.SocialSignIn.Fail("no desktop session");
        game.Until("the fallback sign-in is done", () => game.Login.isLoggedIn);

        // The fallback must reach the same player through the secret stored on the profile, not
        // create a new one.
        Assert.Equal(id, Chilli.chilliConnectId);
        Assert.Equal("Cannot sign in with your computer account / Please try again later. If the problem persists, please email help@fernhollow.test", Assert.Single(game.PopUps));
        Assert.True(game.GooglePlay.ConnectToGooglePlayButton!.ActiveSelf);
    }

    [Fact]
    public async Task A_second_link_attempt_after_a_failed_authentication_waits_for_its_own_result_and_links()
    {
        using var game = new OnlineGame(backend.Endpoint);
        game.SignIn();
        game.GooglePlay.LinkGoogleToCCAccount();
        game.Host.SocialSignIn.Fail();
        game.Wait(0.05f);
        // A failed authentication must release the settings again, or the player could not press
        // the button a second time.
        Assert.False(game.GooglePlay.settingsInputBlocker!.ActiveSelf);

        game.GooglePlay.LinkGoogleToCCAccount();
        game.Wait(0.05f);
        // The block still holds after some frames, so the second attempt is waiting and has not
        // taken up the first one's failure.
        Assert.True(game.GooglePlay.settingsInputBlocker.ActiveSelf);
        var code = await backend.IssueAuthCodeAsync(_desktopUser);
        game.Host.SocialSignIn.Succeed(new Fernhollow.Engine.SocialAccount(_desktopUser, _desktopUser, "", code));
        // The failed attempt accounts for the first pop-up and the link for the second, which is
        // why the text is read from index 1.
        game.Until("the second attempt is answered", () => game.PopUps.Count == 2);

        Assert.StartsWith("Account linked / ", game.PopUps[1]);
        Assert.Equal(1, game.Store.GetInt(SignInStoreKeys.ANDROID_LoginWithGooglePlay));
    }

    [Fact]
    public void The_desktop_user_name_becomes_a_platform_user_id_that_no_other_name_shares()
    {
        Assert.Equal("alice", LocalUserId.From("alice"));
        Assert.Equal("Jean@0020Dupont", LocalUserId.From("Jean Dupont"));
        Assert.Equal("a@0040b", LocalUserId.From("a@b"));
        Assert.NotEqual(LocalUserId.From("a b"), LocalUserId.From("a@0020b"));
        // A name that cannot be turned into an id gives null, not an empty or shortened id that
        // other names could share.
        Assert.Null(LocalUserId.From(""));
        Assert.Null(LocalUserId.From(new string('é', 40)));
    }
}
