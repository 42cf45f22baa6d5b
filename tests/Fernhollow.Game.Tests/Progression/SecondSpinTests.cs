/*
 * Plays the second-spin advert against a test backend shared by the class, with a new profile and
 * a signed-in game for the test. WatchAdvert opens the advert, Ads.Finish ends it, and a pop-up
 * shows that the server has replied.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Online;

namespace Fernhollow.Game.Tests.Progression;

/// <summary>The advert for a second spin against the real server, whose "SPIN_WHEEL" refuses a spin that no missed first spin allowed.</summary>
public sealed class SecondSpinTests(TestBackend backend) : IClassFixture<TestBackend>, IDisposable
{
    private readonly TestProfiles _profiles = new();
    private OnlineGame? _game;

    public void Dispose()
    {
        // The game goes before the profiles, since it runs on one of them. It is null if the test
        // failed before making it.
        _game?.Dispose();
        _profiles.Dispose();
    }

    [Fact]
    public void A_watched_advert_asks_the_server_and_its_refusal_shows_the_error_while_the_miss_buttons_stay()
    {
        _game = new OnlineGame(backend.Endpoint, _profiles.New("second-spin"));
        _game.SignIn();
        new SceneObject("Ads").AddComponent<AdsController>();
        var wheel = new SceneObject("SpinWheelController").AddComponent<SpinWheelController>();
        wheel._lossButtons = new SceneObject("LossButtons");
        wheel._winChanceLabel = new SceneObject("Chance").AddComponent<UILabel>();
        _game.Host.Frame();
        wheel.SetDefaultChances(0.1f, 0.2f, 0.5f, false);
        wheel._lossButtons.SetActive(true);

        wheel.WatchAdvert();
        _game.Host.Ads.Finish(AdResult.Skipped);
        // Half a second gives a wrongly sent request time to come back, so the missing pop-up
        // means something.
        _game.Wait(0.5f);
        Assert.Null(_game.PopUpShown);

        wheel.WatchAdvert();
        _game.Host.Ads.Finish(AdResult.Finished);
        _game.Until("the refusal comes back", () => _game.PopUpShown != null);
        Assert.StartsWith("Error / There is no second spin to take", _game.PopUpShown);
        Assert.True(wheel._lossButtons.ActiveSelf);
        // A refusal must leave the wheel as it was, so the label still shows the first chance,
        // 0.1.
        Assert.Equal("10.00%", wheel._winChanceLabel.Text);
    }
}
