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

    public Task<RawAnswer> PostAsync(string route, string? body, string? token = null, string? appToken = BackendDefaults.ApplicationToken, string pathPrefix = "/v1/") =>
        SendAsync(pathPrefix + route, body is null ? null : new StringContent(body, Encoding.UTF8, "application/json"), token, appToken);

    /// <summary>Posts <paramref name="body"/> as it is, byte for byte (for bodies that are not valid text).</summary>
    public Task<RawAnswer> PostBytesAsync(string route, byte[] body, string? token = null)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return SendAsync("/v1/" + route, content, token, BackendDefaults.ApplicationToken);
    }

    /// <summary>Posts a JSON body with extra headers, sent as they are (for example forwarding headers).</summary>
    public Task<RawAnswer> PostWithHeadersAsync(string route, string body, params (string Name, string Value)[] headers) =>
        SendAsync("/v1/" + route, new StringContent(body, Encoding.UTF8, "application/json"), null, BackendDefaults.ApplicationToken, headers);

    private async Task<RawAnswer> SendAsync(string path, HttpContent? content, string? token, string? appToken, params (string Name, string Value)[] headers)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, baseUrl + path) { Content = content };
        foreach (var (name, value) in headers)
            request.Headers.TryAddWithoutValidation(name, value);
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (appToken is not null)
            request.Headers.Add(WireHeaders.ApplicationToken, appToken);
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
                // A body of JSON null deserializes to null and gives 0 here; text that is not
                // JSON, an empty body included, throws and gives 0 below.
                return JsonSerializer.Deserialize(Body, WireJson.Default.ErrorResponse)?.Code ?? 0;
            }
            catch (JsonException)
            {
                return 0;
            }
        }
    }
}
