namespace Fernhollow.Engine;

/// <summary>
/// The desktop's credential store: a JSON file in the player's config folder that only the user may
/// read and write (mode 0600 on Unix; on Windows the profile folder's access rules apply), written
/// atomically and recovered like the <see cref="DeviceStore"/>. Secrets are kept as given, protected by
/// the file's permissions rather than encrypted, as the desktop has no key store reachable without
/// extra libraries. Warnings name keys, never secrets.
/// </summary>
public sealed class FileCredentialStore : ISecureCredentialStore
{
    public const string FileName = "credentials.json";

    private readonly DeviceStore _store;

    public FileCredentialStore(string configFolder, Action<string>? warning = null)
    {
        _store = new DeviceStore(Path.Combine(configFolder, FileName), warning, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    public string FilePath => _store.FilePath;

    public string? Read(string name) => _store.HasKey(name) ? _store.GetString(name) : null;

    public void Write(string name, string secret) => _store.SetString(name, secret);

    public bool Delete(string name)
    {
        if (!_store.HasKey(name)) return false;
        _store.DeleteKey(name);
        return true;
    }
}
