namespace Fernhollow.Engine;

/// <summary>An advertising service with named placements (a skippable video, a rewarded video).</summary>
public interface IAdsService
{
    void Initialize(string gameId, bool testMode);

    /// <summary>The one listener that receives the service's reports; null to stop listening.</summary>
    void SetListener(IAdsListener? listener);

    bool IsReady(string placementId);

    /// <summary>Shows the placement's advert; the listener hears how it went.</summary>
    void Show(string placementId);
}
