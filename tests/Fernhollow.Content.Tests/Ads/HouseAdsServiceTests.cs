/*
 * Shows house adverts in a headless game host and checks what the service reports. The test class
 * is itself the listener and turns each callback into a line in _reports, so tests can compare
 * both the content and the order. They move an advert along by stepping the host, and Overlay and
 * Countdown look it up in the world again on each read.
 */
using Fernhollow.Content.Ads;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Tests.Ads;

public sealed class HouseAdsServiceTests : IDisposable, IAdsListener
{
    private readonly HeadlessHost _host = new();
    private readonly HouseAdsService _ads = new();
    private readonly List<string> _reports = [];

    /// <summary>
    /// xUnit creates a new instance for each test, so every test begins with its own host, an
    /// initialized service and an empty report list.
    /// </summary>
    public HouseAdsServiceTests()
    {
        LocalizationContent.Register(_host.World.Resources);
        _ads.SetListener(this);
        _ads.Initialize("fernhollow-test", testMode: true);
    }

    public void Dispose() => _host.Dispose();

    void IAdsListener.OnAdReady(string placementId) => _reports.Add("ready " + placementId);
    void IAdsListener.OnAdStarted(string placementId) => _reports.Add("started " + placementId);
    void IAdsListener.OnAdError(string message) => _reports.Add("error " + message);
    void IAdsListener.OnAdFinished(string placementId, AdResult result) => _reports.Add($"finished {placementId} {result}");

    /// <summary>
    /// Null while no advert is on screen. Countdown relies on one being there.
    /// </summary>
    private SceneObject? Overlay => _host.World.FindObjectOfType<HouseAdvert>()?.SceneObject;

    private string Countdown => Overlay!.Transform.FindDeep("Countdown")!.SceneObject.GetComponent<UILabel>()!.Text;

    [Fact]
    public void The_skippable_advert_counts_down_in_real_time_while_the_game_stands_still_and_reports_finished_once()
    {
        // With the time scale at zero, scaled time stands still, so the countdown can only move if
        // it follows real time.
        Time.TimeScale = 0f;
        _ads.Show("video");
        Assert.Equal(["started video"], _reports);
        Assert.False(_ads.IsReady("video"));
        _host.Frame();
        Assert.Equal("Ends in 6", Countdown);
        Assert.False(_host.World.FindObjectOfType<HouseAdvert>()!.CloseButton!.ActiveSelf);

        // About 2.9 of the six seconds are left now, and "Ends in 3" shows that the countdown
        // rounds up.
        _host.Seconds(3.1f);
        Assert.True(_host.World.FindObjectOfType<HouseAdvert>()!.CloseButton!.ActiveSelf);
        Assert.Equal("Ends in 3", Countdown);
        _host.Seconds(3f);
        Assert.Equal(["started video", "finished video Finished"], _reports);
        Assert.Null(Overlay);
        Assert.True(_ads.IsReady("video"));
        // A further second would reveal a second finish report.
        _host.Seconds(1f);
        Assert.Equal(2, _reports.Count);
    }

    [Fact]
    public void Closing_early_by_button_or_Esc_reports_skipped_but_not_before_the_advert_may_be_closed()
    {
        _ads.Show("video");
        _host.Frame();
        _host.PressKey(Key.Escape);
        _host.Seconds(1f);
        Assert.NotNull(Overlay);

        // Some 3.5 seconds have now passed: late enough for Esc to work, yet before the advert
        // ends by itself, so the result is Skipped and not Finished.
        _host.Seconds(2.5f);
        _host.PressKey(Key.Escape);
        _host.Frame();
        Assert.Equal("finished video Skipped", _reports[^1]);
        Assert.Null(Overlay);

        _ads.Show("rewardedVideo");
        _host.Frames(2);
        _host.TapUI("CloseAdvertButton");
        _host.Frame();
        Assert.Equal("finished rewardedVideo Skipped", _reports[^1]);
        Assert.Null(Overlay);
    }

    [Fact]
    public void An_advert_that_cannot_be_shown_reports_an_error_and_a_failed_finish()
    {
        _ads.Show("banner");
        Assert.Equal(["error House advert: there is no placement \"banner\".", "finished banner Failed"], _reports);

        _reports.Clear();
        _ads.Show("rewardedVideo");
        // The rewarded advert is still up because no frame has run, so this call is refused: first
        // the error, then the failed finish.
        _ads.Show("video");
        Assert.Equal(["started rewardedVideo", "error House advert: another advert is on screen.", "finished video Failed"], _reports);

        // This service is never initialized. Only its last report is checked, so the wording of
        // any error before it is left open.
        var fresh = new HouseAdsService();
        fresh.SetListener(this);
        _reports.Clear();
        fresh.Show("video");
        Assert.Equal("finished video Failed", _reports[^1]);
    }
}
