/*
 * Runs one sequence of reads and writes against either a SQLite file or a PostgreSQL schema made
 * for the test. OpenAsync picks the store and keeps the opened database in a field, from which
 * DisposeAsync later decides what to remove. xUnit creates a new instance for each case, so the
 * random folder and schema names are never shared between cases.
 */
using Fernhollow.Backend.Storage;
using Fernhollow.Backend.Tests.Support;
using Npgsql;

namespace Fernhollow.Backend.Tests.Storage;

/// <summary>
/// ReadStatementAsync may run outside a transaction (PostgreSQL does), so it must refuse a second statement
/// instead of quietly giving it another snapshot, and the connection must serve the next work cleanly.
/// </summary>
public sealed class SingleStatementReadTests : IAsyncLifetime
{
    private static readonly string? Postgres = Environment.GetEnvironmentVariable(PostgresServerFixture.Variable);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-tests", "single-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The name goes into SQL unquoted, which works because it holds only lowercase letters, digits
    /// and an underscore.
    /// </summary>
    private readonly string _schema = "fhtest_" + Guid.NewGuid().ToString("N")[..12];
    /// <summary>
    /// Stays null when the case is skipped, which tells DisposeAsync that there is nothing to clean
    /// up.
    /// </summary>
    private IDatabase? _database;

    public Task InitializeAsync() => Task.CompletedTask;

    [SkippableTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task One_statement_is_answered_and_a_second_one_throws_without_spoiling_the_connection(string store)
    {
        var database = await OpenAsync(store);
        await database.WriteAsync(s => s.ExecuteAsync("CREATE TABLE notes (id BIGINT PRIMARY KEY, text TEXT NOT NULL)"));
        await database.WriteAsync(s => s.ExecuteAsync("INSERT INTO notes (id, text) VALUES (1, 'first')"));

        Assert.Equal("first", await database.ReadStatementAsync(s => s.ScalarAsync<string>("SELECT text FROM notes WHERE id = @id", ("@id", 1L))));
        // Three refusals outnumber the two connections the PostgreSQL pool allows, so a connection
        // lost on each refusal would leave none for the steps that follow.
        for (var i = 0; i < 3; i++)
        {
            await Assert.ThrowsAsync<InvalidOperationException>(() => database.ReadStatementAsync(async s =>
            {
                await s.ScalarAsync<long>("SELECT COUNT(*) FROM notes");
                return await s.ScalarAsync<long>("SELECT COUNT(*) FROM notes");
            }));
        }
        // A connection left inside a transaction by the refused read would not see this write, or would block it.
        await database.WriteAsync(s => s.ExecuteAsync("INSERT INTO notes (id, text) VALUES (2, 'second')"));
        Assert.Equal(2, await database.ReadStatementAsync(s => s.ScalarAsync<long>("SELECT COUNT(*) FROM notes")));
        // ReadAsync, by contrast, must accept several statements: 2 rows plus 0 rows gives 2.
        Assert.Equal(2, await database.ReadAsync(async s =>
            await s.ScalarAsync<long>("SELECT COUNT(*) FROM notes") + await s.ScalarAsync<long>("SELECT COUNT(*) FROM notes WHERE id > 5")));
    }

    private async Task<IDatabase> OpenAsync(string store)
    {
        if (store == "sqlite")
            return _database = SqliteDatabase.Open(Path.Combine(_folder, "single.db"));
        Skip.If(string.IsNullOrWhiteSpace(Postgres), $"PostgreSQL tests need {PostgresServerFixture.Variable} (an Npgsql connection string)");
        // The schema has to exist before the table is created, since the search path sends the
        // unqualified name "notes" there.
        await AdminAsync($"CREATE SCHEMA {_schema}");
        return _database = PostgresDatabase.Open(new NpgsqlConnectionStringBuilder(Postgres) { SearchPath = _schema, MaxPoolSize = 2 }.ConnectionString);
    }

    public async Task DisposeAsync()
    {
        if (_database is null)
            return;
        // The database is closed first, so its own connections do not hold the schema or the file
        // while they are removed.
        await _database.DisposeAsync();
        if (_database is PostgresDatabase)
            await AdminAsync($"DROP SCHEMA IF EXISTS {_schema} CASCADE");
        else
            Directory.Delete(_folder, recursive: true);
    }

    private static async Task AdminAsync(string sql)
    {
        // Without pooling the session really ends on dispose instead of staying open on the
        // server.
        await using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(Postgres) { Pooling = false }.ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
