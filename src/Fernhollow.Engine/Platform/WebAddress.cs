using System.Diagnostics.CodeAnalysis;

namespace Fernhollow.Engine;

/// <summary>The addresses the game may hand to a browser: absolute http or https with a host, no spaces or control characters.</summary>
public static class WebAddress
{
    /// <summary>Checks <paramref name="url"/> and gives its normalised, percent-escaped form.</summary>
    public static bool TryParse(string? url, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrEmpty(url) || url.Any(c => c <= ' ' || c == '\u007f')) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri;
        return true;
    }
}
