using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Tests.Storage;

/// <summary>
/// A burst of requests on a fresh server opens many read connections at the same moment. Each must get a
/// native connection of its own: two reads on one would see each other's transaction, and the second BEGIN
/// fails ("cannot start a transaction within a transaction", or "SQL logic error" when the other thread
/// has already moved the connection's error code on).
/// </summary>
public sealed class SqliteReaderPoolTests : IDisposable
{
    private const int Readers = 64; // the pool's limit: every read of the burst opens a connection
    private const int Rounds = 200; // one burst meets the race only now and then (about one in twenty before the fix)
    private readonly string _path = Path.Combine(Path.GetTempPath(), "fernhollow-tests", "readers-" + Guid.NewGuid().ToString("N") + ".db");

    [Fact]
    public async Task Reads_opening_their_connections_all_at_once_each_run_in_a_transaction_of_their_own()
    {
        await using (var setup = SqliteDatabase.Open(_path))
            await setup.WriteAsync(s => s.ExecuteAsync("CREATE TABLE notes (id INTEGER PRIMARY KEY)"));
        var failures = new List<string>();
        for (var round = 0; round < Rounds; round++)
        {
            await using var database = SqliteDatabase.Open(_path); // a new pool: every read opens its connection
            foreach (var failure in await BurstAsync(database))
                failures.Add($"round {round}: {failure}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(6)));
    }

    // Every read takes its connection on its own thread at once, then holds its transaction open until all
    // have begun theirs, so two reads on one native connection always collide.
    private static async Task<List<string>> BurstAsync(SqliteDatabase database)
    {
        var arrived = 0;
        var allIn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Arrive()
        {
            if (Interlocked.Increment(ref arrived) == Readers)
                allIn.SetResult();
        }
        var reads = new Task[Readers];
        using var start = new Barrier(Readers);
        var threads = Enumerable.Range(0, Readers).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            reads[i] = ReadAsync(database, Arrive, allIn.Task);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        var failures = new List<string>();
        foreach (var read in reads)
        {
            try
            {
                await read;
            }
            catch (Exception e)
            {
                failures.Add(e.Message);
            }
        }
        return failures;
    }

    private static async Task ReadAsync(SqliteDatabase database, Action arrive, Task allIn)
    {
        var entered = false;
        try
        {
            await database.ReadAsync(async s =>
            {
                entered = true;
                arrive();
                await allIn;
                return await s.ScalarAsync<long>("SELECT COUNT(*) FROM notes");
            });
        }
        finally
        {
            if (!entered)
                arrive(); // failed before its work ran: the others must not wait for it
        }
    }

    public void Dispose()
    {
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(_path)!, Path.GetFileName(_path) + "*"))
            File.Delete(file);
    }
}
