using System.Data;
using Npgsql;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// PostgreSQL storage. Writes run in READ COMMITTED transactions that lock the rows they change
/// (SELECT … FOR UPDATE, conditional UPDATEs); a transaction that loses a serialisation or deadlock race
/// is run again, a few times at most. Reads use a REPEATABLE READ snapshot; a read of one statement runs on
/// its own (autocommit), which saves the COMMIT round trip and the BEGIN and COMMIT statements.
/// Connections are handed back to the pool without a reset: the server never changes session state (no
/// SET, LISTEN, temporary tables or session advisory locks), and a reset adds seven statements to the next use.
/// </summary>
public sealed class PostgresDatabase : IDatabase
{
    private const int WriteAttempts = 4;

    private readonly NpgsqlDataSource _source;

    private PostgresDatabase(NpgsqlDataSource source, string description)
    {
        _source = source;
        Description = description;
    }

    public SqlDialect Dialect => SqlDialect.Postgres;
    public string Description { get; }

    public static PostgresDatabase Open(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxAutoPrepare == 0)
            builder.MaxAutoPrepare = 64;
        builder.NoResetOnClose = true;
        var description = $"postgres:Host={builder.Host};Port={builder.Port};Database={builder.Database};Username={builder.Username}"
            + (string.IsNullOrEmpty(builder.SearchPath) ? "" : $";Search Path={builder.SearchPath}");
        return new PostgresDatabase(NpgsqlDataSource.Create(builder), description);
    }

    public Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default) =>
        RunAsync(work, IsolationLevel.RepeatableRead, cancellationToken);

    public async Task<T> ReadStatementAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default)
    {
        await using var connection = await _source.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
        return await work(new DbSession(connection, null, Dialect, singleStatement: true)).ConfigureAwait(false);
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
        await using var connection = await _source.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(isolation, cancellationToken).ConfigureAwait(false);
        var result = await work(new DbSession(connection, transaction, Dialect)).ConfigureAwait(false);
        await transaction.CommitAsync(cancellationToken).ConfigureAwait(false);
        return result;
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
