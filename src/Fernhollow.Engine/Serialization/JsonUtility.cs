using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Fernhollow.Engine;

/// <summary>
/// JSON text for plain records (classes or structs that carry public fields).
/// <para>Writing: one compact object per record, no white space, keys in field declaration order (base
/// class first), every field present. Integers as integers, enums as their integer values, floats and
/// doubles in their shortest round-trip form (0.5, 61.25, 3), strings with only the escapes JSON requires,
/// null references as null, arrays and <see cref="List{T}"/> as arrays, <c>Dictionary&lt;string, T&gt;</c>
/// as objects, nested records as objects, vectors, quaternions and colours as {"x":…} / {"r":…} objects,
/// <see cref="DateTime"/> as its ISO 8601 round-trip text. Properties are not written; fields marked
/// [JsonIgnore] (System.Text.Json.Serialization) are left out. NaN and infinities cannot be written.</para>
/// <para>Reading: keys in any order, unknown keys skipped, missing fields keep the value the record's
/// parameterless constructor gives them (records without one start zeroed). Types are strict: a string
/// where a number belongs, a fraction in an integer field, a number out of range or null in a value-type
/// field is an error. Every error is a <see cref="JsonFormatException"/> naming the record type and the
/// path of the value; <see cref="TryFromJson{T}"/> returns it as a message instead.</para>
/// </summary>
public static class JsonUtility
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // Text stays readable (accented names, "<" and "&" as themselves); quotes, backslashes and
        // control characters are still escaped as JSON requires.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 64 };

    /// <exception cref="JsonFormatException">A field holds a value JSON cannot carry, or has an unsupported type.</exception>
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            new JsonRecordWriter(writer, record.GetType()).WriteRoot(record);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <exception cref="JsonFormatException">The text is not JSON of a <typeparamref name="T"/>.</exception>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    /// <exception cref="JsonFormatException">The text is not JSON of a <paramref name="type"/>.</exception>
    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        byte[] utf8 = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        object? value;
        try
        {
            value = new JsonRecordReader(type).ReadRoot(ref reader);
        }
        catch (JsonException e)
        {
            throw new JsonFormatException(
                $"Cannot read {type.Name} from JSON: the text is malformed at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {e.Message}", e);
        }
        return value ?? throw new JsonFormatException($"Cannot read {type.Name} from JSON: the text is null.");
    }

    /// <summary>Like <see cref="FromJson{T}"/>, but a failure comes back as <paramref name="error"/> rather than thrown.</summary>
    public static bool TryFromJson<T>(string json, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
    {
        try
        {
            value = FromJson<T>(json)!;
            error = null;
            return true;
        }
        catch (JsonFormatException e)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }
}
