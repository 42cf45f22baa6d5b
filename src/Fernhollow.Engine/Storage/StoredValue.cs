namespace Fernhollow.Engine;

/// <summary>One value of the device store: an int, a float or a string.</summary>
internal readonly record struct StoredValue(StoredValueKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredValueKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredValueKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredValueKind.String, 0, 0f, value);
}
