/*
 * Turns JSON text into an object graph by recursive descent. ReadRoot starts Read, which picks a
 * branch by the model's kind; the container methods call Read again for their elements, values and
 * fields. The reader is passed by reference because it is a struct that carries the position: each
 * read method begins on the first token of its value and ends on its last. The shared path follows
 * the descent, so that an error can name the place where it arose.
 */
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Fernhollow.Engine;

/// <summary>
/// Reads JSON into a value of a given type: keys in any order, unknown keys skipped, missing fields
/// left as the record's constructor set them, and every value checked against its field's type.
/// </summary>
internal sealed class JsonRecordReader(Type rootType)
{
    /// <summary>
    /// Pushes and pops pair up only while values read well. An exception leaves the path at the
    /// failing value, so use a new instance after a failed read.
    /// </summary>
    private readonly JsonPath _path = new();

    /// <summary>
    /// Expects a reader that has not yet read a token, since the first Read moves onto the root
    /// value.
    /// </summary>
    public object? ReadRoot(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw Error("the text is empty");
        object? value = Read(ref reader, ModelFor(rootType));
        if (reader.Read()) throw Error("there is more text after the value");
        return value;
    }

    private object? Read(ref Utf8JsonReader reader, JsonTypeModel model)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            // Null is accepted for reference types and nullables only; null for an int field is a
            // mismatch.
            if (model.Type.IsValueType && model.Kind != JsonKind.Nullable) throw Mismatch(ref reader, model);
            return null;
        }
        switch (model.Kind)
        {
            case JsonKind.Int32: return Integer(ref reader, model, int.MinValue, int.MaxValue, v => (int)v);
            case JsonKind.Int64: return Integer(ref reader, model, long.MinValue, long.MaxValue, v => v);
            case JsonKind.Int16: return Integer(ref reader, model, short.MinValue, short.MaxValue, v => (short)v);
            case JsonKind.UInt16: return Integer(ref reader, model, ushort.MinValue, ushort.MaxValue, v => (ushort)v);
            case JsonKind.Byte: return Integer(ref reader, model, byte.MinValue, byte.MaxValue, v => (byte)v);
            case JsonKind.SByte: return Integer(ref reader, model, sbyte.MinValue, sbyte.MaxValue, v => (sbyte)v);
            case JsonKind.UInt32: return Integer(ref reader, model, uint.MinValue, uint.MaxValue, v => (uint)v);
            case JsonKind.UInt64:
                Expect(ref reader, JsonTokenType.Number, model);
                // Handled apart from Integer, whose long cannot hold values above
                // 9223372036854775807.
                return reader.TryGetUInt64(out ulong u) ? u : throw OutOfRange(ref reader, model);
            case JsonKind.Single: return ReadFloat(ref reader, model);
            case JsonKind.Double:
                Expect(ref reader, JsonTokenType.Number, model);
                // The finite check refuses a number too large for a double, such as 1e400, instead
                // of storing infinity.
                return reader.TryGetDouble(out double d) && double.IsFinite(d) ? d : throw OutOfRange(ref reader, model);
            case JsonKind.Boolean:
                if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) throw Mismatch(ref reader, model);
                return reader.GetBoolean();
            case JsonKind.String:
                Expect(ref reader, JsonTokenType.String, model);
                return reader.GetString();
            case JsonKind.DateTime:
                Expect(ref reader, JsonTokenType.String, model);
                // RoundtripKind keeps the kind in the text: a trailing Z gives a UTC time, and no
                // offset gives an unspecified one.
                return DateTime.TryParse(reader.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime t)
                    ? t
                    : throw Error("expected a date and time such as \"2024-05-01T13:45:00.0000000\"");
            case JsonKind.Enum:
            {
                // Checked here first so that a mismatch names the enum rather than its underlying
                // type.
                Expect(ref reader, JsonTokenType.Number, model);
                Type underlying = Enum.GetUnderlyingType(model.Type);
                // Reading through the underlying type applies its range, so 300 fails for a byte
                // enum. A number in range that matches no member is accepted.
                object number = Read(ref reader, ModelFor(underlying))!;
                return Enum.ToObject(model.Type, number);
            }
            // Null was dealt with above, and a boxed nullable with a value is the same as its
            // boxed value, so no wrapping is needed.
            case JsonKind.Nullable: return Read(ref reader, ModelFor(model.ElementType!));
            case JsonKind.Vector: return ReadVector(ref reader, model);
            case JsonKind.Array: return ReadArray(ref reader, model);
            case JsonKind.List: return ReadList(ref reader, model);
            case JsonKind.Dictionary: return ReadDictionary(ref reader, model);
            default: return ReadRecord(ref reader, model);
        }
    }

    /// <summary>
    /// The box delegate casts to the exact type before boxing, because reflection will not store a
    /// boxed long in an int field.
    /// </summary>
    private object Integer(ref Utf8JsonReader reader, JsonTypeModel model, long min, long max, Func<long, object> box)
    {
        Expect(ref reader, JsonTokenType.Number, model);
        // TryGetInt64 also fails on a fraction or exponent, so for a byte both 256 and 1.5 are
        // reported as out of range.
        if (!reader.TryGetInt64(out long v) || v < min || v > max) throw OutOfRange(ref reader, model);
        return box(v);
    }

    private float ReadFloat(ref Utf8JsonReader reader, JsonTypeModel model)
    {
        Expect(ref reader, JsonTokenType.Number, model);
        return reader.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw OutOfRange(ref reader, model);
    }

    private object ReadVector(ref Utf8JsonReader reader, JsonTypeModel model)
    {
        Expect(ref reader, JsonTokenType.StartObject, model);
        JsonVectorShape shape = model.Vector!;
        // Components missing from the JSON keep these values.
        float[] components = shape.Defaults(model.Type);
        JsonTypeModel floatModel = ModelFor(typeof(float));
        while (NextProperty(ref reader, out string name))
        {
            int i = Array.IndexOf(shape.Names, name);
            if (i < 0)
            {
                // The reader stands on the value, so Skip passes over a whole object or array and
                // leaves a simple value where it is.
                reader.Skip();
                continue;
            }
            _path.Push(name);
            components[i] = ReadFloat(ref reader, floatModel);
            _path.Pop();
        }
        return shape.Join(components);
    }

    private Array ReadArray(ref Utf8JsonReader reader, JsonTypeModel model)
    {
        // The length is known only at the closing bracket, so items are gathered before the array
        // is made.
        var items = new List<object?>();
        ReadItems(ref reader, model, items);
        Array array = Array.CreateInstance(model.ElementType!, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        return array;
    }

    private IList ReadList(ref Utf8JsonReader reader, JsonTypeModel model)
    {
        var list = (IList)Activator.CreateInstance(model.Type)!;
        ReadItems(ref reader, model, list);
        return list;
    }

    private void ReadItems(ref Utf8JsonReader reader, JsonTypeModel model, IList into)
    {
        Expect(ref reader, JsonTokenType.StartArray, model);
        JsonTypeModel elementModel = ModelFor(model.ElementType!);
        while (true)
        {
            reader.Read();
            if (reader.TokenType == JsonTokenType.EndArray) return;
            // The count so far is the index of the item about to be read: after two items the path
            // ends in [2].
            _path.Push(into.Count);
            into.Add(Read(ref reader, elementModel));
            _path.Pop();
        }
    }

    private IDictionary ReadDictionary(ref Utf8JsonReader reader, JsonTypeModel model)
    {
        Expect(ref reader, JsonTokenType.StartObject, model);
        var dictionary = (IDictionary)Activator.CreateInstance(model.Type)!;
        JsonTypeModel valueModel = ModelFor(model.ElementType!);
        while (NextProperty(ref reader, out string name))
        {
            _path.Push(name);
            // Setting through the indexer lets a repeated key replace the earlier value, where Add
            // would throw. The property name itself is the key, so the dictionary must take string
            // keys.
            dictionary[name] = Read(ref reader, valueModel);
            _path.Pop();
        }
        return dictionary;
    }

    private object ReadRecord(ref Utf8JsonReader reader, JsonTypeModel model)
    {
        // Without a parameterless constructor a struct starts zeroed, and a class is allocated
        // with no constructor or field initialiser run, so its missing fields stay at zero or
        // null.
        Expect(ref reader, JsonTokenType.StartObject, model);
        // A struct is filled through one box, unboxed by the caller.
        object record = model.DefaultConstructor is { } constructor
            ? constructor.Invoke(null)
            : model.Type.IsValueType
                ? Activator.CreateInstance(model.Type)!
                : RuntimeHelpers.GetUninitializedObject(model.Type);
        while (NextProperty(ref reader, out string name))
        {
            if (!model.FieldsByName.TryGetValue(name, out JsonFieldModel? field))
            {
                reader.Skip();
                continue;
            }
            _path.Push(name);
            // An explicit null overwrites what the constructor set in a reference field, whereas a
            // missing key leaves it alone.
            field.Field.SetValue(record, Read(ref reader, ModelFor(field.FieldType)));
            _path.Pop();
        }
        return record;
    }

    // Moves to the next property's value inside an object; false at the object's end.
    private static bool NextProperty(ref Utf8JsonReader reader, out string name)
    {
        // The reader is on the object's opening brace or the last token of the previous value, so
        // the next token is a property name or the closing brace.
        reader.Read();
        if (reader.TokenType == JsonTokenType.EndObject)
        {
            name = "";
            return false;
        }
        // GetString resolves escapes, so a key written with them still matches its field.
        name = reader.GetString()!;
        reader.Read();
        return true;
    }

    private void Expect(ref Utf8JsonReader reader, JsonTokenType token, JsonTypeModel model)
    {
        if (reader.TokenType != token) throw Mismatch(ref reader, model);
    }

    private JsonTypeModel ModelFor(Type type)
    {
        try
        {
            return JsonTypeModel.For(type);
        }
        catch (JsonFormatException e)
        {
            // Adds the root type and path to the model's message. The full stop is trimmed because
            // Error appends its own.
            throw Error(e.Message.TrimEnd('.'));
        }
    }

    private JsonFormatException Mismatch(ref Utf8JsonReader reader, JsonTypeModel model) =>
        Error($"expected {Describe(model)}, found {Describe(reader.TokenType)}");

    /// <summary>
    /// Quotes the number from the token's own bytes, since it may fit no numeric type.
    /// </summary>
    private JsonFormatException OutOfRange(ref Utf8JsonReader reader, JsonTypeModel model) =>
        Error($"expected {Describe(model)}, found the number {System.Text.Encoding.UTF8.GetString(reader.ValueSpan)}");

    /// <summary>
    /// The path becomes text here, so call this before the failing value's segment is popped.
    /// </summary>
    private JsonFormatException Error(string problem) =>
        new($"Cannot read {rootType.Name} from JSON: at {_path}: {problem}.");

    /// <summary>
    /// The last arm serves vectors, dictionaries and records, which are all read from JSON objects.
    /// </summary>
    private static string Describe(JsonTypeModel model) => model.Kind switch
    {
        JsonKind.Int32 or JsonKind.Int64 or JsonKind.Int16 or JsonKind.UInt16 or JsonKind.Byte or JsonKind.SByte
            or JsonKind.UInt32 or JsonKind.UInt64 => $"an integer ({model.Type.Name})",
        JsonKind.Single or JsonKind.Double => $"a finite number ({model.Type.Name})",
        JsonKind.Enum => $"an integer ({model.Type.Name})",
        JsonKind.Boolean => "true or false",
        JsonKind.String or JsonKind.DateTime => "a string",
        JsonKind.Array or JsonKind.List => "an array",
        _ => $"an object ({model.Type.Name})",
    };

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.StartObject => "an object",
        _ => token.ToString(),
    };
}
