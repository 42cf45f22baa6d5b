/*
 * Drives SqliteDatabase through ReadAsync and WriteAsync with delegates that succeed or throw, on
 * a new file with a notes table for each test. Two tests check that a throwing delegate leaves no
 * transaction open and undoes only its own insert. The third keeps eight readers busy during
 * thousands of commits and measures the WAL file. InitializeAsync opens the database, and
 * DisposeAsync closes it before deleting its files.
 */
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Tests.Storage;

/// <summary>The SQLite store runs its own BEGIN/COMMIT: a failure must leave nothing open behind it.</summary>
public sealed class SqliteTransactionTests : IAsyncLifetime
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "fernhollow-tests", "tx-" + Guid.NewGuid().ToString("N") + ".db");
    private SqliteDatabase _database = null!;

    public async Task InitializeAsync()
    {
        _database = SqliteDatabase.Open(_path);
        await _database.WriteAsync(s => s.ExecuteAsync("CREATE TABLE notes (id INTEGER PRIMARY KEY, text TEXT NOT NULL)"));
    }

    [Fact]
    public async Task A_failed_read_leaves_no_transaction_on_the_connection_handed_out_next()
    {
        for (var i = 0; i < 3; i++)
        {
            await Assert.ThrowsAsync<InvalidOperationException>(() => _database.ReadAsync<long>(async s =>
            {
                // The query runs before the throw because a deferred SQLite transaction takes its
                // snapshot at its first read, not at BEGIN.
                await s.ScalarAsync<long>("SELECT COUNT(*) FROM notes");
                throw new InvalidOperationException("read failed");
            }));
        }
        // A connection still inside the failed read's transaction would not see this write.
        await _database.WriteAsync(s => s.ExecuteAsync("INSERT INTO notes (text) VALUES ('after')"));
        Assert.Equal(1, await _database.ReadAsync(s => s.ScalarAsync<long>("SELECT COUNT(*) FROM notes")));
    }

    [Fact]
    public async Task A_failed_write_rolls_back_alone_and_the_writer_goes_on()
    {
        // ToList starts all twenty writes before the first is awaited, so failing and succeeding
        // writes are pending together.
        var writes = Enumerable.Range(0, 20).Select(i => _database.WriteAsync(async s =>
        {
            await s.ExecuteAsync("INSERT INTO notes (text) VALUES (@t)", ("@t", "note " + i));
            // Thrown after the insert, so there is a row to undo. Writes 0, 4, 8, 12 and 16 fail,
            // which leaves 15 notes.
            if (i % 4 == 0)
                throw new InvalidOperationException("write failed");
            return i;
        })).ToList();
        foreach (var (write, i) in writes.Select((w, i) => (w, i)))
        {
            if (i % 4 == 0)
                await Assert.ThrowsAsync<InvalidOperationException>(() => write);
            else
                Assert.Equal(i, await write);
        }
        // Ordering by id also checks that the writes ran in the order they were started.
        var kept = await _database.ReadAsync(s => s.QueryAsync("SELECT text FROM notes ORDER BY id", r => r.GetString(0)));
        Assert.Equal(Enumerable.Range(0, 20).Where(i => i % 4 != 0).Select(i => "note " + i), kept);
    }

    [Fact]
    public async Task Under_steady_reads_and_writes_the_wal_is_started_over_instead_of_growing()
    {
        // At SQLite's default page size of 4,096 bytes each row needs at least two pages, so 4,000
        // commits write over 32 MB, well past the limit checked below.
        var payload = new string('x', 6000);
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                await _database.ReadAsync(s => s.ScalarAsync<string>("SELECT text FROM notes WHERE id = 1"));
                await Task.Delay(1); // requests come and go; some reader is nearly always in a read
            }
        })).ToList();
        // Each commit adds a few pages to the WAL: 4,000 of them write far more than the restart threshold.
        for (var i = 0; i < 4000; i++)
            await _database.WriteAsync(s => s.ExecuteAsync("INSERT INTO notes (text) VALUES (@t)", ("@t", payload)));
        // Measured while the database is open, because SQLite removes the WAL when the last
        // connection closes. Starting the WAL over reuses the file from its beginning without
        // shrinking it, so the length shows how far it grew.
        var wal = new FileInfo(_path + "-wal").Length;
        await stop.CancelAsync();
        await Task.WhenAll(readers);
        Assert.True(wal < 24L << 20, $"the WAL grew to {wal >> 20} MB");
    }

    public async Task DisposeAsync()
    {
        await _database.DisposeAsync();
        // The trailing wildcard also matches the -wal and -shm files beside the database.
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(_path)!, Path.GetFileName(_path) + "*"))
            File.Delete(file);
    }
}
