using System.Data.Common;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// One unit of work on the database: a connection inside a transaction, with small helpers for
/// parameterised SQL. Values only ever travel as parameters.
/// </summary>
public sealed class DbSession
{
    private readonly DbConnection _connection;
    private readonly DbTransaction? _transaction;
    private readonly Dictionary<string, DbCommand>? _prepared;
    private readonly bool _singleStatement;
    private int _statements;

    /// <param name="transaction">The open transaction, or null where the connection's owner runs BEGIN and COMMIT itself.</param>
    /// <param name="prepared">
    /// Commands kept for the life of a long-lived connection (SQLite's writer), so a statement is
    /// compiled once and then only re-bound.
    /// </param>
    /// <param name="singleStatement">
    /// The work was promised to run one statement only (it may run outside a transaction): a second one is
    /// a fault of the caller and throws.
    /// </param>
    internal DbSession(DbConnection connection, DbTransaction? transaction, SqlDialect dialect, Dictionary<string, DbCommand>? prepared = null,
        bool singleStatement = false)
    {
        _connection = connection;
        _transaction = transaction;
        Dialect = dialect;
        _prepared = prepared;
        _singleStatement = singleStatement;
    }

    public SqlDialect Dialect { get; }

    public async Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = Command(sql, parameters);
        try
        {
            return await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
        finally
        {
            Release(command);
        }
    }

    public async Task<T?> ScalarAsync<T>(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = Command(sql, parameters);
        object? value;
        try
        {
            value = await command.ExecuteScalarAsync().ConfigureAwait(false);
        }
        finally
        {
            Release(command);
        }
        return value is null or DBNull ? default : (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> map, params (string Name, object? Value)[] parameters)
    {
        var command = Command(sql, parameters);
        try
        {
            await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
            var rows = new List<T>();
            while (await reader.ReadAsync().ConfigureAwait(false))
                rows.Add(map(reader));
            return rows;
        }
        finally
        {
            Release(command);
        }
    }

    public async Task<T?> QueryFirstAsync<T>(string sql, Func<DbDataReader, T> map, params (string Name, object? Value)[] parameters)
        where T : class
    {
        var command = Command(sql, parameters);
        try
        {
            await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
            return await reader.ReadAsync().ConfigureAwait(false) ? map(reader) : null;
        }
        finally
        {
            Release(command);
        }
    }

    /// <summary>
    /// Runs statements whose results the work does not need in between: in one round trip where the
    /// provider batches them (PostgreSQL), one after another where a statement costs no round trip (SQLite).
    /// </summary>
    public async Task ExecuteBatchAsync(params (string Sql, (string Name, object? Value)[] Parameters)[] statements)
    {
        if (!_connection.CanCreateBatch)
        {
            foreach (var (sql, parameters) in statements)
                await ExecuteAsync(sql, parameters).ConfigureAwait(false);
            return;
        }
        await using var batch = _connection.CreateBatch();
        batch.Transaction = _transaction;
        foreach (var (sql, parameters) in statements)
        {
            CountStatement();
            var command = batch.CreateBatchCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters)
            {
                var parameter = command.CreateParameter();
                parameter.ParameterName = name;
                parameter.Value = value ?? DBNull.Value;
                command.Parameters.Add(parameter);
            }
            batch.BatchCommands.Add(command);
        }
        await batch.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    /// <summary>Builds "@p0, @p1, …" for an IN list and adds the values to <paramref name="parameters"/>.</summary>
    public static string InList(string prefix, IReadOnlyList<string> values, List<(string Name, object? Value)> parameters)
    {
        var names = new string[values.Count];
        for (var i = 0; i < values.Count; i++)
        {
            names[i] = "@" + prefix + i;
            parameters.Add((names[i], values[i]));
        }
        return string.Join(", ", names);
    }

    private DbCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        CountStatement();
        DbCommand? command = null;
        if (_prepared is not null && _prepared.Remove(sql, out command))
            command.Parameters.Clear();
        command ??= _connection.CreateCommand();
        command.Transaction = _transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    private void CountStatement()
    {
        if (_singleStatement && ++_statements > 1)
            throw new InvalidOperationException("A single-statement read ran a second statement; use ReadAsync for it");
    }

    // A kept command goes back for the next use of its SQL (taken out while in use, so nesting is safe).
    private void Release(DbCommand command)
    {
        if (_prepared is not null && _prepared.TryAdd(command.CommandText, command))
            return;
        command.Dispose();
    }
}
