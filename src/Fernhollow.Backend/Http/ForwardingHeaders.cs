using Microsoft.AspNetCore.Http;

namespace Fernhollow.Backend.Http;

/// <summary>
/// Whether a request still names a caller behind a proxy once the trusted proxies' X-Forwarded-For has
/// been taken in (which moves it to X-Original-For): then its address is a proxy's and says nothing of
/// where the caller is.
/// </summary>
internal static class ForwardingHeaders
{
    public static bool Carried(HttpRequest request)
    {
        var headers = request.Headers;
        if (headers.ContainsKey("X-Forwarded-For"))
            return true;
        var takenInFromTrustedProxy = headers.ContainsKey("X-Original-For");
        return !takenInFromTrustedProxy && (headers.ContainsKey("Forwarded") || headers.ContainsKey("X-Real-IP"));
    }
}
