using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// The engine's small float structs, written as objects with lower-case component keys
/// ({"x":1,"y":2,"z":3}, colours as {"r":…,"g":…,"b":…,"a":…}) rather than through their fields.
/// </summary>
internal sealed class JsonVectorShape
{
    private JsonVectorShape(string[] names, Func<object, float[]> split, Func<float[], object> join)
    {
        Names = names;
        Split = split;
        Join = join;
    }

    public string[] Names { get; }
    public Func<object, float[]> Split { get; }
    public Func<float[], object> Join { get; }

    public static JsonVectorShape? For(Type type)
    {
        if (type == typeof(Vector2))
            return new(["x", "y"], o => { var v = (Vector2)o; return [v.X, v.Y]; }, c => new Vector2(c[0], c[1]));
        if (type == typeof(Vector3))
            return new(["x", "y", "z"], o => { var v = (Vector3)o; return [v.X, v.Y, v.Z]; }, c => new Vector3(c[0], c[1], c[2]));
        if (type == typeof(Vector4))
            return new(["x", "y", "z", "w"], o => { var v = (Vector4)o; return [v.X, v.Y, v.Z, v.W]; }, c => new Vector4(c[0], c[1], c[2], c[3]));
        if (type == typeof(Quaternion))
            return new(["x", "y", "z", "w"], o => { var q = (Quaternion)o; return [q.X, q.Y, q.Z, q.W]; }, c => new Quaternion(c[0], c[1], c[2], c[3]));
        if (type == typeof(Color))
            return new(["r", "g", "b", "a"], o => { var k = (Color)o; return [k.R, k.G, k.B, k.A]; }, c => new Color(c[0], c[1], c[2], c[3]));
        return null;
    }

    /// <summary>Default components when a key is missing: zero, except a quaternion's w and a colour's alpha.</summary>
    public float[] Defaults(Type type) =>
        type == typeof(Quaternion) ? [0f, 0f, 0f, 1f] : type == typeof(Color) ? [0f, 0f, 0f, 1f] : new float[Names.Length];
}
