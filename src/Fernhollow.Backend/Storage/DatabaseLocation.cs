namespace Fernhollow.Backend.Storage;

/// <summary>Parses the <c>--db</c> setting and opens the storage it names.</summary>
public static class DatabaseLocation
{
    public const string DefaultFileName = "fernhollow.db";

    /// <summary>
    /// "sqlite:PATH", "postgres:CONNECTION STRING", "postgres://…" or "postgresql://…". A PostgreSQL pool
    /// takes its size and idle time from <paramref name="options"/> unless the connection string sets them.
    /// </summary>
    public static IDatabase Open(string location, BackendOptions? options = null)
    {
        options ??= new BackendOptions();
        if (location.StartsWith("sqlite:", StringComparison.OrdinalIgnoreCase))
        {
            var path = location["sqlite:".Length..];
            if (path.Length == 0)
                throw new ArgumentException("sqlite: needs a file path, for example sqlite:/var/lib/fernhollow/fernhollow.db");
            return SqliteDatabase.Open(path);
        }
        if (location.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase) || location.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase))
            return PostgresDatabase.Open(PostgresUri.ToConnectionString(location), options.PostgresMaxPoolSize, options.PostgresIdleSeconds);
        if (location.StartsWith("postgres:", StringComparison.OrdinalIgnoreCase))
            return PostgresDatabase.Open(location["postgres:".Length..], options.PostgresMaxPoolSize, options.PostgresIdleSeconds);
        throw new ArgumentException($"Unknown database \"{Redact(location)}\": use sqlite:PATH or postgres:CONNECTION");
    }

    // A location that cannot be parsed may still hold a password: show only its scheme.
    private static string Redact(string location)
    {
        var colon = location.IndexOf(':');
        return colon < 0 ? "…" : location[..colon] + ":…";
    }
}
