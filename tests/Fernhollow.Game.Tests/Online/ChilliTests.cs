/*
 * Checks the life cycle of the online client that Chilli holds in static members, against a test
 * backend, and the hiding of platform sign-in buttons. The backend is shared by the class, while
 * each test gets a fresh host. Build registers the settings and then adds Chilli with a probe
 * beside it. Replies arrive in the background but are delivered in a frame, so a test that waits
 * for one has to run frames itself.
 */
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

namespace Fernhollow.Game.Tests.Online;

public sealed class ChilliTests(TestBackend backend) : IClassFixture<TestBackend>, IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Records whether the client was already there when this component had its own first frame.
    /// </summary>
    private sealed class FirstFrameProbe : Component
    {
        public bool SawClient;
        protected override void OnFirstFrame() => SawClient = Chilli.chilliConnect != null;
    }

    private Chilli Build(out FirstFrameProbe probe, GameSettings? settings = null)
    {
        // The settings are registered before the component is added, so they are in place when it
        // activates.
        _host.World.Services.Set(settings ?? new GameSettings { ApplicationToken = TestBackend.ApplicationToken }.WithApiEndpoint(backend.Endpoint));
        var root = new SceneObject("Online");
        Chilli chilli;
        // Activation is held back until both components are on the object, so the probe tests the
        // order of the start-up stages and not the order of adding.
        using (_host.World.DeferActivation())
        {
            chilli = root.AddComponent<Chilli>();
            probe = root.AddComponent<FirstFrameProbe>();
        }
        return chilli;
    }

    [Fact]
    public void The_client_exists_before_any_first_frame_and_its_callbacks_run_on_the_main_thread_in_the_frame()
    {
        var chilli = Build(out var probe);
        _host.Frame();
        Assert.True(probe.SawClient);

        int? callbackThread = null;
        Chilli.playerAccounts.CreatePlayer(new CreatePlayerRequest(), (_, _) => callbackThread = Environment.CurrentManagedThreadId, null);
        // Waits for the reply to be queued without running a frame. Only then does the null check
        // below mean something: the callback is ready but has not been run.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Chilli.chilliConnect!.PendingCallbackCount == 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Null(callbackThread); // nothing runs outside the frame
        _host.Frame();
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
    }

    [Fact]
    public void Disabling_closes_the_client_and_enabling_makes_a_new_one()
    {
        var chilli = Build(out _);
        _host.Frame();
        var first = Chilli.chilliConnect;

        chilli.Enabled = false;
        Assert.Null(Chilli.chilliConnect);
        // After disabling, the client itself reads as null, but the module properties throw, so
        // code that may run then should check the client first.
        Assert.Throws<InvalidOperationException>(() => Chilli.cloudCode);

        chilli.Enabled = true;
        Assert.NotNull(Chilli.chilliConnect);
        Assert.NotSame(first, Chilli.chilliConnect);
    }

    [Fact]
    public void A_wrong_application_token_is_refused_by_the_backend()
    {
        // These settings carry an endpoint but no application token, which is what the backend
        // refuses.
        Build(out _, new GameSettings().WithApiEndpoint(backend.Endpoint));
        _host.Frame();
        int? code = null;
        Chilli.playerAccounts.CreatePlayer(new CreatePlayerRequest(), null, (_, error) => code = error.Code);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Unlike the wait in the first test, this one runs frames, because the error callback is
        // delivered inside a frame. On a timeout the code stays null and the assertion fails.
        while (code == null && DateTime.UtcNow < deadline) { _host.Frame(); Thread.Sleep(5); }
        Assert.Equal(Fernhollow.Backend.Sdk.BackendErrorCodes.InvalidApplicationToken, code);
    }

    [Fact]
    public void The_statics_are_cleared_when_the_world_ends()
    {
        // A second host is used so that its world can end inside the test; leaving the block
        // disposes it.
        using (var host = new HeadlessHost())
        {
            host.World.Services.Set(new GameSettings().WithApiEndpoint(backend.Endpoint));
            new SceneObject("Online").AddComponent<Chilli>();
            Chilli.chilliConnectId = "someone";
            host.Frame();
        }
        Assert.Null(Chilli.chilliConnect);
        // The id goes back to an empty string, not to null like the client.
        Assert.Equal("", Chilli.chilliConnectId);
    }

    [Fact]
    public void The_platform_buttons_this_desktop_does_not_offer_are_hidden()
    {
        var gameCenter = new SceneObject("GameCenterButton");
        var platform = new SceneObject("GooglePlayButton");
        _host.SocialSignIn.IsAvailable = false;
        new SceneObject("Socials").AddComponent(new DisableSocials { gameCenterLoginButton = gameCenter, googlePlayLoginButton = platform });
        _host.Frame();
        Assert.False(gameCenter.ActiveSelf);
        Assert.False(platform.ActiveSelf);

        var shown = new SceneObject("GooglePlayButton2");
        _host.SocialSignIn.IsAvailable = true;
        // The Game Center button is left unset here, so the component has to cope with a missing
        // button.
        new SceneObject("Socials2").AddComponent(new DisableSocials { googlePlayLoginButton = shown });
        _host.Frame();
        Assert.True(shown.ActiveSelf);
    }
}
