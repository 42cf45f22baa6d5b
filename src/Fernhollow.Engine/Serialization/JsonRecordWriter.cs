/*
 * Walks a value and its type model together, sending each piece to the Utf8JsonWriter. WriteRoot
 * takes the model of the value's runtime type, and Write then picks a case by Kind; the sequence,
 * dictionary and record cases call back into Write for their children. Containers push a segment
 * on the shared _path before each child and pop it after, so Error can say where a failure
 * happened. Failures surface as exceptions in mid-document, leaving the output incomplete.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Fernhollow.Engine;

/// <summary>Writes a value as compact JSON: records as objects of their public fields in declaration order.</summary>
internal sealed class JsonRecordWriter(Utf8JsonWriter writer, Type rootType)
{
    private const int MaxDepth = 64;
    private readonly JsonPath _path = new();

    public void WriteRoot(object value) => Write(value, JsonTypeModel.For(value.GetType()));

    private void Write(object? value, JsonTypeModel model)
    {
        // Children are written by recursion, so a cyclic object graph ends here with a
        // JsonFormatException instead of exhausting the stack.
        if (_path.Depth > MaxDepth) throw Error($"nesting deeper than {MaxDepth} levels (does a record contain itself?)");
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        switch (model.Kind)
        {
            // The value is boxed, and unboxing demands the exact type, hence one case per numeric
            // type rather than a shared cast to long.
            case JsonKind.Int32: writer.WriteNumberValue((int)value); break;
            case JsonKind.Int64: writer.WriteNumberValue((long)value); break;
            case JsonKind.Int16: writer.WriteNumberValue((short)value); break;
            case JsonKind.UInt16: writer.WriteNumberValue((ushort)value); break;
            case JsonKind.Byte: writer.WriteNumberValue((byte)value); break;
            case JsonKind.SByte: writer.WriteNumberValue((sbyte)value); break;
            case JsonKind.UInt32: writer.WriteNumberValue((uint)value); break;
            case JsonKind.UInt64: writer.WriteNumberValue((ulong)value); break;
            case JsonKind.Single: WriteFloat((float)value); break;
            case JsonKind.Double: WriteDouble((double)value); break;
            case JsonKind.Boolean: writer.WriteBooleanValue((bool)value); break;
            case JsonKind.String: writer.WriteStringValue((string)value); break;
            case JsonKind.DateTime:
                writer.WriteStringValue(((DateTime)value).ToString("o", CultureInfo.InvariantCulture));
                break;
            case JsonKind.Enum:
                // A boxed enum cannot be unboxed straight to long; Convert goes through its
                // underlying type.
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case JsonKind.Nullable:
                // Boxing a nullable yields null or the bare underlying value. Null has returned
                // above, so the same object is written under the underlying type's model, with no
                // new path segment.
                Write(value, ModelFor(model.ElementType!));
                break;
            case JsonKind.Vector: WriteVector(value, model.Vector!); break;
            case JsonKind.Array:
            // The element model is resolved before any item is read, so an unsupported element
            // type fails even for an empty list.
            case JsonKind.List: WriteSequence((IEnumerable)value, ModelFor(model.ElementType!)); break;
            case JsonKind.Dictionary: WriteDictionary((IDictionary)value, ModelFor(model.ElementType!)); break;
            case JsonKind.Record: WriteRecord(value, model); break;
        }
    }

    private void WriteFloat(float f)
    {
        // Checked here so that the failure carries the path, which the writer's own exception
        // would lack.
        if (!float.IsFinite(f)) throw Error($"{f} cannot be written as a JSON number");
        writer.WriteNumberValue(f);
    }

    private void WriteDouble(double d)
    {
        if (!double.IsFinite(d)) throw Error($"{d} cannot be written as a JSON number");
        writer.WriteNumberValue(d);
    }

    private void WriteVector(object value, JsonVectorShape shape)
    {
        // Split returns the components in the order of Names: a Vector2 of (1, 2) gives
        // {"x":1,"y":2}.
        float[] components = shape.Split(value);
        writer.WriteStartObject();
        for (int i = 0; i < components.Length; i++)
        {
            _path.Push(shape.Names[i]);
            writer.WritePropertyName(shape.Names[i]);
            WriteFloat(components[i]);
            _path.Pop();
        }
        writer.WriteEndObject();
    }

    private void WriteSequence(IEnumerable items, JsonTypeModel elementModel)
    {
        writer.WriteStartArray();
        int index = 0;
        foreach (object? item in items)
        {
            _path.Push(index++);
            Write(item, elementModel);
            // Skipped when Write throws, so after a failure the path keeps its segments and the
            // instance should not be reused.
            _path.Pop();
        }
        writer.WriteEndArray();
    }

    private void WriteDictionary(IDictionary dictionary, JsonTypeModel valueModel)
    {
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            // The cast holds because JsonTypeModel accepts only dictionaries with string keys.
            var key = (string)entry.Key;
            _path.Push(key);
            writer.WritePropertyName(key);
            Write(entry.Value, valueModel);
            _path.Pop();
        }
        writer.WriteEndObject();
    }

    private void WriteRecord(object record, JsonTypeModel model)
    {
        writer.WriteStartObject();
        foreach (JsonFieldModel field in model.Fields)
        {
            _path.Push(field.Name);
            writer.WritePropertyName(field.EncodedName);
            // The model follows the field's declared type, not the runtime type: a derived object
            // in a base-typed field is written with the base type's fields only. It is looked up
            // even when the value is null.
            Write(field.Field.GetValue(record), ModelFor(field.FieldType));
            _path.Pop();
        }
        writer.WriteEndObject();
    }

    private JsonTypeModel ModelFor(Type type)
    {
        try
        {
            return JsonTypeModel.For(type);
        }
        catch (JsonFormatException e)
        {
            // Adds the path to the model's message. Error ends the sentence itself, so the
            // message's own full stop is trimmed first.
            throw Error(e.Message.TrimEnd('.'));
        }
    }

    private JsonFormatException Error(string problem) =>
        new($"Cannot write {rootType.Name} as JSON: at {_path}: {problem}.");
}
