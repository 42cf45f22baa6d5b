/*
 * Runs one background loop for as long as the object lives. The constructor starts the loop, each
 * timer tick runs four deletions inside one database write, and DisposeAsync ends the loop through
 * the shared cancellation token and waits for it.
 */
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Services;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Hosting;

/// <summary>
/// Every few minutes, deletes sessions whose refresh token has expired, spent auth codes past expiry, idle
/// rate-limit buckets and stored-bytes counts of earlier days.
/// </summary>
internal sealed class SessionSweeper : IAsyncDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(10);
    private readonly BackendContext _backend;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public SessionSweeper(BackendContext backend)
    {
        _backend = backend;
        _loop = Task.Run(LoopAsync);
    }

    private async Task LoopAsync()
    {
        var log = _backend.Loggers.CreateLogger("Fernhollow.Backend");
        // The first tick comes a full interval after the start, so nothing is swept at startup,
        // and the ticks follow the backend's clock.
        using var timer = new PeriodicTimer(Interval, _backend.Clock);
        try
        {
            while (await timer.WaitForNextTickAsync(_stop.Token))
            {
                try
                {
                    var now = _backend.Now;
                    await _backend.Database.WriteAsync(async s => await SessionRows.DeleteExpiredAsync(s, now) + await AccountLinkRows.DeleteSpentAuthCodesAsync(s, now)
                        + await RateLimitRows.DeleteIdleAsync(s, now) + await QuotaRows.DeleteBeforeAsync(s, Limits.StoredBytesQuota.DayOf(now)), _stop.Token);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    // A failed sweep is logged and the loop goes on, so the next tick tries again;
                    // only cancellation leaves the loop.
                    log.SweepFailed(e);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: the loop must have ended before its token source is disposed.
        await _stop.CancelAsync();
        await _loop;
        _stop.Dispose();
    }
}
