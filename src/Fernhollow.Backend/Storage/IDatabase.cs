namespace Fernhollow.Backend.Storage;

/// <summary>
/// The storage behind the backend, with a SQLite and a PostgreSQL implementation. Work runs in one
/// transaction: it commits when the delegate returns and rolls back when it throws. Write work must only
/// touch the database (PostgreSQL may run it again after a serialisation failure).
/// </summary>
public interface IDatabase : IAsyncDisposable
{
    SqlDialect Dialect { get; }

    /// <summary>Where the data lives, fit for a log line (no password).</summary>
    string Description { get; }

    /// <summary>How much of the connection pool is in use (read connections on SQLite, all of them on PostgreSQL).</summary>
    PoolUse Pool { get; }

    Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default);

    /// <summary>
    /// A read of exactly one statement (a second one throws). One statement already sees one consistent
    /// snapshot, so PostgreSQL runs it on its own, without a BEGIN and a COMMIT round trip around it.
    /// </summary>
    Task<T> ReadStatementAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default);

    Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default);
}
