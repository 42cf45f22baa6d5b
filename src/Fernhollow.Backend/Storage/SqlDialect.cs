using System.Data.Common;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// What differs between the two SQL engines. Everything else is written once in the SQL both speak
/// (upserts with ON CONFLICT, RETURNING, LIMIT/OFFSET, @named parameters).
/// </summary>
public abstract class SqlDialect
{
    public abstract string Name { get; }

    /// <summary>Appended to a SELECT that must lock its rows until the transaction ends.</summary>
    public abstract string ForUpdate { get; }

    /// <summary>Like <see cref="ForUpdate"/>, but rows other writers hold are passed over.</summary>
    public abstract string ForUpdateSkipLocked { get; }

    /// <summary>The column type of byte strings.</summary>
    public abstract string BytesType { get; }

    public abstract bool IsUniqueViolation(Exception exception);

    public static readonly SqlDialect Sqlite = new SqliteDialect();
    public static readonly SqlDialect Postgres = new PostgresDialect();

    // SQLite has a single writer: a write transaction already excludes every other writer.
    private sealed class SqliteDialect : SqlDialect
    {
        public override string Name => "sqlite";
        public override string ForUpdate => "";
        public override string ForUpdateSkipLocked => "";
        public override string BytesType => "BLOB";

        public override bool IsUniqueViolation(Exception exception) =>
            exception is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 19, SqliteExtendedErrorCode: 2067 or 1555 };
    }

    private sealed class PostgresDialect : SqlDialect
    {
        public override string Name => "postgres";
        public override string ForUpdate => " FOR UPDATE";
        public override string ForUpdateSkipLocked => " FOR UPDATE SKIP LOCKED";
        public override string BytesType => "BYTEA";

        public override bool IsUniqueViolation(Exception exception) =>
            exception is Npgsql.PostgresException { SqlState: "23505" };
    }
}
