using System.Reflection;
using System.Text.Json;

namespace Fernhollow.Engine;

/// <summary>One serialised field of a record: its key (the field's name) and how to reach it.</summary>
internal sealed class JsonFieldModel(FieldInfo field)
{
    public FieldInfo Field { get; } = field;
    public string Name { get; } = field.Name;
    public JsonEncodedText EncodedName { get; } = JsonEncodedText.Encode(field.Name);
    public Type FieldType { get; } = field.FieldType;
}
