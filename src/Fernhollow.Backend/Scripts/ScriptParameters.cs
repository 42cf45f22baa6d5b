using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Services;

namespace Fernhollow.Backend.Scripts;

/// <summary>Reading a script's parameters; a missing or mistyped one is a bad request (1000).</summary>
public static class ScriptParameters
{
    public static string Text(JsonObject parameters, string name)
    {
        if (parameters[name] is JsonValue value && value.GetValueKind() == JsonValueKind.String)
            return value.GetValue<string>();
        throw Validate.Bad($"The parameter \"{name}\" must be a text");
    }
}
