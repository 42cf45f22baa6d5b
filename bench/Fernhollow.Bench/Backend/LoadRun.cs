using System.Diagnostics;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Bench.Backend;

/// <summary>The clients of one run and what they measured.</summary>
internal static class LoadRun
{
    private const int TurnsPerMatch = 10;
    private static readonly string Replay = new('r', 2000);

    /// <param name="rate">Requests a second each client aims at (0: as fast as the server answers).</param>
    /// <param name="urls">The servers; client i talks to server i mod their count.</param>
    public static async Task<LoadResult> RunAsync(IReadOnlyList<string> urls, int clients, TimeSpan duration, double rate)
    {
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var deadline = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var runs = Enumerable.Range(0, clients).Select(i => Task.Run(() => ClientAsync(urls[i % urls.Count], i, start.Task, deadline, rate))).ToList();
        var began = Stopwatch.GetTimestamp();
        start.SetResult();
        var results = await Task.WhenAll(runs);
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

    private static async Task<ClientResult> ClientAsync(string url, int index, Task start, long deadline, double rate)
    {
        var result = new ClientResult();
        using var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = new Uri(url) });
        var random = new Random(index);
        await start;
        // Clients start within the first second, each at its own moment, and then keep their own pace.
        var interval = rate > 0 ? (long)(Stopwatch.Frequency / rate) : 0;
        var next = Stopwatch.GetTimestamp() + (long)(random.NextDouble() * Stopwatch.Frequency);

        async Task<T?> Timed<T>(Func<Task<T>> call, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(call))] string what = "") where T : class
        {
            // A client that is behind (a slow answer held it up) counts from the moment its request was
            // due, so the delay shows in the figures; one on time counts from when it sends.
            long began;
            var now = Stopwatch.GetTimestamp();
            if (interval > 0 && next > now)
            {
                await Task.Delay(Stopwatch.GetElapsedTime(now, next));
                began = Stopwatch.GetTimestamp();
            }
            else
            {
                began = interval > 0 ? next : now;
            }
            next = (interval > 0 ? next : now) + interval; // the schedule does not drift with late answers
            try
            {
                var answer = await call();
                result.Add(what, Stopwatch.GetElapsedTime(began).TotalMilliseconds);
                return answer;
            }
            catch (BackendException e)
            {
                result.Add(what, Stopwatch.GetElapsedTime(began).TotalMilliseconds);
                result.Errors++;
                result.FirstError ??= e.ToError().ToString();
                return null;
            }
        }

        var created = await Timed(() => connection.CallAsync(CreatePlayer, new CreatePlayerRequest()));
        if (created is null || await Timed(() => connection.SignInAsync(LoginUsingPlayerSecret,
                new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret })) is null)
            return result;
        string? matchId = null;
        var turns = 0;
        while (next < deadline)
        {
            var pick = random.Next(100);
            if (pick < 30)
                await Timed(() => connection.CallAsync(GetPlayerData, new GetPlayerDataRequest { Keys = { "GOLFER_CONFIG", "LEVEL_AND_XP" } }));
            else if (pick < 55)
                await Timed(() => connection.CallAsync(GetMatches, new GetMatchesRequest()));
            else if (pick < 80)
                await Timed(() => connection.CallAsync(GetMessages, new GetMessagesRequest()));
            else
            {
                if (matchId is null)
                {
                    var match = await Timed(() => connection.CallAsync(CreateMatch, new CreateMatchRequest
                    {
                        Type = "CASUAL_5_HOLES_B",
                        AutoStart = true,
                        Players = { created.PlayerId },
                        Properties = new JsonObject { ["HoleIndexes"] = "3,17,0,8,21," },
                    }));
                    matchId = match?.Match.Id;
                    turns = 0;
                    continue;
                }
                turns++;
                var id = matchId;
                var last = turns == TurnsPerMatch;
                await Timed(() => connection.CallAsync(SubmitTurn, new SubmitTurnRequest
                {
                    MatchId = id,
                    CompleteMatch = last,
                    Data = new JsonObject { ["StrokeCount"] = random.Next(1, 8), ["ReplayData"] = Replay, ["TauntReplay"] = "{}", ["FoodCount"] = 1, ["GoldAcornCount"] = 0 },
                }));
                if (last)
                    matchId = null;
            }
        }
        return result;
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    private sealed class ClientResult
    {
        public List<double> Latencies { get; } = new(4096);
        public List<(string Operation, double Ms)> ByOperation { get; } = new(4096);

        private static readonly char[] CallEnd = [',', ')'];

        public void Add(string call, double ms)
        {
            Latencies.Add(ms);
            // "() => connection.CallAsync(GetMatches, …)" → "GetMatches"
            var start = call.IndexOf('(', call.IndexOf("=>", StringComparison.Ordinal) + 2) + 1;
            var end = call.IndexOfAny(CallEnd, start);
            ByOperation.Add((start > 0 && end > start ? call[start..end] : call, ms));
        }
        public int Errors { get; set; }
        public string? FirstError { get; set; }
    }
}

internal sealed record LoadResult(double RequestsPerSecond, double P50Ms, double P99Ms, int Errors, string? FirstError,
    IReadOnlyDictionary<string, (double P50, double P99, int Count)> ByOperation);
