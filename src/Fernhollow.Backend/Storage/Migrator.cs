/*
 * Compares the versions recorded in schema_migrations with the list in Migrations and runs the
 * steps that are missing. MigrateAsync does everything in one write transaction, so a failing step
 * undoes the earlier ones too. CurrentVersionAsync only reads and creates nothing.
 */
namespace Fernhollow.Backend.Storage;

/// <summary>
/// Brings a database's schema up to date, all pending steps in one transaction. Several servers starting
/// at once on one PostgreSQL take turns through an advisory lock; a database newer than this server is
/// refused.
/// </summary>
public static class Migrator
{
    /// <summary>
    /// Servers exclude each other only while they use the same key.
    /// </summary>
    private const long AdvisoryLockKey = 0x46484f4c4c4f57; // "FHOLLOW"

    /// <summary>Applies the missing steps and returns their versions.</summary>
    public static Task<IReadOnlyList<int>> MigrateAsync(IDatabase database, CancellationToken cancellationToken = default) =>
        database.WriteAsync<IReadOnlyList<int>>(async session =>
        {
            // Taken before the versions are read and held until the transaction ends, so a second
            // server waits here while the first migrates.
            if (session.Dialect == SqlDialect.Postgres)
                await session.ExecuteAsync("SELECT pg_advisory_xact_lock(@key)", ("@key", AdvisoryLockKey)).ConfigureAwait(false);
            await session.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_migrations (version BIGINT PRIMARY KEY, name TEXT NOT NULL, applied_at BIGINT NOT NULL)").ConfigureAwait(false);
            var applied = (await session.QueryAsync("SELECT version FROM schema_migrations", r => (int)r.GetInt64(0)).ConfigureAwait(false)).ToHashSet();
            var newest = Migrations.All[^1].Version;
            // Max throws on an empty set, hence the count check first. With 6 recorded and 5 the
            // newest known, this stops before any step runs.
            if (applied.Count > 0 && applied.Max() > newest)
                throw new InvalidOperationException($"The database has schema version {applied.Max()}, newer than this server's {newest}; run a newer server.");
            // Created inside the delegate, so a rerun of the work starts with an empty list.
            var done = new List<int>();
            foreach (var migration in Migrations.All)
            {
                if (applied.Contains(migration.Version))
                    continue;
                await session.ExecuteAsync(migration.Sql.Replace("{bytes}", session.Dialect.BytesType)).ConfigureAwait(false);
                // Recorded in the same transaction as the step, so schema and record cannot drift
                // apart.
                await session.ExecuteAsync("INSERT INTO schema_migrations (version, name, applied_at) VALUES (@v, @n, @t)",
                    ("@v", (long)migration.Version), ("@n", migration.Name), ("@t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds())).ConfigureAwait(false);
                done.Add(migration.Version);
            }
            return done;
        }, cancellationToken);

    /// <summary>The newest applied step, 0 for an empty database.</summary>
    public static Task<int> CurrentVersionAsync(IDatabase database, CancellationToken cancellationToken = default) =>
        database.ReadAsync(async session =>
        {
            // Looks in the engine's catalog first, since selecting from a missing table would
            // fail. That can make two statements, so this needs ReadAsync, not ReadStatementAsync.
            var exists = session.Dialect == SqlDialect.Postgres
                ? await session.ScalarAsync<long>("SELECT COUNT(*) FROM information_schema.tables WHERE table_name = 'schema_migrations' AND table_schema = current_schema()").ConfigureAwait(false)
                : await session.ScalarAsync<long>("SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'schema_migrations'").ConfigureAwait(false);
            return exists == 0 ? 0 : (int)await session.ScalarAsync<long>("SELECT COALESCE(MAX(version), 0) FROM schema_migrations").ConfigureAwait(false);
        }, cancellationToken);
}
