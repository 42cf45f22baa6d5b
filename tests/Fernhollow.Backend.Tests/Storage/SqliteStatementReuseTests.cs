/*
 * Runs one command three times against a throwaway SQLite file, rebinding its parameters with a
 * growing LIMIT, and then reads SQLite's own re-prepare counter from the compiled statement. The
 * same steps run on a connection from SqliteDatabase.OpenConnection, where the counter must stay
 * at zero, and on a plain one, where it must rise. The constructor builds the file before each
 * case and Dispose deletes it afterwards.
 */
using Fernhollow.Backend.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Fernhollow.Backend.Tests.Storage;

/// <summary>
/// A kept command is compiled once: binding its parameters again, a LIMIT among them, must not make
/// SQLite parse and plan the statement anew on the next run.
/// </summary>
public sealed class SqliteStatementReuseTests : IDisposable
{
    private const int StatusReprepare = 5; // SQLITE_STMTSTATUS_REPREPARE
    private readonly string _path = Path.Combine(Path.GetTempPath(), "fernhollow-tests", "reuse-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly string _connectionString;

    public SqliteStatementReuseTests()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        // Without pooling, disposing a connection closes the file, so Dispose can delete it.
        _connectionString = new SqliteConnectionStringBuilder { DataSource = _path, Pooling = false }.ToString();
        using var setup = new SqliteConnection(_connectionString);
        setup.Open();
        using var create = setup.CreateCommand();
        create.CommandText = "CREATE TABLE items (owner TEXT, seq INTEGER, PRIMARY KEY (owner, seq)); INSERT INTO items VALUES ('a', 1), ('a', 2), ('a', 3);";
        create.ExecuteNonQuery();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)] // shows the check can fail: SQLite's default re-plans a bound LIMIT
    public void A_kept_command_with_a_bound_limit_runs_without_being_prepared_again(bool storageConnection, bool reprepared)
    {
        using var connection = storageConnection ? SqliteDatabase.OpenConnection(_connectionString) : Open(_connectionString);
        // Must come before the command is prepared: SQLitePCL only tracks statements prepared
        // after this call, and sqlite3_next_stmt needs that tracking to return one.
        connection.Handle!.enable_sqlite3_next_stmt(true);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT seq FROM items WHERE owner = @p ORDER BY seq LIMIT @limit";
        for (var limit = 1; limit <= 3; limit++)
        {
            // The parameters are replaced but the command text is not, so the compiled statement
            // can be kept. Limits 1, 2 and 3 over three rows must give 1, 2 and 3 rows.
            command.Parameters.Clear();
            command.Parameters.AddWithValue("@p", "a");
            command.Parameters.AddWithValue("@limit", limit);
            using var reader = command.ExecuteReader();
            var rows = 0;
            while (reader.Read())
                rows++;
            Assert.Equal(limit, rows);
        }
        // Null asks for the first statement on the connection; the command is not yet disposed, so
        // its statement is still there.
        var statement = raw.sqlite3_next_stmt(connection.Handle, null);
        Assert.False(statement is null || statement.IsInvalid);
        // The final 0 reads the counter without resetting it.
        Assert.Equal(reprepared, raw.sqlite3_stmt_status(statement, StatusReprepare, 0) > 0);
    }

    private static SqliteConnection Open(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    public void Dispose()
    {
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(_path)!, Path.GetFileName(_path) + "*"))
            File.Delete(file);
    }
}
