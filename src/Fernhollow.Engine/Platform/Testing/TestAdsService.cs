namespace Fernhollow.Engine.Testing;

/// <summary>
/// An ads service for tests: records initialisation and every placement shown; the test decides how the
/// shown advert ends with <see cref="Finish"/>. Placements count as ready unless listed in <see cref="NotReady"/>.
/// </summary>
public sealed class TestAdsService : IAdsService
{
    private readonly List<string> _shown = [];

    public string? GameId { get; private set; }
    public bool? TestMode { get; private set; }
    public IAdsListener? Listener { get; private set; }
    public IReadOnlyList<string> ShownPlacements => _shown;
    public HashSet<string> NotReady { get; } = [];

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
    }

    public void SetListener(IAdsListener? listener) => Listener = listener;

    public bool IsReady(string placementId) => !NotReady.Contains(placementId);

    public void Show(string placementId)
    {
        _shown.Add(placementId);
        Listener?.OnAdStarted(placementId);
    }

    /// <summary>Ends the most recently shown advert with <paramref name="result"/>.</summary>
    public void Finish(AdResult result)
    {
        if (_shown.Count == 0) throw new InvalidOperationException("No advert has been shown.");
        Listener?.OnAdFinished(_shown[^1], result);
    }

    /// <summary>Reports a service error to the listener.</summary>
    public void RaiseError(string message) => Listener?.OnAdError(message);
}
