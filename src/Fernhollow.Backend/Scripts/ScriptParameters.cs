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

    /// <summary>A whole number that fits an int (1 and 1.0 are whole, 1.5 is not).</summary>
    public static int WholeNumber(JsonObject parameters, string name)
    {
        if (parameters[name] is JsonValue value && value.GetValueKind() == JsonValueKind.Number
            && value.TryGetValue<double>(out var number) && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue)
            return (int)number;
        throw Validate.Bad($"The parameter \"{name}\" must be a whole number");
    }

    public static bool Bool(JsonObject parameters, string name) =>
        parameters[name] is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False
            ? value.GetValue<bool>()
            : throw Validate.Bad($"The parameter \"{name}\" must be true or false");
}
