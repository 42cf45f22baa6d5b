/*
 * Wraps one JSON value with its file name and path, so that a fault can say where it arose. Get,
 * Require and Items make child nodes with longer paths, and the As methods convert a value or
 * throw. Get also records each name it is asked for, and RejectUnknown compares that record with
 * the properties present, so callers read first and reject last. The record belongs to one node
 * instance and does not cover nested objects.
 */
using System.Numerics;
using System.Text.Json;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A JSON object or value of a course file with its path ("$.track[2].curve"), read strictly: a wrong
/// type, an out-of-range number or an unknown property (usually a typo) is a <see cref="CourseFormatException"/>
/// naming the file and the path.
/// </summary>
internal sealed class JsonNode
{
    /// <summary>
    /// Names are compared exactly, so "Tee" does not count as "tee".
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        Element = element;
    }

    public string File { get; }
    public string Path { get; }
    public JsonElement Element { get; }

    /// <summary>
    /// Only builds the exception; the caller throws it.
    /// </summary>
    public CourseFormatException Fault(string fault) => new(File, Path, fault);

    /// <summary>
    /// Does not record the name, so a property that is only tested here still counts as unknown.
    /// </summary>
    public bool Has(string name) => Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(name, out _);

    /// <summary>The named property, or null when it is absent.</summary>
    public JsonNode? Get(string name)
    {
        RequireObject();
        // Recorded even when absent, so that the unknown-property message can list the optional
        // names too.
        _read.Add(name);
        // An explicit JSON null comes back as a node, not as null, so it fails on conversion and
        // does not fall back to the default.
        return Element.TryGetProperty(name, out var v) ? new JsonNode(File, $"{Path}.{name}", v) : null;
    }

    /// <summary>
    /// The fault carries the parent's path, since the missing property has none.
    /// </summary>
    public JsonNode Require(string name) => Get(name) ?? throw Fault($"the property \"{name}\" is missing");

    public void RequireObject()
    {
        if (Element.ValueKind != JsonValueKind.Object) throw Fault($"expected an object, found {Describe(Element)}");
    }

    /// <summary>Fails on the first property that was never asked for.</summary>
    public void RejectUnknown(IEnumerable<string>? alsoAllowed = null)
    {
        RequireObject();
        // The extra names go into a new set, which leaves the node's own record unchanged.
        var allowed = alsoAllowed == null ? _read : new HashSet<string>(_read.Concat(alsoAllowed));
        foreach (var p in Element.EnumerateObject())
            if (!allowed.Contains(p.Name))
                throw new CourseFormatException(File, $"{Path}.{p.Name}", $"unknown property (known here: {string.Join(", ", allowed.Order())})");
    }

    public IEnumerable<JsonNode> Items()
    {
        // This is an iterator, so the test runs when the items are first enumerated, not when
        // Items is called.
        if (Element.ValueKind != JsonValueKind.Array) throw Fault($"expected a list, found {Describe(Element)}");
        int i = 0;
        foreach (var e in Element.EnumerateArray()) yield return new JsonNode(File, $"{Path}[{i++}]", e);
    }

    // ---- values ----------------------------------------------------------------------------------

    public float AsFloat(float min = float.MinValue, float max = float.MaxValue)
    {
        // The kind is tested first because TryGetDouble throws on anything but a number.
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetDouble(out double d) || !double.IsFinite(d))
            throw Fault($"expected a number, found {Describe(Element)}");
        float f = (float)d;
        // The range is compared after rounding to float, so 0.1 in the file meets a minimum of
        // 0.1f. A number such as 1e39 becomes infinity in the cast and fails here against the
        // default maximum.
        if (f < min || f > max) throw Fault($"{f} is out of range ({min} to {max})");
        return f;
    }

    public int AsInt(int min = int.MinValue, int max = int.MaxValue)
    {
        // 1.5 and numbers too large for an int both fail here, before the range is looked at.
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetInt32(out int i))
            throw Fault($"expected a whole number, found {Describe(Element)}");
        if (i < min || i > max) throw Fault($"{i} is out of range ({min} to {max})");
        return i;
    }

    public bool AsBool() => Element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fault($"expected true or false, found {Describe(Element)}"),
    };

    public string AsString()
    {
        if (Element.ValueKind != JsonValueKind.String) throw Fault($"expected a text, found {Describe(Element)}");
        return Element.GetString()!;
    }

    public T AsEnum<T>() where T : struct, Enum
    {
        string s = AsString();
        // Matching against the names, in any letter case, keeps out texts such as "1", which
        // Enum.Parse would accept as a value.
        foreach (var name in System.Enum.GetNames<T>())
            if (string.Equals(name, s, StringComparison.OrdinalIgnoreCase)) return System.Enum.Parse<T>(name);
        throw Fault($"\"{s}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public float[] AsFloats(int count)
    {
        var items = Items().ToList();
        // Counted before conversion, so a list of the wrong length is reported as such even if its
        // items are not numbers.
        if (items.Count != count) throw Fault($"expected a list of {count} numbers, found {items.Count} items");
        return items.Select(n => n.AsFloat()).ToArray();
    }

    public Vector3 AsVector3()
    {
        var f = AsFloats(3);
        return new Vector3(f[0], f[1], f[2]);
    }

    // ---- optional properties with defaults ---------------------------------------------------------

    public float Float(string name, float fallback, float min = float.MinValue, float max = float.MaxValue) =>
        Get(name)?.AsFloat(min, max) ?? fallback;

    /// <summary>
    /// The range applies only to a value in the file; the fallback is returned unchecked.
    /// </summary>
    public int Int(string name, int fallback, int min = int.MinValue, int max = int.MaxValue) => Get(name)?.AsInt(min, max) ?? fallback;

    public bool Bool(string name, bool fallback) => Get(name)?.AsBool() ?? fallback;

    public string String(string name, string fallback) => Get(name)?.AsString() ?? fallback;

    public T Enum<T>(string name, T fallback) where T : struct, Enum => Get(name)?.AsEnum<T>() ?? fallback;

    public Vector3 Vector3(string name, Vector3 fallback) => Get(name)?.AsVector3() ?? fallback;

    /// <summary>
    /// Words a found value for the "expected …, found …" messages, quoting texts and numbers as
    /// they are so the author can search for them.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
