namespace Fernhollow.Testing;

/// <summary>Player profile folders (what --data-dir names) that outlive one start of the game, deleted with this.</summary>
public sealed class TestProfiles : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fernhollow-profiles-").FullName;

    public string New(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { /* the OS cleans the temporary folder */ }
    }
}
