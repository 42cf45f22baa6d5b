using System.Security.Cryptography;

namespace Fernhollow.Engine;

/// <summary>
/// A device identifier for the desktop: 32 random hex digits made on first use and kept in the player's
/// config folder (readable by the user only), so it is stable for one profile and differs between users
/// and <c>--data-dir</c> profiles. The backend's device-id sign-in treats the id as a credential, so it
/// is never derived from machine data other local users can read, such as /etc/machine-id.
/// </summary>
public sealed class DesktopDeviceIdentity : IDeviceIdentity
{
    /// <summary>The file in the config folder that keeps the id.</summary>
    public const string FileName = "device-id";

    private readonly string _configFolder;
    private readonly Action<string> _warn;
    private string? _identifier;

    /// <param name="configFolder">The player's config folder.</param>
    /// <param name="warning">Receives a line if the id cannot be kept.</param>
    public DesktopDeviceIdentity(string configFolder, Action<string>? warning = null)
    {
        _configFolder = Path.GetFullPath(configFolder);
        _warn = warning ?? (_ => { });
    }

    public string DeviceUniqueIdentifier => _identifier ??= ReadOrCreate();

    private string ReadOrCreate()
    {
        string path = Path.Combine(_configFolder, FileName);
        if (ReadId(path) is { } kept) return kept;
        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            AtomicFile.WriteAllText(path, id + "\n", UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Device identity: could not keep the device id in {path} ({e.Message}); it will change on the next start.");
        }
        return id;
    }

    // An id is 32 hex digits; anything else (missing, empty, garbled) is replaced.
    private static string? ReadId(string path)
    {
        try
        {
            string text = File.ReadAllText(path).Trim();
            return text.Length == 32 && text.All(Uri.IsHexDigit) ? text.ToLowerInvariant() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
