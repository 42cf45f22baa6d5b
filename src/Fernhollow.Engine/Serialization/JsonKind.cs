namespace Fernhollow.Engine;

/// <summary>How the JSON utility writes and reads one type.</summary>
internal enum JsonKind
{
    Int32, Int64, Int16, UInt16, Byte, SByte, UInt32, UInt64,
    Single, Double,
    Boolean,
    String,
    Enum,
    DateTime,
    Vector,
    Nullable,
    Array,
    List,
    Dictionary,
    Record,
}
