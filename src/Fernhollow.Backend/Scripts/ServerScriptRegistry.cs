namespace Fernhollow.Backend.Scripts;

/// <summary>The scripts a server runs, by key. Filled at start-up, read-only afterwards.</summary>
public sealed class ServerScriptRegistry
{
    private readonly Dictionary<string, IServerScript> _scripts = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => _scripts.Keys;

    public ServerScriptRegistry Add(IServerScript script)
    {
        if (!_scripts.TryAdd(script.Key, script))
            throw new ArgumentException($"A script is already registered under {script.Key}");
        return this;
    }

    public IServerScript? Find(string key) => _scripts.GetValueOrDefault(key);
}
