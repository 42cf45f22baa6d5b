namespace Fernhollow.Backend.Storage;

/// <summary>Parses the <c>--db</c> setting and opens the storage it names.</summary>
public static class DatabaseLocation
{
    public const string DefaultFileName = "fernhollow.db";

    /// <summary>"sqlite:PATH", "postgres:CONNECTION STRING", "postgres://…" or "postgresql://…".</summary>
    public static IDatabase Open(string location)
    {
        if (location.StartsWith("sqlite:", StringComparison.OrdinalIgnoreCase))
        {
            var path = location["sqlite:".Length..];
            if (path.Length == 0)
                throw new ArgumentException("sqlite: needs a file path, for example sqlite:/var/lib/fernhollow/fernhollow.db");
            return SqliteDatabase.Open(path);
        }
        if (location.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase) || location.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase))
            return PostgresDatabase.Open(PostgresUri.ToConnectionString(location));
        if (location.StartsWith("postgres:", StringComparison.OrdinalIgnoreCase))
            return PostgresDatabase.Open(location["postgres:".Length..]);
        throw new ArgumentException($"Unknown database \"{Redact(location)}\": use sqlite:PATH or postgres:CONNECTION");
    }

    // A location that cannot be parsed may still hold a password: show only its scheme.
    private static string Redact(string location)
    {
        var colon = location.IndexOf(':');
        return colon < 0 ? "…" : location[..colon] + ":…";
    }
}
