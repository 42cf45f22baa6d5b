using System.Security.Cryptography;
using System.Text;

namespace Fernhollow.Engine;

/// <summary>
/// A device identifier for the desktop: 32 hex digits derived with HMAC-SHA256 from a machine secret
/// and the player's config folder, so it is stable for one profile, differs between users and
/// <c>--data-dir</c> profiles of one machine, and never reveals the secret. The secret is the system's
/// machine id (/etc/machine-id) where there is one, otherwise a random id kept in the config folder.
/// </summary>
public sealed class DesktopDeviceIdentity : IDeviceIdentity
{
    /// <summary>The file in the config folder that keeps the random id when the machine has no id.</summary>
    public const string FallbackFileName = "device-id";

    private readonly string _configFolder;
    private readonly string[] _machineIdPaths;
    private readonly Action<string> _warn;
    private string? _identifier;

    /// <param name="configFolder">The player's config folder.</param>
    /// <param name="machineIdPaths">Where to look for a machine id; the systemd and D-Bus files when null.</param>
    /// <param name="warning">Receives a line if the fallback id cannot be kept.</param>
    public DesktopDeviceIdentity(string configFolder, string[]? machineIdPaths = null, Action<string>? warning = null)
    {
        _configFolder = Path.GetFullPath(configFolder);
        _machineIdPaths = machineIdPaths ?? ["/etc/machine-id", "/var/lib/dbus/machine-id"];
        _warn = warning ?? (_ => { });
    }

    public string DeviceUniqueIdentifier => _identifier ??= Derive(ReadMachineId() ?? ReadOrCreateFallbackId());

    private string Derive(string secret)
    {
        byte[] mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes("fernhollow-device:" + _configFolder));
        return Convert.ToHexStringLower(mac.AsSpan(0, 16));
    }

    private string? ReadMachineId()
    {
        foreach (string path in _machineIdPaths)
        {
            if (ReadId(path) is { } id) return id;
        }
        return null;
    }

    private string ReadOrCreateFallbackId()
    {
        string path = Path.Combine(_configFolder, FallbackFileName);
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

    // A machine id is 32 hex digits; anything else (missing, empty, garbled) does not count.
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
