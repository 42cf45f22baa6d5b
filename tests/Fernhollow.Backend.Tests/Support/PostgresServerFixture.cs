using Npgsql;

namespace Fernhollow.Backend.Tests.Support;

/// <summary>
/// The backend over PostgreSQL in a schema of its own, made for the test class and dropped after it.
/// Needs FERNHOLLOW_TEST_POSTGRES (an Npgsql connection string; .ci/run sets it).
/// </summary>
public sealed class PostgresServerFixture : ServerFixture
{
    public const string Variable = "FERNHOLLOW_TEST_POSTGRES";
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
