using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// Paints shapes into an RGBA picture with smooth edges, for icons drawn in code. Shapes are given in
/// units where the picture is <see cref="UnitsWide"/> by 1 (y up); each is laid over what is already there.
/// </summary>
internal sealed class IconPainter
{
    private readonly int _width;
    private readonly int _height;
    private readonly float[] _rgba;

    public IconPainter(int width, int height)
    {
        _width = width;
        _height = height;
        _rgba = new float[width * height * 4];
    }

    public float UnitsWide => _width / (float)_height;

    private Vector2 _centre = new(0.5f, 0.5f);
    private float _scale = 1f;

    /// <summary>Shapes painted from now on are shrunk by <paramref name="scale"/> about the picture's middle and moved there to <paramref name="centre"/>.</summary>
    public IconPainter Within(Vector2 centre, float scale)
    {
        _centre = centre;
        _scale = scale;
        return this;
    }

    public IconPainter Fill(Sdf.Shape shape, Color color)
    {
        float pixel = 1f / _height;
        var middle = new Vector2(0.5f, 0.5f);
        for (int y = 0; y < _height; y++)
        for (int x = 0; x < _width; x++)
        {
            var p = new Vector2((x + 0.5f) * pixel, 1f - (y + 0.5f) * pixel);
            float distance = shape((p - _centre) / _scale + middle) * _scale;
            float coverage = Math.Clamp(0.5f - distance / pixel, 0f, 1f);
            if (coverage > 0f) Blend((y * _width + x) * 4, color, coverage * color.A);
        }
        return this;
    }

    /// <summary>The shape in <paramref name="fill"/> with an <paramref name="outline"/> band of <paramref name="width"/> around it.</summary>
    public IconPainter Outlined(Sdf.Shape shape, Color fill, Color outline, float width) =>
        Fill(Sdf.Grow(shape, width), outline).Fill(shape, fill);

    /// <summary>The shape in <paramref name="fill"/> over a soft dark copy a little below it, so it reads on any background.</summary>
    public IconPainter Shadowed(Sdf.Shape shape, Color fill, float drop = 0.03f) =>
        Fill(Sdf.Offset(Sdf.Grow(shape, 0.01f), new Vector2(0f, -drop)), new Color(0f, 0f, 0f, 0.3f)).Fill(shape, fill);

    public Sprite ToSprite(string name) => Sprite.FromPixels(name, _width, _height, StraightBytes());

    /// <summary>The picture as a texture for a scene material.</summary>
    public Texture ToTexture(string name)
    {
        var texture = new Texture(_width, _height, name);
        StraightBytes().CopyTo(texture.Pixels, 0);
        return texture;
    }

    private byte[] StraightBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            float a = _rgba[i + 3];
            // Colours are kept premultiplied while painting; pictures store them straight.
            for (int k = 0; k < 3; k++) bytes[i + k] = ToByte(a > 0f ? _rgba[i + k] / a : 0f);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private void Blend(int i, Color c, float a)
    {
        float keep = 1f - a;
        _rgba[i] = c.R * a + _rgba[i] * keep;
        _rgba[i + 1] = c.G * a + _rgba[i + 1] * keep;
        _rgba[i + 2] = c.B * a + _rgba[i + 2] * keep;
        _rgba[i + 3] = a + _rgba[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
