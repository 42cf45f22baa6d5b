using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// Open read connections, each keeping its compiled statements, handed out one request at a time. At most
/// <see cref="MaxReaders"/> exist; a request beyond that waits for one to come back.
/// </summary>
internal sealed class SqliteReaderPool : IAsyncDisposable
{
    private const int MaxReaders = 64;
    private readonly string _connectionString;
    private readonly ConcurrentBag<Reader> _idle = new();
    private readonly ConcurrentDictionary<Reader, bool> _open = new();
    private readonly SemaphoreSlim _slots = new(MaxReaders, MaxReaders);

    public SqliteReaderPool(string connectionString) => _connectionString = connectionString;

    public PoolUse Use => new(MaxReaders - _slots.CurrentCount, MaxReaders);

    public async Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, bool singleStatement, CancellationToken cancellationToken)
    {
        await _slots.WaitAsync(cancellationToken).ConfigureAwait(false);
        var reader = Take();
        var healthy = false;
        try
        {
            // A deferred transaction gives the reads one consistent snapshot of the WAL.
            reader.Transactions.Run("BEGIN");
            var result = await work(new DbSession(reader.Connection, null, SqlDialect.Sqlite, reader.Prepared, singleStatement)).ConfigureAwait(false);
            reader.Transactions.Run("COMMIT");
            healthy = true;
            return result;
        }
        finally
        {
            if (healthy)
                _idle.Add(reader);
            else
                Close(reader); // a failed read may leave the connection in any state: start afresh
            _slots.Release();
        }
    }

    private Reader Take()
    {
        if (_idle.TryTake(out var reader))
            return reader;
        var connection = SqliteDatabase.OpenConnection(_connectionString);
        reader = new Reader(connection);
        _open.TryAdd(reader, true);
        return reader;
    }

    private void Close(Reader reader)
    {
        _open.TryRemove(reader, out _);
        reader.Close();
    }

    public ValueTask DisposeAsync()
    {
        foreach (var reader in _open.Keys)
            Close(reader);
        _slots.Dispose();
        return ValueTask.CompletedTask;
    }

    private sealed class Reader(SqliteConnection connection)
    {
        public SqliteConnection Connection { get; } = connection;
        public Dictionary<string, DbCommand> Prepared { get; } = new(StringComparer.Ordinal);
        public SqliteTransactionStatements Transactions { get; } = new(connection);

        // The connection is unpooled: closing it ends whatever transaction a failure left open.
        public void Close()
        {
            Transactions.Dispose();
            foreach (var command in Prepared.Values)
                command.Dispose();
            Prepared.Clear();
            Connection.Dispose();
        }
    }
}
