using System.Data;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// SQLite storage in one file: WAL journal so readers never wait for the writer, synchronous=FULL so an
/// acknowledged write survives a crash or power loss, one writer connection behind a group-commit queue,
/// pooled connections for reads and checkpoints on a connection of their own.
/// Every connection is opened unpooled: this class keeps its own open connections, and
/// Microsoft.Data.Sqlite's pool, asked for many at the same moment, can hand one native connection to two
/// of them (its check for connections leaked by their owners races with a connection being handed out).
/// </summary>
public sealed class SqliteDatabase : IDatabase
{
    private readonly SqliteConnection _writer;
    private readonly SqliteWriteQueue _writes;
    private readonly SqliteCheckpointer _checkpoints;
    private readonly SqliteReaderPool _readers;

    private SqliteDatabase(string path, string connectionString, SqliteConnection writer)
    {
        Description = "sqlite:" + path;
        _writer = writer;
        _writes = new SqliteWriteQueue(writer);
        _checkpoints = new SqliteCheckpointer(connectionString, _writes);
        _readers = new SqliteReaderPool(connectionString);
    }

    public SqlDialect Dialect => SqlDialect.Sqlite;
    public string Description { get; }
    public PoolUse Pool => _readers.Use;

    public static SqliteDatabase Open(string path)
    {
        var full = Path.GetFullPath(path);
        PrivateFiles.CreateFolder(Path.GetDirectoryName(full)!);
        if (!File.Exists(full))
            PrivateFiles.CreateEmpty(full);
        // SQLite gives its -wal and -shm files the mode of the database file.
        PrivateFiles.Restrict(full, full + "-wal", full + "-shm");
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString();
        var writer = OpenConnection(connectionString);
        Pragma(writer, "PRAGMA journal_mode=WAL;");
        Pragma(writer, "PRAGMA synchronous=FULL;");
        Pragma(writer, "PRAGMA wal_autocheckpoint=0;");
        return new SqliteDatabase(full, connectionString, writer);
    }

    public Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default) =>
        _readers.ReadAsync(work, singleStatement: false, cancellationToken);

    // The snapshot transaction costs no round trip here (kept BEGIN and COMMIT statements); it stays.
    public Task<T> ReadStatementAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default) =>
        _readers.ReadAsync(work, singleStatement: true, cancellationToken);

    public Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default) =>
        _writes.EnqueueAsync(work, cancellationToken);

    /// <summary>
    /// Opens a connection with the query planner kept from looking at bound values (QPSG). Without it,
    /// SQLite plans a "LIMIT @limit" by its bound value and so expires the statement each time the
    /// parameter is bound again: every run of a kept command would parse and plan its SQL anew.
    /// </summary>
    internal static SqliteConnection OpenConnection(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        var rc = SQLitePCL.raw.sqlite3_db_config(connection.Handle, EnableQpsg, 1, out _);
        if (rc != SQLitePCL.raw.SQLITE_OK)
        {
            connection.Dispose();
            throw new InvalidOperationException($"SQLite refused the query planner setting (code {rc})");
        }
        return connection;
    }

    private const int EnableQpsg = 1007; // SQLITE_DBCONFIG_ENABLE_QPSG

    internal static void Pragma(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public async ValueTask DisposeAsync()
    {
        await _writes.DisposeAsync().ConfigureAwait(false);
        await _readers.DisposeAsync().ConfigureAwait(false);
        await _checkpoints.DisposeAsync().ConfigureAwait(false);
        await _writer.DisposeAsync().ConfigureAwait(false);
    }
}
