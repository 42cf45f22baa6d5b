using System.Diagnostics;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Bench.Backend;

/// <summary>
/// One client's schedule and figures: each request waits for the moment it is due (rate requests a second,
/// or none at 0) and is timed from that moment, so a client held up by a slow answer shows the delay.
/// Every error the server answers is counted, with the first one kept for the report.
/// </summary>
internal sealed class ClientPacer
{
    private readonly long _interval;
    private long _next;

    public ClientPacer(BackendConnection connection, Random random, double rate)
    {
        Connection = connection;
        _interval = rate > 0 ? (long)(Stopwatch.Frequency / rate) : 0;
        // Clients start within the first second, each at its own moment, and then keep their own pace.
        _next = Stopwatch.GetTimestamp() + (long)(random.NextDouble() * Stopwatch.Frequency);
    }

    public BackendConnection Connection { get; }
    public List<double> Latencies { get; } = new(4096);
    public List<(string Operation, double Ms)> ByOperation { get; } = new(4096);
    public int Errors { get; private set; }
    public string? FirstError { get; private set; }

    /// <summary>Whether the next request would be due before <paramref name="deadline"/>.</summary>
    public bool DueBefore(long deadline) => _next < deadline;

    public Task<TResponse?> CallAsync<TRequest, TResponse>(WireOperation<TRequest, TResponse> operation, TRequest request, string? name = null)
        where TRequest : class where TResponse : class =>
        TimedAsync(name ?? Name(operation.Route), () => Connection.CallAsync(operation, request));

    public async Task<T?> TimedAsync<T>(string name, Func<Task<T>> call) where T : class
    {
        long began;
        var now = Stopwatch.GetTimestamp();
        if (_interval > 0 && _next > now)
        {
            await Task.Delay(Stopwatch.GetElapsedTime(now, _next));
            began = Stopwatch.GetTimestamp();
        }
        else
        {
            began = _interval > 0 ? _next : now;
        }
        _next = (_interval > 0 ? _next : now) + _interval; // the schedule does not drift with late answers
        try
        {
            var answer = await call();
            Record(name, began);
            return answer;
        }
        catch (BackendException e)
        {
            Record(name, began);
            Errors++;
            FirstError ??= $"{name}: {e.ToError()}";
            return null;
        }
    }

    private void Record(string name, long began)
    {
        var ms = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        Latencies.Add(ms);
        ByOperation.Add((name, ms));
    }

    // "asyncMultiplayer/submitTurn" → "submitTurn"
    private static string Name(string route) => route[(route.LastIndexOf('/') + 1)..];
}
