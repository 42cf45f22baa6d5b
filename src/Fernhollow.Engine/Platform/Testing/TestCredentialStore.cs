/*
 * Backs every operation with one dictionary, so reads reflect earlier writes and deletes.
 */
namespace Fernhollow.Engine.Testing;

/// <summary>An in-memory credential store whose contents a test can inspect.</summary>
public sealed class TestCredentialStore : ISecureCredentialStore
{
    /// <summary>
    /// Ordinal keys are case-sensitive: "Token" and "token" are separate entries.
    /// </summary>
    private readonly Dictionary<string, string> _secrets = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Secrets => _secrets;

    public string? Read(string name) => _secrets.TryGetValue(name, out string? s) ? s : null;

    /// <summary>
    /// Overwrites any secret already under that name.
    /// </summary>
    public void Write(string name, string secret) => _secrets[name] = secret;

    public bool Delete(string name) => _secrets.Remove(name);
}
