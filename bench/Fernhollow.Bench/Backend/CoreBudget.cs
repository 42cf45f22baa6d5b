using System.Runtime.InteropServices;

namespace Fernhollow.Bench.Backend;

/// <summary>
/// The processors of a scale-out run, dealt out as a deployment gives each server a fixed budget (a
/// container's CPU limit): server i gets processors [i·k, (i+1)·k), and the clients (this process) the
/// processors after the last server's. With one server run in the same layout, one server is held to its
/// budget and two servers have twice as much, so the ratio shows how the servers scale on one database,
/// not how many idle processors one server could take. PostgreSQL, shared, is left wherever it runs.
/// </summary>
/// <param name="PerServer">Processors each server may use.</param>
internal sealed record CoreBudget(int PerServer, int Servers, int Total)
{
    /// <summary>
    /// A budget of <paramref name="perServer"/> processors for each of <paramref name="servers"/>, or at 0 a
    /// quarter of each server's share of the machine: in this load PostgreSQL spends about two and a half
    /// times a server's processor time per request and the clients a third of it, so with that budget every
    /// server can be held to it while the database and the clients keep up with all of them.
    /// None when the machine has too few processors to leave the clients any.
    /// </summary>
    public static CoreBudget? For(int servers, int perServer)
    {
        var total = Environment.ProcessorCount;
        var k = perServer > 0 ? perServer : Math.Max(1, total / (4 * servers));
        return k * servers < total && total <= 64 ? new CoreBudget(k, servers, total) : null;
    }

    public string ServerList(int server) => Range(server * PerServer, (server + 1) * PerServer - 1);

    public string ClientList => Range(Servers * PerServer, Total - 1);

    public override string ToString() =>
        $"each server on {PerServer} of {Total} processors ({string.Join(", ", Enumerable.Range(0, Servers).Select(ServerList))}), clients on {ClientList}";

    private static string Range(int first, int last) => first == last ? $"{first}" : $"{first}-{last}";

    /// <summary>Keeps every thread of this process (and those they start) on the clients' processors.</summary>
    public void PinClients()
    {
        ulong mask = 0;
        for (var cpu = Servers * PerServer; cpu < Total; cpu++)
            mask |= 1UL << cpu;
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            if (int.TryParse(Path.GetFileName(task), out var thread) && sched_setaffinity(thread, sizeof(ulong), ref mask) != 0
                && Marshal.GetLastPInvokeError() != NoSuchThread)
                throw new InvalidOperationException($"could not keep the clients on processors {ClientList} (error {Marshal.GetLastPInvokeError()})");
        }
    }

    private const int NoSuchThread = 3; // ESRCH: the thread ended meanwhile

    [DllImport("libc", SetLastError = true)]
    private static extern int sched_setaffinity(int thread, nint size, ref ulong mask);
}
