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
/// per operation and the processor time of server and clients).
/// </summary>
public static class BackendBench
{
    public static int Run(string[] args)
    {
        var clients = 256;
        var seconds = 10.0;
        string? only = null;
        var detail = false;
        var rate = 24.0;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--clients" when i + 1 < args.Length: clients = int.Parse(args[++i]); break;
                case "--seconds" when i + 1 < args.Length: seconds = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--store" when i + 1 < args.Length: only = args[++i]; break;
                case "--detail": detail = true; break;
                case "--rate" when i + 1 < args.Length: rate = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine("usage: backend [--clients N] [--seconds T] [--store sqlite|postgres] [--rate R] [--detail]");
                    return 2;
            }
        }
        if (only is not (null or "sqlite" or "postgres"))
        {
            Console.Error.WriteLine($"bench backend: unknown store \"{only}\"; use sqlite or postgres");
            return 2;
        }
        var postgres = Environment.GetEnvironmentVariable("FERNHOLLOW_TEST_POSTGRES");
        if (only is null or "sqlite")
            RunStore("sqlite", clients, seconds, rate, postgres: null, detail);
        if (only is null or "postgres")
        {
            if (string.IsNullOrWhiteSpace(postgres))
                Console.Error.WriteLine("bench backend postgres: skipped (set FERNHOLLOW_TEST_POSTGRES to an Npgsql connection string)");
            else
                RunStore("postgres", clients, seconds, rate, postgres, detail);
        }
        return 0;
    }

    private static void RunStore(string store, int clients, double seconds, double rate, string? postgres, bool detail)
    {
        using var place = BenchDatabase.Create(store, postgres);
        using var server = ServerChild.Start(place);
        // A short unmeasured run first, so compiled code, pools and caches are warm as on a live server.
        LoadRun.RunAsync(server.Url, Math.Min(clients, 32), TimeSpan.FromSeconds(2), rate).GetAwaiter().GetResult();
        var serverCpu = server.ProcessorTime;
        var clientCpu = Process.GetCurrentProcess().TotalProcessorTime;
        var result = LoadRun.RunAsync(server.Url, clients, TimeSpan.FromSeconds(seconds), rate).GetAwaiter().GetResult();
        serverCpu = server.ProcessorTime - serverCpu;
        clientCpu = Process.GetCurrentProcess().TotalProcessorTime - clientCpu;
        Console.WriteLine($"bench backend {store}: {result.RequestsPerSecond:0} req/s, p50 {result.P50Ms:0.0} ms, p99 {result.P99Ms:0.0} ms, {result.Errors} errors");
        if (detail)
        {
            Console.Error.WriteLine($"  processor time: server {serverCpu.TotalSeconds:0.0} s, clients {clientCpu.TotalSeconds:0.0} s");
            foreach (var (operation, figures) in result.ByOperation.OrderBy(o => o.Key))
                Console.Error.WriteLine($"  {operation}: {figures.Count} calls, p50 {figures.P50:0.0} ms, p99 {figures.P99:0.0} ms");
        }
        if (result.FirstError is not null)
            Console.Error.WriteLine($"  first error: {result.FirstError}");
    }
}
