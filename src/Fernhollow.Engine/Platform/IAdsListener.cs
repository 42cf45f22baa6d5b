namespace Fernhollow.Engine;

/// <summary>Receives the ads service's reports, on the main thread.</summary>
public interface IAdsListener
{
    void OnAdReady(string placementId);
    void OnAdStarted(string placementId);
    void OnAdError(string message);
    void OnAdFinished(string placementId, AdResult result);
}
