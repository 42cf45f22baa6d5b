using Microsoft.Data.Sqlite;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// The transaction statements (BEGIN, COMMIT, savepoints) of one long-lived connection, each compiled
/// once and kept. Microsoft.Data.Sqlite's own transactions build and compile a fresh command for every
/// one of them, which is several parses per request on the read path and per write under the writer lock.
/// Commands run inside such a transaction carry no transaction object of their own.
/// </summary>
internal sealed class SqliteTransactionStatements : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);

    public SqliteTransactionStatements(SqliteConnection connection) => _connection = connection;

    public void Run(string sql)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            command.Prepare();
            _commands.Add(sql, command);
        }
        command.ExecuteNonQuery();
    }

    /// <summary>Rolls back whatever a failure left open (SQLite may keep a transaction open after a failed COMMIT).</summary>
    public void RollbackIfOpen()
    {
        if (_connection.Handle is { } handle && SQLitePCL.raw.sqlite3_get_autocommit(handle) == 0)
            Run("ROLLBACK");
    }

    public void Dispose()
    {
        foreach (var command in _commands.Values)
            command.Dispose();
        _commands.Clear();
    }
}
