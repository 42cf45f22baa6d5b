/*
 * Tags a StoredValue with the one field that holds its value.
 */
namespace Fernhollow.Engine;

internal enum StoredValueKind
{
    Int,
    Float,
    String,
}
