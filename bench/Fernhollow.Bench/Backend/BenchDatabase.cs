/*
 * Gives a bench run its own storage, so runs neither see each other's data nor leave any behind.
 * Create makes the temporary folder and, for PostgreSQL, a schema; the servers then get Location
 * as their database and Folder for their files, and Dispose removes both.
 */
using Npgsql;

namespace Fernhollow.Bench.Backend;

/// <summary>A throw-away database for one run: a SQLite file in a temporary folder or a PostgreSQL schema.</summary>
internal sealed class BenchDatabase : IDisposable
{
    private readonly string? _postgres;
    private readonly string? _schema;

    private BenchDatabase(string folder, string location, string? postgres, string? schema)
    {
        Folder = folder;
        Location = location;
        _postgres = postgres;
        _schema = schema;
    }

    public string Folder { get; }
    public string Location { get; }

    public static BenchDatabase Create(string store, string? postgres)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fernhollow-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The connection string alone decides the kind: null gives SQLite, whatever store says.
        if (postgres is null)
            return new BenchDatabase(folder, "sqlite:" + Path.Combine(folder, "bench.db"), null, null);
        var schema = "fhbench_" + Guid.NewGuid().ToString("N")[..12];
        Admin(postgres, $"CREATE SCHEMA {schema}");
        // Each server's pool; two servers on one database hold twice as many.
        var builder = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema, MaxPoolSize = 48 };
        return new BenchDatabase(folder, "postgres:" + builder.ConnectionString, postgres, schema);
    }

    private static void Admin(string connectionString, string sql)
    {
        // Without pooling, disposing really closes the connection, so no idle session stays on the
        // server during the measurement.
        using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(connectionString) { Pooling = false }.ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The servers must have stopped first, since they work in this folder and schema;
    /// BackendBench.Measure stops them in its finally block, before its using disposes this.
    /// </summary>
    public void Dispose()
    {
        if (_postgres is not null)
            Admin(_postgres, $"DROP SCHEMA IF EXISTS {_schema} CASCADE");
        Directory.Delete(Folder, recursive: true);
    }
}
