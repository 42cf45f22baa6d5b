using System.Security.Cryptography;
using System.Text;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Security;

namespace Fernhollow.Backend.Identity;

/// <summary>
/// Issues and checks the desktop platform's auth codes: "v1.&lt;payload&gt;.&lt;signature&gt;", the payload
/// (code id, expiry in Unix seconds, local user) in base64url and an HMAC-SHA256 signature over it with the
/// server's identity key. A code is short-lived; the account service spends each code id once.
/// </summary>
public sealed class AuthCodeSigner
{
    private const string Version = "v1";
    private readonly byte[] _key;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _lifetime;

    public AuthCodeSigner(byte[] key, TimeProvider clock, TimeSpan lifetime)
    {
        if (key.Length < 32)
            throw new ArgumentException("The identity key must have at least 32 bytes", nameof(key));
        _key = key;
        _clock = clock;
        _lifetime = lifetime;
    }

    public TimeSpan Lifetime => _lifetime;

    public string Issue(string localUser)
    {
        var expires = _clock.GetUtcNow().Add(_lifetime).ToUnixTimeSeconds();
        var payload = Secrets.Base64Url(Encoding.UTF8.GetBytes($"{Secrets.NewId()}|{expires}|{localUser}"));
        return $"{Version}.{payload}.{Sign(payload)}";
    }

    /// <summary>Checks signature and expiry; throws 2008 for a bad code and 2009 for an expired one.</summary>
    public VerifiedAuthCode Verify(string? code)
    {
        var parts = (code ?? "").Split('.');
        if (parts.Length != 3 || parts[0] != Version)
            throw Invalid();
        var expected = Encoding.ASCII.GetBytes(Sign(parts[1]));
        if (!CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(parts[2])))
            throw Invalid();
        var payload = Secrets.FromBase64Url(parts[1]) is { } bytes ? Encoding.UTF8.GetString(bytes).Split('|', 3) : null;
        if (payload is not { Length: 3 } || !long.TryParse(payload[1], out var expires))
            throw Invalid();
        if (_clock.GetUtcNow().ToUnixTimeSeconds() >= expires)
            throw new BackendException(BackendErrorCodes.AuthCodeExpired, "The auth code has expired");
        return new VerifiedAuthCode(payload[0], payload[2], expires * 1000);
    }

    private string Sign(string payload) => Secrets.Base64Url(HMACSHA256.HashData(_key, Encoding.ASCII.GetBytes(payload)));

    private static BackendException Invalid() => new(BackendErrorCodes.InvalidAuthCode, "The auth code is not valid");
}
