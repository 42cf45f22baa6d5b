using Fernhollow.Engine;

namespace Fernhollow.Content.Ads;

/// <summary>
/// The desktop's ads service: the game's own full-screen house advert over everything else, with a
/// countdown, drawn in the running world. It reports to its listener as any ads service does: started
/// when the advert comes up; finished with <see cref="AdResult.Finished"/> when the countdown ends,
/// <see cref="AdResult.Skipped"/> when the player closes it early (button or Esc), and
/// <see cref="AdResult.Failed"/> (after an error report) when it cannot be shown: not initialised, an
/// unknown placement, no running world, or another advert still on screen.
/// The adverts count real time, so they run while the game's time stands still.
/// </summary>
public sealed class HouseAdsService : IAdsService
{
    /// <summary>The placements the game uses: a skippable video that may be skipped after 3 s, and a rewarded one.</summary>
    public static IReadOnlyDictionary<string, HousePlacement> DefaultPlacements { get; } = new Dictionary<string, HousePlacement>
    {
        ["video"] = new(6f, 3f),
        ["rewardedVideo"] = new(8f, 0f),
    };

    private readonly IReadOnlyDictionary<string, HousePlacement> _placements;
    private IAdsListener? _listener;
    private bool _initialized;
    private HouseAdvert? _showing;

    public HouseAdsService(IReadOnlyDictionary<string, HousePlacement>? placements = null) =>
        _placements = placements ?? DefaultPlacements;

    public void Initialize(string gameId, bool testMode) => _initialized = true;

    public void SetListener(IAdsListener? listener) => _listener = listener;

    public bool IsReady(string placementId) => Fault(placementId) == null;

    public void Show(string placementId)
    {
        if (Fault(placementId) is { } fault)
        {
            _listener?.OnAdError($"House advert: {fault}.");
            _listener?.OnAdFinished(placementId, AdResult.Failed);
            return;
        }
        _showing = HouseAdvertLayout.Build(placementId, _placements[placementId], Ended);
        _listener?.OnAdStarted(placementId);
    }

    /// <summary>Why the placement cannot be shown now, or null when it can.</summary>
    private string? Fault(string placementId) =>
        !_initialized ? "the ads service has not been initialised"
        : !_placements.ContainsKey(placementId) ? $"there is no placement \"{placementId}\""
        : Component.IsAlive(_showing) ? "another advert is on screen"
        : World.CurrentOrNull == null ? "no game is running"
        : null;

    private void Ended(string placementId, AdResult result)
    {
        _showing = null;
        _listener?.OnAdFinished(placementId, result);
    }
}
