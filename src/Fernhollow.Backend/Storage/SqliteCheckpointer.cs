using Microsoft.Data.Sqlite;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// Copies the WAL back into the database file from a connection of its own, so the writer never stalls
/// on a checkpoint inside a commit. PASSIVE checkpoints wait for nobody; readers and the writer go on.
/// </summary>
internal sealed class SqliteCheckpointer : IAsyncDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(500);
    private readonly SqliteConnection _connection;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public SqliteCheckpointer(string connectionString)
    {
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
                SqliteDatabase.Pragma(_connection, "PRAGMA wal_checkpoint(PASSIVE);");
        }
        catch (OperationCanceledException)
        {
        }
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
