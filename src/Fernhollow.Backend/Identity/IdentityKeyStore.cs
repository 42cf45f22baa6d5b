using System.Security.Cryptography;

namespace Fernhollow.Backend.Identity;

/// <summary>
/// Finds the identity key: the setting when it is given, else the file "identity.key" in the data
/// directory, created with a new random key (readable by its owner only) on first start.
/// </summary>
public static class IdentityKeyStore
{
    public const string FileName = "identity.key";

    public static byte[] Load(BackendOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.IdentityKey))
            return Decode(options.IdentityKey, "the IdentityKey setting");
        if (string.IsNullOrEmpty(options.DataDirectory))
            throw new InvalidOperationException("Set IdentityKey or a data directory to keep a generated identity key in");
        var path = Path.Combine(options.DataDirectory, FileName);
        if (File.Exists(path))
            return Decode(File.ReadAllText(path).Trim(), path);
        Directory.CreateDirectory(options.DataDirectory);
        var key = RandomNumberGenerator.GetBytes(32);
        var temporary = path + ".new";
        var fileOptions = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            fileOptions.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, fileOptions))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(Convert.ToBase64String(key));
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        // Two servers starting together on one data directory: the first file to land wins.
        try
        {
            File.Move(temporary, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(temporary);
            return Decode(File.ReadAllText(path).Trim(), path);
        }
        return key;
    }

    private static byte[] Decode(string base64, string source)
    {
        byte[] key;
        try
        {
            key = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            throw new InvalidOperationException($"The identity key in {source} is not base64");
        }
        return key.Length >= 32 ? key : throw new InvalidOperationException($"The identity key in {source} is shorter than 32 bytes");
    }
}
