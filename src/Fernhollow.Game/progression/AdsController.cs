using Fernhollow.Engine;

/// <summary>
/// The one component that talks to the ads service: a skippable video every <see cref="numOfHolesBetweenAds"/>
/// holes played (the hole count is kept in the device store, so it runs on across matches, modes and
/// restarts), during which the game's time stands still, and a rewarded video the player chooses to watch,
/// whose completion action <see cref="OnAdWatchComplete"/> runs only when it was watched to the end.
/// The controller stores itself as <see cref="instance"/> on its first frame.
/// </summary>
public sealed class AdsController : Component, IAdsListener
{
    /// <summary>Device-store key of the holes played since the last skippable video.</summary>
    public const string HOLES_SINCE_AD_KEY = "numOfHolesSinceAd";

    public static AdsController? instance => SingleInstance.Of<AdsController>();

    /// <summary>The game's identifier at the ads service; taken from the game settings when the host registered them.</summary>
    public string gameId = GameSettings.DefaultAdsGameId;
    public bool testMode;
    public string rewardedVideoPlacement = "rewardedVideo";
    public string skippableVideoPlacement = "video";

    /// <summary>Run when a rewarded video has been watched to the end; stays set until the next caller replaces it.</summary>
    public Action? OnAdWatchComplete;

    public int numOfHolesSinceAd;
    public int numOfHolesBetweenAds = 3;

    private DeviceStore? _store;

    protected override void OnCreated()
    {
        if (World.Services.Get<GameSettings>() is { } settings)
        {
            gameId = settings.AdsGameId;
            testMode = settings.AdsTestMode;
        }
    }

    protected override void OnFirstFrame()
    {
        SingleInstance.Claim(this);
        _store = World.Services.Get<DeviceStore>();
        numOfHolesSinceAd = _store?.GetInt(HOLES_SINCE_AD_KEY, 0) ?? 0;
        var ads = World.Services.Get<IAdsService>();
        if (ads == null)
        {
            Log.Warning("Ads: no ads service is registered; no adverts will be shown.");
            return;
        }
        ads.Initialize(gameId, testMode);
        ads.SetListener(this);
    }

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        World.Services.Get<IAdsService>()?.SetListener(null);
    }

    /// <summary>Counts a finished hole; every <see cref="numOfHolesBetweenAds"/>th one shows a skippable video.</summary>
    public void AddHolePlayed()
    {
        numOfHolesSinceAd++;
        if (numOfHolesSinceAd >= numOfHolesBetweenAds)
        {
            numOfHolesSinceAd = 0;
            ShowSkippableAdvert();
        }
        _store?.SetInt(HOLES_SINCE_AD_KEY, numOfHolesSinceAd);
    }

    /// <summary>Stops the game's time and shows the skippable placement; the finish report starts time again.</summary>
    public void ShowSkippableAdvert()
    {
        Time.TimeScale = 0f;
        Show(skippableVideoPlacement);
    }

    /// <summary>Shows the rewarded placement; the game's time runs on.</summary>
    public void ShowInterstitialAd() => Show(rewardedVideoPlacement);

    private void Show(string placement)
    {
        var ads = World.Services.Get<IAdsService>();
        if (ads == null)
        {
            // Without a service no finish report would ever come to start the game's time again.
            OnAdFinished(placement, AdResult.Failed);
            return;
        }
        ads.Show(placement);
    }

    public void OnAdReady(string placementId) { }

    public void OnAdStarted(string placementId) { }

    public void OnAdError(string message) { }

    public void OnAdFinished(string placementId, AdResult result)
    {
        Time.TimeScale = 1f;
        if (result == AdResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
            return;
        }
        if (result == AdResult.Finished && placementId == rewardedVideoPlacement) OnAdWatchComplete?.Invoke();
    }
}
