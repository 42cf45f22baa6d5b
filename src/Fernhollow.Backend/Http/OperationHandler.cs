/*
 * Binds a typed wire operation to a service method behind a common interface, so the endpoint can
 * run it without knowing its types. A request is read whole into memory, checked as text,
 * deserialized and passed to the method, whose result is then serialized. Failures are thrown for
 * the endpoint to answer.
 */
using System.Text.Json;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Services;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Fernhollow.Backend.Http;

/// <summary>One operation bound to its service method: reads the body, calls, writes the answer.</summary>
internal interface IOperationHandler
{
    IWireOperation Operation { get; }

    Task HandleAsync(HttpContext http, Caller caller);
}

internal sealed class OperationHandler<TRequest, TResponse> : IOperationHandler
    where TRequest : class
    where TResponse : class
{
    private static readonly byte[] EmptyObject = "{}"u8.ToArray();
    private readonly WireOperation<TRequest, TResponse> _operation;
    private readonly Func<Caller, TRequest, Task<TResponse>> _handler;

    public OperationHandler(WireOperation<TRequest, TResponse> operation, Func<Caller, TRequest, Task<TResponse>> handler)
    {
        _operation = operation;
        _handler = handler;
    }

    public IWireOperation Operation => _operation;

    public async Task HandleAsync(HttpContext http, Caller caller)
    {
        var request = await ReadAsync(http.Request);
        // The response is untouched until the service method returns, so an exception from reading
        // or from the method can still become a clean error answer.
        var response = await _handler(caller, request);
        http.Response.StatusCode = StatusCodes.Status200OK;
        http.Response.ContentType = "application/json";
        await JsonSerializer.SerializeAsync(http.Response.Body, response, _operation.ResponseJson, http.RequestAborted);
    }

    private async Task<TRequest> ReadAsync(HttpRequest request)
    {
        // An empty body stands for an empty object, so operations without fields need none.
        var empty = request.ContentLength == 0 || request.HttpContext.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody == false;
        var body = empty ? EmptyObject : await ReadBodyAsync(request);
        // Runs on the raw bytes before deserializing, so bad text is refused even in fields the
        // request type does not have.
        RequestText.Check(body);
        try
        {
            var value = JsonSerializer.Deserialize(body, _operation.RequestJson);
            // A body of the JSON literal null parses without error but yields no object.
            return value ?? throw Validate.Bad("The request body must be a JSON object");
        }
        catch (JsonException e)
        {
            // The path "$" is the root and says nothing useful, so only longer ones such as
            // "$.name" are quoted.
            throw new BackendException(BackendErrorCodes.BadRequest,
                e.Path is { Length: > 1 } path ? $"The request body is not valid at {path}" : "The request body is not valid JSON for this operation");
        }
    }

    private static async Task<byte[]> ReadBodyAsync(HttpRequest request)
    {
        // The declared length only sets the starting capacity; without one the buffer starts at
        // 256 bytes and grows.
        using var buffer = new MemoryStream(request.ContentLength is > 0 and <= int.MaxValue ? (int)request.ContentLength.Value : 256);
        await request.Body.CopyToAsync(buffer, request.HttpContext.RequestAborted);
        return buffer.ToArray();
    }
}
