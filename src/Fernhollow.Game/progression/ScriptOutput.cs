/*
 * Each reader pairs a kind check on the JSON node with a typed conversion; its return value tells
 * whether the key was readable.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>Reads typed values from a server script's output, refusing missing keys and values of the wrong kind.</summary>
public static class ScriptOutput
{
    public static bool TryFloat(JsonObject output, string key, out float value)
    {
        value = 0f;
        if (output[key] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue(out double d)) return false;
        // A double beyond float's range, such as 1e300, becomes infinity here and is refused
        // below.
        value = (float)d;
        return float.IsFinite(value);
    }

    public static bool TryInt(JsonObject output, string key, out int value)
    {
        value = 0;
        // Parsed numbers such as 2.5 or 3000000000 return false, neither rounded nor wrapped.
        return output[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }

    public static bool TryBool(JsonObject output, string key, out bool value)
    {
        value = false;
        if (output[key] is not JsonValue v) return false;
        switch (v.GetValueKind())
        {
            case JsonValueKind.True: value = true; return true;
            // True means a boolean was found; value stays false.
            case JsonValueKind.False: return true;
            default: return false;
        }
    }
}
