using System.Diagnostics;

namespace Fernhollow.Bench.Backend;

/// <summary>
/// "backend": N clients (HttpClients, one connection each) for T seconds against the real fernhollow-server,
/// started as a child process on loopback as a deployment runs it (its own runtime settings, heap and
/// thread pool, so the clients' processor time, garbage and threads stay out of the server). Each client
/// signs in, then mixes reads (player data, own matches, inbox) and turn submissions at its own steady
/// pace (--rate requests a second, 24 by default: far above what one game client asks for, so 256 clients
/// offer about 6,000 req/s); --rate 0 drives the server flat out to find its ceiling. Latency counts from
/// the moment a request was due. Runs on SQLite, and on PostgreSQL when FERNHOLLOW_TEST_POSTGRES is set.
/// Prints "bench backend &lt;store&gt;: &lt;req/s&gt; req/s, p50 &lt;ms&gt; ms, p99 &lt;ms&gt; ms, &lt;errors&gt; errors".
/// Options: --clients N (256), --seconds T (10), --rate R (24), --store sqlite|postgres, --detail (figures
/// per operation and the processor time of server and clients), --servers N (2 to 8: PostgreSQL only, one
/// server and then N servers on one database, flat out unless --rate is given, the clients dealt out to the
/// servers in turn; the second line ends with the ratio of its req/s to one server's). In that comparison
/// each server runs on processors of its own (--cores K each, by default one share of the machine, see
/// <see cref="CoreBudget"/>), as a deployment gives each server a fixed budget, and the clients on the rest.
/// </summary>
public static class BackendBench
{
    public static int Run(string[] args)
    {
        var clients = 256;
        var seconds = 10.0;
        string? only = null;
        var detail = false;
        double? rate = null;
        var servers = 1;
        var cores = 0;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--clients" when i + 1 < args.Length: clients = int.Parse(args[++i]); break;
                case "--seconds" when i + 1 < args.Length: seconds = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--store" when i + 1 < args.Length: only = args[++i]; break;
                case "--detail": detail = true; break;
                case "--rate" when i + 1 < args.Length: rate = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--servers" when i + 1 < args.Length: servers = int.Parse(args[++i]); break;
                case "--cores" when i + 1 < args.Length: cores = int.Parse(args[++i]); break;
                default:
                    Console.Error.WriteLine("usage: backend [--clients N] [--seconds T] [--store sqlite|postgres] [--rate R] [--servers N [--cores K]] [--detail]");
                    return 2;
            }
        }
        if (only is not (null or "sqlite" or "postgres"))
        {
            Console.Error.WriteLine($"bench backend: unknown store \"{only}\"; use sqlite or postgres");
            return 2;
        }
        var postgres = Environment.GetEnvironmentVariable("FERNHOLLOW_TEST_POSTGRES");
        if (servers > 1)
        {
            // Several servers share one database only on PostgreSQL. A fixed offered load would come out
            // the same on any number of servers, so the comparison drives them flat out unless --rate says.
            if (only == "sqlite" || servers > 8)
            {
                Console.Error.WriteLine("bench backend: --servers 2 to 8 runs on PostgreSQL only");
                return 2;
            }
            if (string.IsNullOrWhiteSpace(postgres))
            {
                Console.Error.WriteLine("bench backend postgres: skipped (set FERNHOLLOW_TEST_POSTGRES to an Npgsql connection string)");
                return 0;
            }
            var budget = CoreBudget.For(servers, cores);
            if (budget is null)
            {
                Console.Error.WriteLine($"bench backend: {Environment.ProcessorCount} processors cannot give {servers} servers their own and leave the clients some");
                return 2;
            }
            Console.WriteLine($"bench backend postgres: {budget}");
            budget.PinClients();
            var one = Measure("postgres", postgres, 1, clients, seconds, rate ?? 0, detail, budget);
            var many = Measure("postgres", postgres, servers, clients, seconds, rate ?? 0, detail, budget);
            Console.WriteLine($"{Line("postgres", 1, one)}");
            Console.WriteLine($"{Line("postgres", servers, many)} ({many.RequestsPerSecond / one.RequestsPerSecond:0.00}x 1 server)");
            return 0;
        }
        if (only is null or "sqlite")
            Console.WriteLine(Line("sqlite", 1, Measure("sqlite", null, 1, clients, seconds, rate ?? 24, detail)));
        if (only is null or "postgres")
        {
            if (string.IsNullOrWhiteSpace(postgres))
                Console.Error.WriteLine("bench backend postgres: skipped (set FERNHOLLOW_TEST_POSTGRES to an Npgsql connection string)");
            else
                Console.WriteLine(Line("postgres", 1, Measure("postgres", postgres, 1, clients, seconds, rate ?? 24, detail)));
        }
        return 0;
    }

    /// <summary>
    /// Unmeasured load until the servers run as a live one does: for a while after start the runtime
    /// recompiles hot code in the background with what it has learnt, and until it has, a request costs up
    /// to twice the processor time. Rounds of the measured load go on (at least <see cref="MinWarmUpRounds"/>,
    /// at most <see cref="MaxWarmUpRounds"/>) until in two rounds running no server's recompiling thread used
    /// more than <see cref="SettledRecompiling"/> of the round (it starts only once the first compilations
    /// have quietened, so one quiet round early on proves nothing).
    /// </summary>
    private static void WarmUp(IReadOnlyList<ServerChild> servers, IReadOnlyList<string> urls, int clients, double rate, bool detail)
    {
        var settled = 0;
        for (var round = 1; round <= MaxWarmUpRounds; round++)
        {
            var before = servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.ProcessorTime);
            var recompiling = servers.Select(s => s.RecompilingTime()).ToList();
            var result = LoadRun.RunAsync(urls, clients, WarmUpRound, rate).GetAwaiter().GetResult();
            var cost = (servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.ProcessorTime) - before).TotalMilliseconds
                / Math.Max(1, result.RequestsPerSecond * WarmUpRound.TotalSeconds);
            var busiest = servers.Select((s, i) => s.RecompilingTime(recompiling[i])).Max();
            if (detail)
                Console.Error.WriteLine($"  warm-up round {round}: {result.RequestsPerSecond:0} req/s, {cost:0.000} ms of server processor time a request, recompiling {busiest.TotalMilliseconds:0} ms");
            settled = busiest <= WarmUpRound * SettledRecompiling ? settled + 1 : 0;
            if (round >= MinWarmUpRounds && settled >= 2)
                return;
        }
    }

    private const int MinWarmUpRounds = 4;
    private const int MaxWarmUpRounds = 15;
    private const double SettledRecompiling = 0.01;
    private static readonly TimeSpan WarmUpRound = TimeSpan.FromSeconds(3);

    private static string Line(string store, int servers, LoadResult result) =>
        $"bench backend {store}{(servers > 1 ? $" x{servers} servers" : "")}: {result.RequestsPerSecond:0} req/s, p50 {result.P50Ms:0.0} ms, p99 {result.P99Ms:0.0} ms, {result.Errors} errors";

    private static LoadResult Measure(string store, string? postgres, int serverCount, int clients, double seconds, double rate, bool detail,
        CoreBudget? budget = null)
    {
        using var place = BenchDatabase.Create(store, postgres);
        var servers = Enumerable.Range(0, serverCount)
            .Select(i => ServerChild.Start(place, budget?.ServerList(i), budget?.PerServer ?? 0)).ToList();
        try
        {
            var urls = servers.Select(s => s.Url).ToList();
            WarmUp(servers, urls, clients, rate, detail);
            var serverCpu = servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.ProcessorTime);
            var clientCpu = Process.GetCurrentProcess().TotalProcessorTime;
            var result = LoadRun.RunAsync(urls, clients, TimeSpan.FromSeconds(seconds), rate).GetAwaiter().GetResult();
            serverCpu = servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.ProcessorTime) - serverCpu;
            clientCpu = Process.GetCurrentProcess().TotalProcessorTime - clientCpu;
            if (detail)
            {
                Console.Error.WriteLine($"  {store} on {serverCount} server(s): processor time: servers {serverCpu.TotalSeconds:0.0} s, clients {clientCpu.TotalSeconds:0.0} s");
                foreach (var (operation, figures) in result.ByOperation.OrderBy(o => o.Key))
                    Console.Error.WriteLine($"  {operation}: {figures.Count} calls, p50 {figures.P50:0.0} ms, p99 {figures.P99:0.0} ms");
            }
            if (result.FirstError is not null)
                Console.Error.WriteLine($"  first error: {result.FirstError}");
            return result;
        }
        finally
        {
            foreach (var server in servers)
                server.Dispose();
        }
    }
}
