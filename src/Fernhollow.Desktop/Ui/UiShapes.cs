using System.Numerics;
using Fernhollow.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fernhollow.Desktop.Ui;

/// <summary>
/// Draws sprites in an element's local frame: origin at the rectangle's top-left corner, y down, reference
/// units; <see cref="PushLocal"/> sets up the matrix that maps that frame to the screen. Angles are Raylib's:
/// degrees from +x, growing clockwise on screen.
/// </summary>
internal sealed class UiShapes
{
    private readonly UiTextures _textures;
    private readonly Vector2[] _fan = new Vector2[12];

    public UiShapes(UiTextures textures) => _textures = textures;

    public int ScreenHeight { get; set; }

    /// <summary>Pushes the matrix from the local y-down frame of an element of <paramref name="size"/> to Raylib's screen.</summary>
    public void PushLocal(in Matrix3x2 toScreen, Vector2 size)
    {
        var down = new Matrix3x2(1f, 0f, 0f, -1f, 0f, size.Y);
        var screenFlip = new Matrix3x2(1f, 0f, 0f, -1f, 0f, ScreenHeight);
        var d = down * toScreen * screenFlip;
        Rlgl.PushMatrix();
        // The binding hands the matrix over as Raylib's Matrix struct, whose field order is the transpose of System.Numerics'.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(d.M11, d.M12, 0f, 0f, d.M21, d.M22, 0f, 0f, 0f, 0f, 1f, 0f, d.M31, d.M32, 0f, 1f)));
    }

    /// <summary>Pixels per reference unit of an element (the mean of its two axes).</summary>
    public static float PixelScale(in Matrix3x2 m) =>
        0.5f * (MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) + MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>Draws <paramref name="sprite"/> in <paramref name="dest"/>; a picture shows the part of itself that <paramref name="source"/> covers of <paramref name="whole"/>.</summary>
    public void Shape(Sprite sprite, Rectangle dest, Rectangle whole, RColor color, float px)
    {
        float w = dest.Width, h = dest.Height;
        if (w <= 0f || h <= 0f) return;
        switch (sprite.Kind)
        {
            case SpriteKind.RoundedRectangle:
                float r = MathF.Min(sprite.CornerRadius, MathF.Min(w, h) * 0.5f);
                if (r <= 0f) Raylib.DrawRectangleRec(dest, color);
                else Raylib.DrawRectangleRounded(dest, 2f * r / MathF.Min(w, h), Segments(r * px * 0.5f, 4, 24), color);
                break;
            case SpriteKind.Circle:
                Ellipse(dest, 0f, 360f, 0f, color, px);
                break;
            case SpriteKind.Ring:
                Ellipse(dest, 0f, 360f, sprite.Thickness, color, px);
                break;
            case SpriteKind.Pixels when sprite.Pixels != null:
                var tex = _textures.Get(sprite);
                var src = new Rectangle(
                    tex.Width * (dest.X - whole.X) / whole.Width, tex.Height * (dest.Y - whole.Y) / whole.Height,
                    tex.Width * w / whole.Width, tex.Height * h / whole.Height);
                Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
                break;
            default:
                Raylib.DrawRectangleRec(dest, color);
                break;
        }
    }

    /// <summary>The sector from <paramref name="a0"/> to <paramref name="a1"/> of a sprite filling <paramref name="dest"/>.</summary>
    public void Radial(Sprite sprite, Rectangle dest, float a0, float a1, RColor color, float px)
    {
        switch (sprite.Kind)
        {
            case SpriteKind.Circle:
                Ellipse(dest, a0, a1, 0f, color, px);
                return;
            case SpriteKind.Ring:
                Ellipse(dest, a0, a1, sprite.Thickness, color, px);
                return;
        }
        // Rectangles (rounded ones too): the polygon where the sector meets the rectangle, as a fan from the centre.
        var c = new Vector2(dest.X + dest.Width * 0.5f, dest.Y + dest.Height * 0.5f);
        float ex = dest.Width * 0.5f, ey = dest.Height * 0.5f;
        float corner = MathF.Atan2(ey, ex) * 180f / MathF.PI;
        int n = 0;
        _fan[n++] = c;
        _fan[n++] = Boundary(c, ex, ey, a0);
        Span<float> corners = stackalloc float[] { corner, 180f - corner, 180f + corner, 360f - corner };
        for (float k = MathF.Floor(a0 / 360f) * 360f; k < a1; k += 360f)
            foreach (var a in corners)
                if (k + a > a0 && k + a < a1 && n < _fan.Length - 1) _fan[n++] = Boundary(c, ex, ey, k + a);
        _fan[n++] = Boundary(c, ex, ey, a1);
        Texture2D? tex = sprite.Kind == SpriteKind.Pixels && sprite.Pixels != null ? _textures.Get(sprite) : null;
        // Plain shapes sample the white texel of the shapes texture, as Raylib's own shapes do.
        var shapes = Raylib.GetShapesTexture();
        var white = Raylib.GetShapesTextureRectangle();
        var whiteUv = new Vector2((white.X + white.Width * 0.5f) / shapes.Width, (white.Y + white.Height * 0.5f) / shapes.Height);
        Rlgl.SetTexture(tex?.Id ?? shapes.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < n - 1; i++)
        {
            Vertex(_fan[0], dest, tex == null ? whiteUv : null);
            Vertex(_fan[i], dest, tex == null ? whiteUv : null);
            Vertex(_fan[i + 1], dest, tex == null ? whiteUv : null);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rectangle dest, Vector2? fixedUv)
    {
        var uv = fixedUv ?? new Vector2((p.X - dest.X) / dest.Width, (p.Y - dest.Y) / dest.Height);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 Boundary(Vector2 c, float ex, float ey, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? ex / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? ey / MathF.Abs(dy) : float.MaxValue);
        return c + new Vector2(dx, dy) * t;
    }

    /// <summary>An ellipse (or, with a thickness, a band) filling <paramref name="dest"/>, between two angles.</summary>
    private static void Ellipse(Rectangle dest, float a0, float a1, float thickness, RColor color, float px)
    {
        float rx = dest.Width * 0.5f, ry = dest.Height * 0.5f;
        if (rx <= 0f || ry <= 0f) return;
        int segments = Segments(MathF.Max(rx, ry) * px * 0.6f, 16, 128) * (int)MathF.Ceiling(MathF.Abs(a1 - a0)) / 360 + 2;
        Rlgl.PushMatrix();
        Rlgl.Translatef(dest.X + rx, dest.Y + ry, 0f);
        Rlgl.Scalef(rx, ry, 1f);
        if (thickness > 0f) Raylib.DrawRing(Vector2.Zero, MathF.Max(0f, 1f - thickness / MathF.Min(rx, ry)), 1f, a0, a1, segments, color);
        else Raylib.DrawCircleSector(Vector2.Zero, 1f, a0, a1, segments, color);
        Rlgl.PopMatrix();
    }

    private static int Segments(float value, int min, int max) => Math.Clamp((int)value, min, max);
}
