/*
 * Classifies a type into a JsonKind and keeps what is needed to handle that kind. For looks in the
 * shared cache and runs Build on a miss; Build tries the scalar, vector, nullable and collection
 * cases and leaves the remaining types to BuildRecord, which gathers their fields or rejects them.
 * ElementType stays a plain Type that callers pass to For when they need its model, so building
 * one model does not build the next.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Fernhollow.Engine;

/// <summary>
/// What the JSON utility knows about one type, worked out once by reflection and cached. Element types
/// of collections are resolved lazily through the cache, so records that contain lists of themselves work.
/// </summary>
internal sealed class JsonTypeModel
{
    /// <summary>
    /// Under contention GetOrAdd may run Build more than once for a type and keep one result, so
    /// Build must stay free of side effects. When Build throws nothing is stored, and the next
    /// request tries again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, JsonTypeModel> Cache = new();

    private JsonTypeModel(Type type, JsonKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }
    public JsonKind Kind { get; }

    /// <summary>Array and list elements, dictionary values, the underlying type of a nullable.</summary>
    public Type? ElementType { get; private init; }

    /// <summary>
    /// Filled in for records only; other kinds keep the empty defaults. Vector is likewise null
    /// unless Kind is Vector, so check Kind before relying on either.
    /// </summary>
    public JsonFieldModel[] Fields { get; private init; } = [];
    public Dictionary<string, JsonFieldModel> FieldsByName { get; private init; } = [];
    public JsonVectorShape? Vector { get; private init; }

    public ConstructorInfo? DefaultConstructor { get; private init; }

    public static JsonTypeModel For(Type type) => Cache.GetOrAdd(type, Build);

    private static JsonTypeModel Build(Type type)
    {
        if (type.IsEnum) return new(type, JsonKind.Enum);
        if (type == typeof(int)) return new(type, JsonKind.Int32);
        if (type == typeof(long)) return new(type, JsonKind.Int64);
        if (type == typeof(short)) return new(type, JsonKind.Int16);
        if (type == typeof(ushort)) return new(type, JsonKind.UInt16);
        if (type == typeof(byte)) return new(type, JsonKind.Byte);
        if (type == typeof(sbyte)) return new(type, JsonKind.SByte);
        if (type == typeof(uint)) return new(type, JsonKind.UInt32);
        if (type == typeof(ulong)) return new(type, JsonKind.UInt64);
        if (type == typeof(float)) return new(type, JsonKind.Single);
        if (type == typeof(double)) return new(type, JsonKind.Double);
        if (type == typeof(bool)) return new(type, JsonKind.Boolean);
        if (type == typeof(string)) return new(type, JsonKind.String);
        // DateTime has no public instance fields and no settable properties, so without this case
        // it would pass through BuildRecord as an empty record.
        if (type == typeof(DateTime)) return new(type, JsonKind.DateTime);
        // Must come before BuildRecord, which would accept a Vector3 as an ordinary struct and use
        // its field names X, Y and Z as keys.
        if (JsonVectorShape.For(type) is { } shape) return new(type, JsonKind.Vector) { Vector = shape };
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return new(type, JsonKind.Nullable) { ElementType = underlying };
        if (type.IsArray)
        {
            // Rejects int[,], but int[][] passes: its rank is 1 and its element type is int[],
            // which gets a model of its own.
            if (type.GetArrayRank() != 1) throw Unsupported(type, "only one-dimensional arrays are supported");
            return new(type, JsonKind.Array) { ElementType = type.GetElementType() };
        }
        // Matches List<T> itself only. An IList<T> goes on to BuildRecord and is rejected there as
        // an interface.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new(type, JsonKind.List) { ElementType = type.GetGenericArguments()[0] };
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            Type[] args = type.GetGenericArguments();
            if (args[0] != typeof(string)) throw Unsupported(type, "dictionary keys must be strings");
            return new(type, JsonKind.Dictionary) { ElementType = args[1] };
        }
        return BuildRecord(type);
    }

    private static JsonTypeModel BuildRecord(Type type)
    {
        // Primitives that Build has no case for, such as char and nint, end here. Decimal is named
        // separately because IsPrimitive is false for it.
        if (type.IsPrimitive || type.IsPointer || type.IsInterface || type.IsAbstract || type == typeof(object)
            || typeof(Delegate).IsAssignableFrom(type) || type.IsGenericTypeDefinition || type == typeof(decimal))
            throw Unsupported(type, "it is not a plain record of public fields");

        JsonFieldModel[] fields = DeclarationOrderFields(type);
        // Catches classes written with auto-properties, which would otherwise silently become {}.
        // A type with neither fields nor settable properties is accepted and does give {}.
        if (fields.Length == 0 && type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Any(p => p.CanWrite))
            throw Unsupported(type, "it has properties but no public fields, and only public fields are serialised");

        // Ordinal lookup makes field names case-sensitive. DefaultConstructor may be non-public,
        // and is null both for structs and for classes without a parameterless constructor.
        return new(type, JsonKind.Record)
        {
            Fields = fields,
            FieldsByName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal),
            DefaultConstructor = type.IsValueType
                ? null
                : type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes),
        };
    }

    // Public instance fields, base class first, each class's fields in the order they are declared
    // (metadata order), leaving out those marked [JsonIgnore].
    private static JsonFieldModel[] DeclarationOrderFields(Type type)
    {
        // For C deriving from B deriving from A, the loop collects C, B, A and the reversal gives
        // A, B, C.
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        // DeclaredOnly keeps an inherited field from appearing again at each level. The sort by
        // token runs within one class, since reflection does not promise an order; SelectMany
        // preserves the order of the chain.
        return chain
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(JsonIgnoreAttribute)))
                .OrderBy(f => f.MetadataToken))
            .Select(f => new JsonFieldModel(f))
            .ToArray();
    }

    /// <summary>
    /// Adds the closing full stop, so reasons are passed without one.
    /// </summary>
    private static JsonFormatException Unsupported(Type type, string reason) =>
        new($"The JSON utility cannot serialise {type.Name}: {reason}.");
}
