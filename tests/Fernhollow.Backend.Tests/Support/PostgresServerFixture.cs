using Npgsql;

namespace Fernhollow.Backend.Tests.Support;

/// <summary>
/// The backend over PostgreSQL in a schema of its own, made for the test class and dropped after it.
/// Needs FERNHOLLOW_TEST_POSTGRES (an Npgsql connection string; .ci/run sets it).
/// </summary>
public class PostgresServerFixture : ServerFixture
{
    public const string Variable = "FERNHOLLOW_TEST_POSTGRES";

    /// <summary>The identity key every test server on PostgreSQL uses (servers of one database must sign alike).</summary>
    public const string IdentityKey = "ZmVybmhvbGxvdy10ZXN0LWlkZW50aXR5LWtleS0zMmJ5dGVz";

    private static readonly string? ConnectionString = Environment.GetEnvironmentVariable(Variable);
    private readonly string _schema = "fhtest_" + Guid.NewGuid().ToString("N")[..12];

    public override bool Available => !string.IsNullOrWhiteSpace(ConnectionString);
    public override string SkipReason => $"PostgreSQL tests need {Variable} (an Npgsql connection string)";

    protected override async Task<string> CreateDatabaseAsync()
    {
        await AdminAsync($"CREATE SCHEMA {_schema}");
        var builder = new NpgsqlConnectionStringBuilder(ConnectionString) { SearchPath = _schema, MaxPoolSize = 8 };
        return "postgres:" + builder.ConnectionString;
    }

    protected override void Configure(BackendOptions options) => options.IdentityKey = IdentityKey;

    protected override Task DropDatabaseAsync() => Available ? AdminAsync($"DROP SCHEMA IF EXISTS {_schema} CASCADE") : Task.CompletedTask;

    private static async Task AdminAsync(string sql)
    {
        var builder = new NpgsqlConnectionStringBuilder(ConnectionString) { Pooling = false };
        await using var connection = new NpgsqlConnection(builder.ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}

/// <summary>Two servers over one PostgreSQL schema, as a scaled-out deployment runs them behind a load balancer.</summary>
public class TwoPostgresServersFixture : PostgresServerFixture
{
    protected override int ServerCount => 2;
}
