using System.Text.Json.Nodes;

namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>Runs the server script registered under <see cref="Key"/>.</summary>
public sealed class RunScriptRequest
{
    public string Key { get; set; } = "";
    public JsonObject Parameters { get; set; } = new();
}

public sealed class RunScriptResponse
{
    public JsonObject Output { get; set; } = new();
}
