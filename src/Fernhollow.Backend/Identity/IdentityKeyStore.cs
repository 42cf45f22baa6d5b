using System.Security.Cryptography;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Identity;

/// <summary>
/// Finds the identity key: the setting when it is given, else (SQLite only, one server) the file
/// "identity.key" in the data directory, created with a new random key (readable by its owner only) on
/// first start.
/// </summary>
public static class IdentityKeyStore
{
    public const string FileName = "identity.key";

    public static byte[] Load(BackendOptions options, SqlDialect dialect)
    {
        if (!string.IsNullOrWhiteSpace(options.IdentityKey))
            return Decode(options.IdentityKey, "the IdentityKey setting");
        // Servers sharing a PostgreSQL database must sign alike: a key of one server's own would make the
        // others refuse its auth codes.
        if (dialect == SqlDialect.Postgres)
            throw new InvalidOperationException(
                "A server on PostgreSQL needs the IdentityKey setting (base64, at least 32 bytes, the same on every server of the database), for example from: openssl rand -base64 32");
        if (string.IsNullOrEmpty(options.DataDirectory))
            throw new InvalidOperationException("Set IdentityKey or a data directory to keep a generated identity key in");
        var path = Path.Combine(options.DataDirectory, FileName);
        if (File.Exists(path))
            return Decode(File.ReadAllText(path).Trim(), path);
        PrivateFiles.CreateFolder(options.DataDirectory);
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
