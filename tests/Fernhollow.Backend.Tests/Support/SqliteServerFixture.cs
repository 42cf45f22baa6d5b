namespace Fernhollow.Backend.Tests.Support;

/// <summary>The backend over a SQLite file in a temporary folder.</summary>
public class SqliteServerFixture : ServerFixture
{
    public string DatabasePath => Path.Combine(DataDirectory, "backend.db");

    protected override Task<string> CreateDatabaseAsync() => Task.FromResult("sqlite:" + DatabasePath);
}
