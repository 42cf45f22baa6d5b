using Fernhollow.Engine;

namespace Fernhollow.Desktop.Online;

/// <summary>
/// Whether the backend can be reached, from its health route: a background loop asks GET /health every
/// <see cref="Interval"/>, and the backend counts as unreachable after <see cref="FailuresBeforeUnreachable"/>
/// failed answers in a row (no answer within <see cref="ProbeTimeout"/>, a refused connection, or a status
/// other than success, as when its storage is down), and reachable again at the first good one. It starts
/// out reachable. Reading <see cref="IsReachable"/> costs nothing, so it can be read every frame.
/// </summary>
public sealed class BackendHealthReachability : INetworkReachability, IDisposable
{
    public const int FailuresBeforeUnreachable = 2;
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(3);

    private readonly HttpClient _http;
    private readonly Uri _health;
    private readonly CancellationTokenSource _stop = new();
    private volatile bool _reachable = true;
    private int _failures;

    public BackendHealthReachability(Uri backend, TimeSpan? interval = null)
    {
        Interval = interval ?? DefaultInterval;
        _health = new Uri(backend, "/health");
        _http = new HttpClient { Timeout = ProbeTimeout };
        _ = Task.Run(PollAsync);
    }

    public TimeSpan Interval { get; }

    public bool IsReachable => _reachable;

    private async Task PollAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            bool healthy = await ProbeAsync();
            _failures = healthy ? 0 : _failures + 1;
            _reachable = _failures < FailuresBeforeUnreachable;
            try { await Task.Delay(Interval, _stop.Token); }
            catch (OperationCanceledException) { return; }
        }
    }

    private async Task<bool> ProbeAsync()
    {
        try
        {
            using var response = await _http.GetAsync(_health, _stop.Token);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _http.Dispose();
    }
}
