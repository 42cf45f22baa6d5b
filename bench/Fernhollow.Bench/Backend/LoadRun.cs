/*
 * Drives the servers with many concurrent clients and condenses their timings into one LoadResult.
 * RunAsync starts a ClientAsync task per client, holds them at a shared gate, then opens it and
 * waits for them all. Each client records into its own ClientPacer, so nothing is locked while the
 * load runs, and the figures are merged only at the end.
 */
using System.Diagnostics;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Bench.Backend;

/// <summary>The clients of one run and what they measured.</summary>
internal static class LoadRun
{
    /// <summary>
    /// Played on first use and then shared by the warm-up rounds and the measured run.
    /// </summary>
    private static readonly Lazy<PlayedHoles> Holes = new(PlayedHoles.Play);

    /// <param name="rate">Requests a second each client aims at (0: as fast as the server answers).</param>
    /// <param name="urls">The servers; client i talks to server i mod their count.</param>
    public static async Task<LoadResult> RunAsync(IReadOnlyList<string> urls, int clients, TimeSpan duration, double rate)
    {
        // Taken before the deadline is set, so that playing the holes does not eat into the
        // duration.
        var holes = Holes.Value;
        // Continuations run on the thread pool; otherwise SetResult could run the waiting clients
        // one after another on this thread.
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var deadline = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var runs = Enumerable.Range(0, clients).Select(i => Task.Run(() => ClientAsync(urls[i % urls.Count], i, holes, start.Task, deadline, rate))).ToList();
        var began = Stopwatch.GetTimestamp();
        start.SetResult();
        var results = await Task.WhenAll(runs);
        // Ends when the last client finishes, which can be past the deadline, so calls still under
        // way then count in both the requests and the time.
        var elapsed = Stopwatch.GetElapsedTime(began).TotalSeconds;
        var latencies = results.SelectMany(r => r.Latencies).Order().ToArray();
        var byOperation = results.SelectMany(r => r.ByOperation).GroupBy(p => p.Operation)
            .ToDictionary(g => g.Key, g => (P50: Percentile(g.Select(p => p.Ms).Order().ToArray(), 0.5), P99: Percentile(g.Select(p => p.Ms).Order().ToArray(), 0.99), Count: g.Count()));
        return new LoadResult(
            latencies.Length / elapsed,
            Percentile(latencies, 0.50),
            Percentile(latencies, 0.99),
            results.Sum(r => r.Errors),
            results.Select(r => r.FirstError).FirstOrDefault(e => e is not null),
            byOperation);
    }

    /// <summary>One player: signs in, then mixes reads (player data, own matches, inbox) with versus play.</summary>
    private static async Task<ClientPacer> ClientAsync(string url, int index, PlayedHoles holes, Task start, long deadline, double rate)
    {
        using var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(url) });
        // Seeded by index, so client i draws the same sequence in each round.
        var random = new Random(index);
        await start;
        var pacer = new ClientPacer(connection, random, rate);
        var created = await pacer.CallAsync(CreatePlayer, new CreatePlayerRequest());
        // A client that cannot sign in still returns its pacer, which keeps its errors in the
        // totals.
        if (created is null || await pacer.TimedAsync("loginUsingPlayerSecret", () => connection.SignInAsync(LoginUsingPlayerSecret,
                new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret })) is null)
            return pacer;
        var versus = new VersusPlayer(pacer, holes, created.PlayerId, random);
        while (pacer.DueBefore(deadline))
        {
            // Out of 100: 30 player data, 25 matches, 25 messages and 20 versus steps.
            var pick = random.Next(100);
            if (pick < 30)
                await pacer.CallAsync(GetPlayerData, new GetPlayerDataRequest { Keys = { "GOLFER_CONFIG", "LEVEL_AND_XP" } });
            else if (pick < 55)
                await pacer.CallAsync(GetMatches, new GetMatchesRequest());
            else if (pick < 80)
                await pacer.CallAsync(GetMessages, new GetMessagesRequest());
            else
                await versus.StepAsync();
        }
        return pacer;
    }

    /// <summary>
    /// Nearest rank: for 5 values and p 0.5, 2.5 rounds up to 3, giving index 2, the middle one. No
    /// values give 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}

/// <summary>
/// Requests and latencies include sign-in and the calls answered with an error.
/// </summary>
internal sealed record LoadResult(double RequestsPerSecond, double P50Ms, double P99Ms, int Errors, string? FirstError,
    IReadOnlyDictionary<string, (double P50, double P99, int Count)> ByOperation);
