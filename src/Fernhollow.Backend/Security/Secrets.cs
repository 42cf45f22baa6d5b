using System.Security.Cryptography;
using System.Text;

namespace Fernhollow.Backend.Security;

/// <summary>Random identifiers, 256-bit secrets and their stored hashes.</summary>
public static class Secrets
{
    /// <summary>A new 128-bit identifier as 32 lowercase hex digits.</summary>
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>A new 256-bit secret or token, base64url without padding (43 characters).</summary>
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static byte[] NewSalt() => RandomNumberGenerator.GetBytes(16);

    /// <summary>
    /// The stored form of a high-entropy token that is looked up by value (sessions, refresh tokens, device
    /// ids). A 256-bit random value cannot be guessed or precomputed, so a plain SHA-256 is one-way enough
    /// and keeps the lookup indexable.
    /// </summary>
    public static byte[] LookupHash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>The stored form of a player's secret: SHA-256 over a per-player salt and the secret.</summary>
    public static byte[] SaltedHash(byte[] salt, string secret)
    {
        var secretBytes = Encoding.UTF8.GetBytes(secret);
        var input = new byte[salt.Length + secretBytes.Length];
        salt.CopyTo(input, 0);
        secretBytes.CopyTo(input, salt.Length);
        return SHA256.HashData(input);
    }

    public static bool Matches(byte[] salt, byte[] expectedHash, string secret) =>
        CryptographicOperations.FixedTimeEquals(SaltedHash(salt, secret), expectedHash);

    public static string Base64Url(ReadOnlySpan<byte> bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static byte[]? FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += (padded.Length % 4) switch { 2 => "==", 3 => "=", _ => "" };
        try
        {
            return Convert.FromBase64String(padded);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
