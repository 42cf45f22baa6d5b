/*
 * Sends a few calls to a real server, some good and some refused, then reads /metrics as text and
 * looks for the exact lines they should have produced. The counts of 1 hold because the class
 * fixture's server is used by this single test; another test here that called the same operations
 * would raise them.
 */
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Hosting;

public sealed class MetricsTests(SqliteServerFixture server) : IClassFixture<SqliteServerFixture>
{
    [Fact]
    public async Task Metrics_count_requests_errors_and_latency_by_operation_and_show_the_pool()
    {
        var player = await server.NewPlayerAsync();
        await player.Connection.CallAsync(GetPlayerDetails, new Sdk.Wire.GetPlayerDetailsRequest());
        await Expect.Code(BackendErrorCodes.MatchNotFound, () => player.Connection.CallAsync(GetMatch, new Sdk.Wire.GetMatchRequest { MatchId = "nope" }));
        var raw = new RawClient(server.BaseUrl);
        // A random path matches no operation. It must be counted under "unknown", so that made-up
        // paths cannot each add a series to the page.
        await raw.PostAsync("made/up" + Guid.NewGuid().ToString("N"), "{}");

        using var http = new HttpClient();
        using var response = await http.GetAsync(server.BaseUrl + "/metrics");
        var text = await response.Content.ReadAsStringAsync();

        Assert.StartsWith("text/plain", response.Content.Headers.ContentType!.MediaType);
        Assert.Contains("fernhollow_requests_total{operation=\"playerAccounts/getPlayerDetails\",status=\"200\"} 1", text);
        Assert.Contains("fernhollow_request_errors_total{operation=\"asyncMultiplayer/getMatch\",code=\"4001\"} 1", text);
        Assert.Contains("fernhollow_request_duration_seconds_count{operation=\"playerAccounts/loginUsingPlayerSecret\"} 1", text);
        Assert.Contains("fernhollow_requests_total{operation=\"unknown\",status=\"404\"} 1", text);
        Assert.DoesNotContain("made/up", text);
        Assert.Contains("fernhollow_storage_pool_max 64", text);
        // The calls above have been answered, so their storage connections must be back in the
        // pool.
        Assert.Contains("fernhollow_storage_pool_in_use 0", text);
    }
}
