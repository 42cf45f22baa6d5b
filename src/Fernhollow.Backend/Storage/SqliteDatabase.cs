using System.Data;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// SQLite storage in one file: WAL journal so readers never wait for the writer, synchronous=FULL so an
/// acknowledged write survives a crash or power loss, one writer connection behind a group-commit queue
/// and pooled connections for reads.
/// </summary>
public sealed class SqliteDatabase : IDatabase
{
    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly SqliteWriteQueue _writes;

    private SqliteDatabase(string path, string connectionString, SqliteConnection writer)
    {
        Description = "sqlite:" + path;
        _connectionString = connectionString;
        _writer = writer;
        _writes = new SqliteWriteQueue(writer);
    }

    public SqlDialect Dialect => SqlDialect.Sqlite;
    public string Description { get; }

    public static SqliteDatabase Open(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        var writer = new SqliteConnection(connectionString);
        writer.Open();
        Pragma(writer, "PRAGMA journal_mode=WAL;");
        Pragma(writer, "PRAGMA synchronous=FULL;");
        return new SqliteDatabase(full, connectionString, writer);
    }

    public async Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default)
    {
        await using var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancellationToken).ConfigureAwait(false);
        // A deferred transaction gives the reads one consistent snapshot of the WAL.
        await using var transaction = connection.BeginTransaction(deferred: true);
        var result = await work(new DbSession(connection, transaction, Dialect)).ConfigureAwait(false);
        await transaction.CommitAsync(cancellationToken).ConfigureAwait(false);
        return result;
    }

    public Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default) =>
        _writes.EnqueueAsync(work, cancellationToken);

    private static void Pragma(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public async ValueTask DisposeAsync()
    {
        await _writes.DisposeAsync().ConfigureAwait(false);
        await _writer.DisposeAsync().ConfigureAwait(false);
        SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
    }
}
