using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Rows;

/// <summary>JSON values as the database holds them.</summary>
public static class JsonValues
{
    public static string Serialize(JsonObject value) => JsonSerializer.Serialize(value, WireJson.Default.JsonObject);

    /// <summary>The size of a value on the wire, for the size limits.</summary>
    public static int Utf8Length(JsonObject value) => JsonSerializer.SerializeToUtf8Bytes(value, WireJson.Default.JsonObject).Length;

    public static JsonObject ParseObject(string text) =>
        JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("A stored value is not a JSON object");
}
