namespace Fernhollow.Backend.Daily;

/// <summary>
/// Leaderboard keys that stand for another stored board depending on the time, such as a daily board
/// whose key means today's board. Scripts write to the stored key; reading the public key reads it.
/// Filled at start-up, read-only afterwards.
/// </summary>
public sealed class BoardAliases
{
    private readonly Dictionary<string, Func<DateTimeOffset, string>> _aliases = new(StringComparer.Ordinal);

    public BoardAliases Add(string publicKey, Func<DateTimeOffset, string> storedKey)
    {
        if (!_aliases.TryAdd(publicKey, storedKey))
            throw new ArgumentException($"The board {publicKey} already has an alias");
        return this;
    }

    /// <summary>The stored board that <paramref name="key"/> reads at <paramref name="now"/> (the key itself when it is no alias).</summary>
    public string Resolve(string key, DateTimeOffset now) => _aliases.TryGetValue(key, out var storedKey) ? storedKey(now) : key;
}
