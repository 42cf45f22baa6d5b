using System.Threading.Channels;
using Fernhollow.Backend.Sdk;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// The single writer of a SQLite database, with group commit. Write work queues here; one loop takes
/// everything queued, runs each piece in its own savepoint inside one IMMEDIATE transaction and commits
/// once, so a burst of writes shares one fsync. A piece that throws rolls back to its savepoint alone.
/// No caller hears of success before the commit that holds its change is durable.
/// </summary>
internal sealed class SqliteWriteQueue : IAsyncDisposable
{
    private const int MaxBatch = 256;

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, System.Data.Common.DbCommand> _prepared = new(StringComparer.Ordinal);
    private readonly SqliteTransactionStatements _transactions;
    private readonly Channel<WriteItem> _items = Channel.CreateUnbounded<WriteItem>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _loop;
    private const int RestartTries = 4;
    private volatile int _restartTries;

    public SqliteWriteQueue(SqliteConnection connection)
    {
        _connection = connection;
        _transactions = new SqliteTransactionStatements(connection);
        _loop = Task.Run(LoopAsync);
    }

    public Task<T> EnqueueAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken)
    {
        var item = new WriteItem<T>(work, cancellationToken);
        if (!_items.Writer.TryWrite(item))
            throw new BackendException(BackendErrorCodes.ServiceUnavailable, "The server is shutting down");
        return item.Task;
    }

    private async Task LoopAsync()
    {
        var batch = new List<WriteItem>(MaxBatch);
        while (await _items.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < MaxBatch && _items.Reader.TryRead(out var item))
            {
                if (!item.IsCancelled)
                    batch.Add(item);
            }
            if (batch.Count > 0)
                await RunBatchAsync(batch).ConfigureAwait(false);
            if (_restartTries > 0)
                TryRestartWal();
        }
    }

    /// <summary>Asks for the WAL to be started over between the next batches (see <see cref="SqliteCheckpointer"/>).</summary>
    public void RequestWalRestart() => _restartTries = RestartTries;

    // Between batches, where nothing of this connection is open: the last frames go into the database and
    // the next commit writes the WAL from its start again. A reader still on the WAL makes it answer busy
    // at once (no busy handler, so writes never wait on readers); it is tried again after the next few
    // batches, and the checkpointer asks again while the WAL stays long.
    private void TryRestartWal()
    {
        _restartTries--;
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(RESTART);";
            using var result = command.ExecuteReader();
            if (result.Read() && result.GetInt64(0) == 0)
                _restartTries = 0;
        }
        catch (SqliteException)
        {
            _restartTries = 0; // writes carry on appending to the WAL until the checkpointer asks again
        }
    }

    private async Task RunBatchAsync(List<WriteItem> batch)
    {
        try
        {
            _transactions.Run("BEGIN IMMEDIATE");
            var session = new DbSession(_connection, null, SqlDialect.Sqlite, _prepared);
            foreach (var item in batch)
            {
                _transactions.Run("SAVEPOINT item");
                try
                {
                    await item.RunAsync(session).ConfigureAwait(false);
                    _transactions.Run("RELEASE item");
                }
                catch (Exception failure) when (failure is not SqliteException { SqliteErrorCode: 10 or 13 })
                {
                    // Disk I/O errors and a full disk abort the batch below; anything else is this item's own.
                    _transactions.Run("ROLLBACK TO item");
                    _transactions.Run("RELEASE item");
                    item.Fail(failure);
                }
            }
            _transactions.Run("COMMIT");
        }
        catch (Exception failure)
        {
            foreach (var item in batch)
                item.Fail(failure);
            try
            {
                _transactions.RollbackIfOpen();
            }
            catch (SqliteException)
            {
                // Nothing of the batch was acknowledged; a connection that stays broken fails the next BEGIN, which says why.
            }
        }
        foreach (var item in batch)
            item.Complete();
    }

    public async ValueTask DisposeAsync()
    {
        _items.Writer.TryComplete();
        await _loop.ConfigureAwait(false);
        foreach (var command in _prepared.Values)
            command.Dispose();
        _transactions.Dispose();
    }

    private abstract class WriteItem
    {
        public abstract bool IsCancelled { get; }
        public abstract Task RunAsync(DbSession session);
        public abstract void Fail(Exception failure);
        public abstract void Complete();
    }

    private sealed class WriteItem<T> : WriteItem
    {
        private readonly Func<DbSession, Task<T>> _work;
        private readonly CancellationToken _cancellation;
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;
        private Exception? _failure;

        public WriteItem(Func<DbSession, Task<T>> work, CancellationToken cancellation)
        {
            _work = work;
            _cancellation = cancellation;
        }

        public Task<T> Task => _done.Task;

        public override bool IsCancelled
        {
            get
            {
                if (!_cancellation.IsCancellationRequested)
                    return false;
                _done.TrySetCanceled(_cancellation);
                return true;
            }
        }

        public override async Task RunAsync(DbSession session) => _result = await _work(session).ConfigureAwait(false);

        public override void Fail(Exception failure) => _failure ??= failure;

        public override void Complete()
        {
            if (_failure is null)
                _done.TrySetResult(_result!);
            else
                _done.TrySetException(_failure);
        }
    }
}
