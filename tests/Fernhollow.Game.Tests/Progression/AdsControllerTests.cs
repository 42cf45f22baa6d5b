/*
 * Checks when AdsController shows an advert, what the result of the advert does to the game clock
 * and the reward, and that the count of holes outlives a restart. Each test starts with a host on
 * a temporary profile folder and an AdsController reached through its static instance. The
 * headless ads service records the placements shown and ends an advert only when the test calls
 * Finish. Restart closes the host and opens another on the same folder, so the instance has to be
 * read again afterwards.
 */
using Fernhollow.Engine;

namespace Fernhollow.Game.Tests.Progression;

public sealed class AdsControllerTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("fernhollow-ads-").FullName;
    private HeadlessHost _host;

    public AdsControllerTests() => _host = Start();

    public void Dispose()
    {
        // The host is closed before its folder is deleted, as it may still be using files there.
        _host.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _profile });
        new SceneObject("Ads").AddComponent<AdsController>();
        host.Frame();
        return host;
    }

    private void Restart()
    {
        _host.Dispose();
        _host = Start();
    }

    [Fact]
    public void Every_third_hole_shows_the_skippable_video_counted_across_restarts_and_time_stands_still_until_it_ends()
    {
        var ads = AdsController.instance!;
        Assert.Equal("fernhollow-desktop", _host.Ads.GameId);
        Assert.Same(ads, _host.Ads.Listener);

        ads.AddHolePlayed();
        ads.AddHolePlayed();
        Assert.Empty(_host.Ads.ShownPlacements);
        Assert.Equal(2, ads.numOfHolesSinceAd);

        Restart();
        ads = AdsController.instance!;
        Assert.Equal(2, ads.numOfHolesSinceAd);
        // The stored 2 plus this hole makes 3, which shows the video and sets the count back to 0.
        ads.AddHolePlayed();
        Assert.Equal(["video"], _host.Ads.ShownPlacements);
        Assert.Equal(0, ads.numOfHolesSinceAd);
        Assert.Equal(0f, Time.TimeScale);

        _host.Ads.Finish(AdResult.Skipped);
        Assert.Equal(1f, Time.TimeScale);
        Restart();
        // The reset is stored too; otherwise the old 2 would come back here.
        Assert.Equal(0, AdsController.instance!.numOfHolesSinceAd);
    }

    [Theory]
    [InlineData(AdResult.Finished, true)]
    [InlineData(AdResult.Skipped, false)]
    [InlineData(AdResult.Failed, false)]
    public void A_rewarded_video_grants_its_action_only_when_watched_to_the_end(AdResult result, bool granted)
    {
        var ads = AdsController.instance!;
        int grants = 0;
        ads.OnAdWatchComplete = () => grants++;
        ads.ShowInterstitialAd();
        Assert.Equal(["rewardedVideo"], _host.Ads.ShownPlacements);
        // Unlike the skippable video, the rewarded one leaves time running.
        Assert.Equal(1f, Time.TimeScale);

        _host.Ads.Finish(result);
        Assert.Equal(granted ? 1 : 0, grants);
        Assert.Equal(result == AdResult.Failed, _host.LogTexts.Contains("The ad did not finish due to an error."));
    }

    [Fact]
    public void A_finished_skippable_video_grants_nothing_and_a_failed_one_still_starts_time_again()
    {
        var ads = AdsController.instance!;
        int grants = 0;
        ads.OnAdWatchComplete = () => grants++;
        // OnAdWatchComplete belongs to the rewarded video, so even a skippable one that is
        // finished must not call it.
        ads.ShowSkippableAdvert();
        _host.Ads.Finish(AdResult.Finished);
        ads.ShowSkippableAdvert();
        _host.Ads.Finish(AdResult.Failed);
        Assert.Equal(0, grants);
        Assert.Equal(1f, Time.TimeScale);
    }
}
