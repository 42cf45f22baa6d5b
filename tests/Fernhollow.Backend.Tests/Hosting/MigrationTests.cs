/*
 * Runs the migrator against a new SQLite file: the first run applies each migration in order, the
 * second applies none, and a schema with an unknown later version is refused. xUnit calls
 * InitializeAsync before the test and DisposeAsync after it.
 */
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Tests.Hosting;

public sealed class MigrationTests : IAsyncLifetime
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "fernhollow-tests", "migrate-" + Guid.NewGuid().ToString("N") + ".db");
    private SqliteDatabase _database = null!;

    public Task InitializeAsync()
    {
        _database = SqliteDatabase.Open(_path);
        return Task.CompletedTask;
    }

    [Fact]
    public async Task Migrations_apply_once_and_a_newer_schema_is_refused()
    {
        Assert.Equal(Migrations.All.Select(m => m.Version), await Migrator.MigrateAsync(_database));
        Assert.Empty(await Migrator.MigrateAsync(_database));
        Assert.Equal(Migrations.All[^1].Version, await Migrator.CurrentVersionAsync(_database));

        // Adds a version above the last known one, as a database touched by a later server would
        // have.
        await _database.WriteAsync(s => s.ExecuteAsync("INSERT INTO schema_migrations (version, name, applied_at) VALUES (999, 'future', 0)"));
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => Migrator.MigrateAsync(_database));
        Assert.Contains("newer than this server", refused.Message);
    }

    public async Task DisposeAsync()
    {
        await _database.DisposeAsync();
        // The wildcard also catches files SQLite keeps beside the database, such as those ending
        // in -wal and -shm.
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(_path)!, Path.GetFileName(_path) + "*"))
            File.Delete(file);
    }
}
