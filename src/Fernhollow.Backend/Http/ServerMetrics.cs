/*
 * Keeps the counters, latency histogram and pool gauges of one server in a private registry.
 * OperationEndpoint calls Record after each answered request, while the pool gauges are refreshed
 * only when WriteAsync collects the registry for a scrape. Label values are matched to label names
 * by position, so the name arrays and the calls in Record must keep the same order.
 */
using Fernhollow.Backend.Storage;
using Microsoft.AspNetCore.Http;
using Prometheus;

namespace Fernhollow.Backend.Http;

/// <summary>
/// The server's figures in the Prometheus text format, at GET /metrics: requests and their latency by
/// operation, errors by operation and code, and the storage pool's use. Each server has a registry of its
/// own, so several servers in one process (tests, the game) keep apart.
/// </summary>
internal sealed class ServerMetrics
{
    private readonly CollectorRegistry _registry = Metrics.NewCustomRegistry();
    private static readonly string[] OperationAndStatus = ["operation", "status"];
    private static readonly string[] OperationAndCode = ["operation", "code"];
    private static readonly string[] OperationOnly = ["operation"];

    private readonly Counter _requests;
    private readonly Counter _errors;
    private readonly Histogram _latency;

    public ServerMetrics(IDatabase database)
    {
        var factory = Metrics.WithCustomRegistry(_registry);
        _requests = factory.CreateCounter("fernhollow_requests_total", "Requests served, by operation and HTTP status.",
            new CounterConfiguration { LabelNames = OperationAndStatus });
        _errors = factory.CreateCounter("fernhollow_request_errors_total", "Requests answered with an error, by operation and error code.",
            new CounterConfiguration { LabelNames = OperationAndCode });
        // Sixteen bounds, each double the last: 0.0005 s, 0.001 s and so on up to 0.0005 × 2^15 =
        // 16.384 s. Slower requests count only in the histogram's final unbounded bucket.
        _latency = factory.CreateHistogram("fernhollow_request_duration_seconds", "Time to serve a request, by operation.",
            new HistogramConfiguration { LabelNames = OperationOnly, Buckets = Histogram.ExponentialBuckets(0.0005, 2, 16) });
        var poolInUse = factory.CreateGauge("fernhollow_storage_pool_in_use", "Storage connections taken by work at this moment.");
        var poolMax = factory.CreateGauge("fernhollow_storage_pool_max", "Storage connections the pool opens at most.");
        // Runs before each collection. The pool is read once, so both gauges come from the same
        // reading.
        _registry.AddBeforeCollectCallback(() =>
        {
            var pool = database.Pool;
            poolInUse.Set(pool.InUse);
            poolMax.Set(pool.Max);
        });
    }

    /// <summary>Counts one answered request; <paramref name="code"/> is 0 on success.</summary>
    public void Record(string operation, int status, int code, TimeSpan elapsed)
    {
        // Each distinct pair of values creates a series that stays in the registry, so the
        // operation must come from a bounded set; the endpoint passes "unknown" for routes it does
        // not know.
        _requests.WithLabels(operation, StatusText(status)).Inc();
        _latency.WithLabels(operation).Observe(elapsed.TotalSeconds);
        // Errors are also counted in the requests total, so the two counters can be divided to get
        // an error rate.
        if (code != 0)
            _errors.WithLabels(operation, code.ToString(System.Globalization.CultureInfo.InvariantCulture)).Inc();
    }

    public async Task WriteAsync(HttpContext http)
    {
        http.Response.ContentType = PrometheusConstants.ExporterContentTypeValue.ToString();
        await _registry.CollectAndExportAsTextAsync(http.Response.Body, http.RequestAborted);
    }

    /// <summary>
    /// The literals cover 200 and every status ErrorStatus.For returns, so those need no new string
    /// per request; other statuses are formatted without regard to culture.
    /// </summary>
    private static string StatusText(int status) => status switch
    {
        200 => "200",
        400 => "400",
        401 => "401",
        403 => "403",
        404 => "404",
        409 => "409",
        413 => "413",
        429 => "429",
        500 => "500",
        503 => "503",
        504 => "504",
        _ => status.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
