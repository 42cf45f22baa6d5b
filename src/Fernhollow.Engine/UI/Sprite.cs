namespace Fernhollow.Engine.UI;

/// <summary>
/// What an image draws: a procedural shape (rectangle, rounded rectangle, circle, ring) or an RGBA8 picture.
/// Lengths are in reference units. Shape sprites are immutable; a picture's pixels may be replaced, which
/// bumps <see cref="Version"/> so the host uploads it again.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteKind kind, float cornerRadius = 0f, float thickness = 0f)
    {
        Name = name;
        Kind = kind;
        CornerRadius = cornerRadius;
        Thickness = thickness;
    }

    public string Name { get; }
    public SpriteKind Kind { get; }
    public float CornerRadius { get; }
    public float Thickness { get; }

    /// <summary>For <see cref="SpriteKind.Pixels"/>: width and height in pixels and the RGBA bytes, top row first.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[]? Pixels { get; private set; }
    public int Version { get; private set; }

    public static Sprite Rectangle { get; } = new("Rectangle", SpriteKind.Rectangle);
    public static Sprite Circle { get; } = new("Circle", SpriteKind.Circle);

    public static Sprite RoundedRectangle(float cornerRadius) =>
        new($"RoundedRectangle({cornerRadius})", SpriteKind.RoundedRectangle, MathF.Max(0f, cornerRadius));

    public static Sprite Ring(float thickness) => new($"Ring({thickness})", SpriteKind.Ring, thickness: MathF.Max(0f, thickness));

    /// <summary>A picture of <paramref name="width"/>×<paramref name="height"/> RGBA8 pixels, top row first.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        var s = new Sprite(name, SpriteKind.Pixels);
        s.SetPixels(width, height, rgba);
        return s;
    }

    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (Kind != SpriteKind.Pixels) throw new InvalidOperationException($"The shape sprite '{Name}' has no pixels.");
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{Name}': {rgba.Length} bytes do not make {width}×{height} RGBA pixels.");
        Width = width;
        Height = height;
        Pixels = rgba;
        Version++;
    }

    public override string ToString() => Name;
}
