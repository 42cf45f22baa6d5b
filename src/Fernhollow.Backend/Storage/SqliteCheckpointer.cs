using Microsoft.Data.Sqlite;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// Copies the WAL back into the database file from a connection of its own, so the writer never stalls
/// on a checkpoint inside a commit. PASSIVE checkpoints wait for nobody; readers and the writer go on.
/// Under steady load they never copy the very last frames (some reader always holds a slightly older
/// snapshot), so SQLite never starts the WAL over and it would grow without end, every commit appending
/// to a longer file. Past <see cref="RestartFrames"/> the writer is asked to restart it between batches.
/// </summary>
internal sealed class SqliteCheckpointer : IAsyncDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(500);
    private const long RestartFrames = 1000; // about 4 MB of 4 KiB pages, SQLite's own checkpoint threshold
    private readonly SqliteConnection _connection;
    private readonly SqliteWriteQueue _writes;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public SqliteCheckpointer(string connectionString, SqliteWriteQueue writes)
    {
        _writes = writes;
        _connection = SqliteDatabase.OpenConnection(connectionString);
        SqliteDatabase.Pragma(_connection, "PRAGMA synchronous=FULL;");
        _loop = Task.Run(LoopAsync);
    }

    private async Task LoopAsync()
    {
        using var timer = new PeriodicTimer(Interval);
        try
        {
            while (await timer.WaitForNextTickAsync(_stop.Token).ConfigureAwait(false))
            {
                if (WalFrames() >= RestartFrames)
                    _writes.RequestWalRestart();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    // The frames in the WAL: a PASSIVE checkpoint answers (busy, frames in the log, frames copied back).
    private long WalFrames()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        using var result = command.ExecuteReader();
        return result.Read() ? result.GetInt64(1) : 0;
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        await _loop.ConfigureAwait(false);
        // Leave a tidy file behind: everything in the database, the WAL emptied.
        SqliteDatabase.Pragma(_connection, "PRAGMA wal_checkpoint(TRUNCATE);");
        await _connection.DisposeAsync().ConfigureAwait(false);
        _stop.Dispose();
    }
}
