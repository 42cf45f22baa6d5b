using System.Text.Json.Serialization.Metadata;

namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>One operation of the wire protocol: its route, its body types and who may call it.</summary>
public sealed class WireOperation<TRequest, TResponse> : IWireOperation
    where TRequest : class
    where TResponse : class
{
    public WireOperation(string route, JsonTypeInfo<TRequest> requestJson, JsonTypeInfo<TResponse> responseJson, WireAccess access = WireAccess.Session)
    {
        Route = route;
        RequestJson = requestJson;
        ResponseJson = responseJson;
        Access = access;
    }

    /// <summary>"service/operation"; posted to /v1/service/operation.</summary>
    public string Route { get; }
    public WireAccess Access { get; }
    public JsonTypeInfo<TRequest> RequestJson { get; }
    public JsonTypeInfo<TResponse> ResponseJson { get; }

    public override string ToString() => Route;
}

/// <summary>The untyped face of <see cref="WireOperation{TRequest, TResponse}"/>.</summary>
public interface IWireOperation
{
    string Route { get; }
    WireAccess Access { get; }
}
