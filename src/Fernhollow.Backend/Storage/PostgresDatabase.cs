using System.Data;
using System.Data.Common;
using Npgsql;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// PostgreSQL storage. Writes run in READ COMMITTED transactions that lock the rows they change
/// (SELECT … FOR UPDATE, conditional UPDATEs); a transaction that loses a serialisation or deadlock race
/// is run again, a few times at most. Reads use a REPEATABLE READ snapshot; a read of one statement runs on
/// its own (autocommit), which saves the COMMIT round trip and the BEGIN and COMMIT statements.
/// Connections are handed back to the pool without a reset: the server never changes session state (no
/// SET, LISTEN, temporary tables or session advisory locks), and a reset adds seven statements to the next use.
/// The pool is small by default (<see cref="BackendOptions.PostgresMaxPoolSize"/>) and closes idle
/// connections soon, so a load spike on one server cannot hold the database's connections for long.
/// </summary>
public sealed class PostgresDatabase : IDatabase
{
    private const int WriteAttempts = 4;

    private readonly NpgsqlDataSource _source;
    private readonly int _maxPoolSize;
    private int _inUse;

    private PostgresDatabase(NpgsqlDataSource source, string description, int maxPoolSize)
    {
        _source = source;
        Description = description;
        _maxPoolSize = maxPoolSize;
    }

    public SqlDialect Dialect => SqlDialect.Postgres;
    public string Description { get; }
    public PoolUse Pool => new(Volatile.Read(ref _inUse), _maxPoolSize);

    /// <summary>
    /// Opens the store. <paramref name="defaultMaxPoolSize"/> and <paramref name="defaultIdleSeconds"/>
    /// apply unless the connection string sets Max Pool Size or Connection Idle Lifetime itself.
    /// </summary>
    public static PostgresDatabase Open(string connectionString, int defaultMaxPoolSize = 20, int defaultIdleSeconds = 30)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!Sets(given, "Maximum Pool Size", "Max Pool Size", "MaxPoolSize"))
            builder.MaxPoolSize = defaultMaxPoolSize;
        if (!Sets(given, "Connection Idle Lifetime", "ConnectionIdleLifetime"))
            builder.ConnectionIdleLifetime = defaultIdleSeconds;
        builder.ConnectionPruningInterval = Math.Min(builder.ConnectionPruningInterval, Math.Max(1, builder.ConnectionIdleLifetime));
        if (builder.MaxAutoPrepare == 0)
            builder.MaxAutoPrepare = 64;
        builder.NoResetOnClose = true;
        var description = $"postgres:Host={builder.Host};Port={builder.Port};Database={builder.Database};Username={builder.Username}"
            + (string.IsNullOrEmpty(builder.SearchPath) ? "" : $";Search Path={builder.SearchPath}")
            + $" (pool of at most {builder.MaxPoolSize} connections, idle ones closed after {builder.ConnectionIdleLifetime} s)";
        return new PostgresDatabase(NpgsqlDataSource.Create(builder), description, builder.MaxPoolSize);
    }

    private static bool Sets(DbConnectionStringBuilder given, params string[] names) =>
        given.Keys.Cast<string>().Any(key => names.Any(name => string.Equals(key.Replace(" ", ""), name.Replace(" ", ""), StringComparison.OrdinalIgnoreCase)));

    public Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default) =>
        RunAsync(work, IsolationLevel.RepeatableRead, cancellationToken);

    public async Task<T> ReadStatementAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default)
    {
        Interlocked.Increment(ref _inUse);
        try
        {
            await using var connection = await _source.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
            return await work(new DbSession(connection, null, Dialect, singleStatement: true)).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref _inUse);
        }
    }

    public async Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await RunAsync(work, IsolationLevel.ReadCommitted, cancellationToken).ConfigureAwait(false);
            }
            catch (PostgresException e) when (attempt < WriteAttempts && e.SqlState is PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected)
            {
            }
        }
    }

    private async Task<T> RunAsync<T>(Func<DbSession, Task<T>> work, IsolationLevel isolation, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref _inUse);
        try
        {
            await using var connection = await _source.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
            await using var transaction = await connection.BeginTransactionAsync(isolation, cancellationToken).ConfigureAwait(false);
            var result = await work(new DbSession(connection, transaction, Dialect)).ConfigureAwait(false);
            await transaction.CommitAsync(cancellationToken).ConfigureAwait(false);
            return result;
        }
        finally
        {
            Interlocked.Decrement(ref _inUse);
        }
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
