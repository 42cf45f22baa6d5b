using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Golfers.Icons;

/// <summary>
/// A square RGBA picture drawn with signed distance shapes in icon space (0..1, y down): each shape is
/// filled with a colour or a pattern, optionally with an outline, edges smoothed over one pixel, and
/// laid over what is drawn already.
/// </summary>
internal sealed class IconCanvas
{
    private readonly Vector4[] _pixels;

    public IconCanvas(int size)
    {
        Size = size;
        _pixels = new Vector4[size * size];
    }

    public int Size { get; }

    /// <summary>Dark edge drawn round shapes that ask for one.</summary>
    public static readonly Color Outline = Color.FromHex("#2a2530");

    public void Fill(Func<Vector2, float> shape, Color color, float outline = 0f) => Fill(shape, _ => color, outline);

    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> pattern, float outline = 0f)
    {
        float pixel = 1f / Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float d = shape(p);
                if (outline > 0f) Blend(x, y, Outline, Coverage(d - outline, pixel));
                float cover = Coverage(d, pixel);
                if (cover > 0f) Blend(x, y, pattern(p), cover);
            }
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[Size * Size * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            bytes[4 * i] = ToByte(c.X);
            bytes[4 * i + 1] = ToByte(c.Y);
            bytes[4 * i + 2] = ToByte(c.Z);
            bytes[4 * i + 3] = ToByte(c.W);
        }
        return Sprite.FromPixels(name, Size, Size, bytes);
    }

    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    /// <summary>Lays a colour with the given coverage over the pixel ("over" compositing, straight alpha).</summary>
    private void Blend(int x, int y, Color color, float cover)
    {
        if (cover <= 0f) return;
        ref var dst = ref _pixels[y * Size + x];
        float a = color.A * cover;
        float outA = a + dst.W * (1f - a);
        if (outA <= 0f) return;
        var rgb = (new Vector3(color.R, color.G, color.B) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
        dst = new Vector4(rgb, outA);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
