using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Tests.Support;

/// <summary>Plain HTTP to the server, for requests the client library would never send.</summary>
public sealed class RawClient(string baseUrl)
{
    private static readonly HttpClient Http = new();

    public async Task<RawAnswer> PostAsync(string route, string? body, string? token = null, string? appToken = BackendDefaults.ApplicationToken, string pathPrefix = "/v1/")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, baseUrl + pathPrefix + route);
        if (body is not null)
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (appToken is not null)
            request.Headers.Add(WireHeaders.ApplicationToken, appToken);
        using var response = await Http.SendAsync(request);
        return new RawAnswer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Posts <paramref name="body"/> as it is, byte for byte (for bodies that are not valid text).</summary>
    public async Task<RawAnswer> PostBytesAsync(string route, byte[] body, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, baseUrl + "/v1/" + route) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        request.Headers.Add(WireHeaders.ApplicationToken, BackendDefaults.ApplicationToken);
        using var response = await Http.SendAsync(request);
        return new RawAnswer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<string> SignInAsync(string playerId, string secret)
    {
        var answer = await PostAsync(WireOperations.LoginUsingPlayerSecret.Route,
            JsonSerializer.Serialize(new LoginUsingPlayerSecretRequest { PlayerId = playerId, Secret = secret }, WireJson.Default.LoginUsingPlayerSecretRequest));
        return JsonSerializer.Deserialize(answer.Body, WireJson.Default.SessionGrant)!.SessionToken;
    }
}

public sealed record RawAnswer(int Status, string Body)
{
    /// <summary>The error code of a failed answer (0 when the body is not an error).</summary>
    public int Code
    {
        get
        {
            try
            {
                return JsonSerializer.Deserialize(Body, WireJson.Default.ErrorResponse)?.Code ?? 0;
            }
            catch (JsonException)
            {
                return 0;
            }
        }
    }
}
