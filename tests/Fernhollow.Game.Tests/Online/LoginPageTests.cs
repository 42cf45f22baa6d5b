/*
 * Starts the game at its login page and checks which route the stored acceptance of the terms
 * leads to. With nothing accepted the page waits; with only the current terms accepted it signs in
 * at once; with the first terms accepted it takes the legacy route, and a failure there leads back
 * to the current one. Each test prepares the device's store before the game starts and waits for
 * the main menu as the sign of success.
 */
using LanternUI;

namespace Fernhollow.Game.Tests.Online;

public sealed class LoginPageTests(TestBackend backend) : IClassFixture<TestBackend>
{
    /// <summary>
    /// The callback fills the store before the game starts, since the login page chooses its route
    /// from it at the start.
    /// </summary>
    private OnlineGame Start(Action<Fernhollow.Engine.DeviceStore>? prepare = null) =>
        new(backend.Endpoint, prepareProfile: prepare, withLoginPage: true);

    [Fact]
    public async Task A_fresh_profile_waits_for_the_terms_and_accepting_them_signs_in_and_opens_the_main_menu()
    {
        using var game = Start();
        game.Wait(0.3f);
        var terms = game.LoginPage!.eulaPopUp!;
        Assert.True(terms.ActiveSelf);
        Assert.False(game.Login.isLoggedIn);
        Assert.Equal("LoginPage", game.ActivePage);

        game.LoginPage.ShowEula();
        game.LoginPage.ShowPrivacyPolicy();
        Assert.Equal(new[] { "https://fernhollow.example/terms", "https://fernhollow.example/privacy" }, game.Host.Browser.OpenedAddresses);

        game.LoginPage.DeclineEula();
        game.Wait(0.1f);
        Assert.Equal(GameTexts.English(LoginPageController.DeclineTitleKey) + " / " + GameTexts.English(LoginPageController.DeclineBodyKey), game.PopUpShown);
        // Declining only shows an explanation. The terms stay open behind it and after it is
        // answered, so the player can still accept.
        Assert.True(terms.ActiveSelf);
        game.Answer();
        game.Wait(0.3f);
        Assert.True(terms.Exists);
        Assert.False(game.Login.isLoggedIn);

        // The backend is shared with the class's other tests, so only the difference counts:
        // nobody is created until the terms are accepted, and then exactly one player.
        long before = await backend.PlayerCountAsync();
        game.LoginPage.AcceptEula();
        game.Until("the main menu comes up", () => game.ActivePage == PageNames.MainMenuPage);

        Assert.Equal(1, game.Store.GetInt(SignInStoreKeys.HasAcceptedEULA_1_1));
        Assert.False(terms.Exists);
        Assert.True(game.Login.isLoggedIn);
        Assert.Equal(game.Store.GetString(SignInStoreKeys.ChilliConnectId), Chilli.chilliConnectId);
        Assert.Equal(before + 1, await backend.PlayerCountAsync());
    }

    [Fact]
    public void Accepted_terms_sign_in_at_once()
    {
        using var game = Start(store => store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_1, 1));
        game.Until("the main menu comes up", () => game.ActivePage == PageNames.MainMenuPage);
        // The pattern is false both for a pop-up that was not made and for one already destroyed;
        // either is fine here.
        Assert.False(game.LoginPage!.eulaPopUp is { Exists: true });
        Assert.NotEqual("", game.Store.GetString(SignInStoreKeys.ChilliConnectId));
    }

    [Fact]
    public void The_first_terms_take_the_legacy_route_even_when_the_current_ones_are_accepted()
    {
        using var game = Start(store =>
        {
            // Both acceptances are stored, which shows that the first one decides the route
            // whatever the second says.
            store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_0, 1);
            store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_1, 1);
        });
        // The legacy route tries the platform first. Only when that fails does it sign in with the
        // device's own id, as loginWithVendorID shows below.
        game.Host.SocialSignIn.Fail();
        game.Until("the main menu comes up", () => game.ActivePage == PageNames.MainMenuPage);

        Assert.True(game.Login.isLoggedIn);
        Assert.True(game.LoginOld.loginWithVendorID);
        // The legacy route does not store a player id on the device, which tells it apart from the
        // current one.
        Assert.False(game.Store.HasKey(SignInStoreKeys.ChilliConnectId));
    }

    [Fact]
    public void Dismissing_a_failed_legacy_sign_in_tries_again_by_the_current_route()
    {
        using var game = Start(store => store.SetInt(SignInStoreKeys.HasAcceptedEULA_1_0, 1));
        // Replaces the device's id with one the sign-in does not accept. With the platform failing
        // as well, the legacy route has no way left and must report it.
        game.World.Services.Set<Fernhollow.Engine.IDeviceIdentity>(new Fernhollow.Engine.Testing.TestDeviceIdentity("too-short"));
        game.Host.SocialSignIn.Fail();
        game.Until("the failure is shown", () => game.PopUpShown != null);
        Assert.StartsWith("Login failed / ", game.PopUpShown);
        Assert.False(game.Login.isLoggedIn);

        game.Answer();
        game.Until("the retry signs in", () => game.ActivePage == PageNames.MainMenuPage);
        // A stored player id proves that the retry went by the current route.
        Assert.NotEqual("", game.Store.GetString(SignInStoreKeys.ChilliConnectId));
    }
}
