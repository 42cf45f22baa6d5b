using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using Raylib_cs;
using EColor = Fernhollow.Engine.Color;
using RColor = Raylib_cs.Color;
using UIRectangle = Fernhollow.Engine.UI.Rect;

namespace Fernhollow.Desktop.Ui;

/// <summary>
/// Draws a world's UI over the 3-D picture: every canvas in order, each element in its own local frame
/// (so scale and rotation apply to shapes and text alike), group opacity multiplied into colours, masks
/// as scissor rectangles. Elements outside the screen or their clip and subtrees at zero opacity are
/// skipped. Drawing allocates nothing per frame: label layouts are cached by the labels themselves.
/// Call <see cref="Draw"/> between BeginDrawing and EndDrawing, after the 3-D pass, on the window's thread.
/// </summary>
public sealed class UiRenderer : IUIVisitor, IDisposable
{
    private readonly UiFonts _fonts;
    private readonly bool _ownsFonts;
    private readonly UiTextures _textures = new();
    private readonly UiShapes _shapes;
    private UIRectangle _screen;
    private bool _clipped;
    private UIRectangle _clip;
    private uint _shapesTextureId;

    /// <param name="fonts">The fonts to draw with; by default the system's, owned and unloaded by this renderer.</param>
    public UiRenderer(UiFonts? fonts = null)
    {
        _fonts = fonts ?? UiFonts.FromSystem();
        _ownsFonts = fonts == null;
        _shapes = new UiShapes(_textures);
    }

    public UiFonts Fonts => _fonts;

    /// <summary>Graphics drawn in the last frame.</summary>
    public int DrawnGraphics { get; private set; }

    /// <summary>Lays the world's labels out with the real font's metrics (done by <see cref="Draw"/> too, if needed).</summary>
    public void Attach(World world) => world.Services.Set<ITextMeasurer>(_fonts);

    /// <summary>Draws the UI of <paramref name="world"/> on a screen of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void Draw(World world, int width, int height)
    {
        if (!ReferenceEquals(world.Services.Get<ITextMeasurer>(), _fonts)) Attach(world);
        _screen = new UIRectangle(0f, 0f, width, height);
        _shapes.ScreenHeight = height;
        DrawnGraphics = 0;
        // Shapes are drawn in frames that may flip winding; what the 3-D pass batched is drawn first with its own state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        UISystem.Of(world).Walk(this, new Vector2(width, height));
        if (_clipped) ClearScissor();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        RestoreShapesTexture();
    }

    /// <summary>
    /// Shapes draw with the white corner every Raylib font atlas carries, from the atlas the last label used,
    /// so panels and text between them share one texture and one draw call instead of switching each time.
    /// </summary>
    private void UseAtlasForShapes(in Font font)
    {
        if (font.Texture.Id == _shapesTextureId) return;
        _shapesTextureId = font.Texture.Id;
        var t = font.Texture;
        Raylib.SetShapesTexture(t, new Rectangle(t.Width - 2, t.Height - 2, 1, 1));
    }

    private void RestoreShapesTexture()
    {
        if (_shapesTextureId == 0) return;
        _shapesTextureId = 0;
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(white, new Rectangle(0, 0, 1, 1));
    }

    bool IUIVisitor.Enter(in UINode node)
    {
        if (node.Alpha <= 0.002f) return false;
        if (node.Graphic is { } g && Visible(node))
        {
            _shapes.PushLocal(node.ToScreen, node.Size);
            if (g is UIImage image) DrawImage(image, node);
            else if (g is UILabel label) DrawLabel(label, node);
            Rlgl.PopMatrix();
            DrawnGraphics++;
        }
        if (node.HasMask) SetScissor(node.ChildClip);
        return true;
    }

    void IUIVisitor.Leave(in UINode node)
    {
        if (!node.HasMask) return;
        if (node.IsClipped) SetScissor(node.Clip);
        else ClearScissor();
    }

    private bool Visible(in UINode node)
    {
        var b = UIRectangle.Bounds(node.Size, node.ToScreen);
        var area = node.IsClipped ? node.Clip : _screen;
        return b.XMax >= area.X && b.X <= area.XMax && b.YMax >= area.Y && b.Y <= area.YMax;
    }

    private static EColor Effective(UIGraphic g, float alpha)
    {
        var c = g.Color * g.Tint;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>The engine colour as Raylib bytes.</summary>
    public static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    // ---- images ----------------------------------------------------------------------------------

    private void DrawImage(UIImage image, in UINode node)
    {
        var color = Effective(image, node.Alpha);
        if (color.A <= 0f) return;
        var rc = ToRaylib(color);
        var size = node.Size;
        var full = new Rectangle(0f, 0f, size.X, size.Y);
        float f = image.FillAmount;
        float px = UiShapes.PixelScale(node.ToScreen);
        if (image.FillMethod == FillMethod.None || f >= 1f)
        {
            _shapes.Shape(image.Sprite, full, full, rc, px);
            return;
        }
        if (f <= 0f) return;
        if (image.FillMethod == FillMethod.Radial360)
        {
            float start = -image.FillStartAngle, sweep = 360f * f;
            _shapes.Radial(image.Sprite, full, image.FillClockwise ? start : start - sweep, image.FillClockwise ? start + sweep : start, rc, px);
            return;
        }
        // Local frame is y-down: the bottom edge is at y = height.
        bool horizontal = image.FillMethod == FillMethod.Horizontal;
        var part = horizontal
            ? new Rectangle(image.FillFromEnd ? size.X * (1f - f) : 0f, 0f, size.X * f, size.Y)
            : new Rectangle(0f, image.FillFromEnd ? 0f : size.Y * (1f - f), size.X, size.Y * f);
        bool cropsCleanly = image.Sprite.Kind is SpriteKind.Rectangle or SpriteKind.Pixels;
        if (cropsCleanly || !IsAxisAligned(node.ToScreen))
        {
            _shapes.Shape(image.Sprite, part, cropsCleanly ? part : full, rc, px);
            return;
        }
        // Round shapes keep their outline: draw the whole shape with the filled part as the scissor.
        bool hadClip = _clipped;
        var saved = _clip;
        var partUp = Matrix3x2.CreateTranslation(part.X, size.Y - part.Y - part.Height) * node.ToScreen;
        var partScreen = UIRectangle.Bounds(new Vector2(part.Width, part.Height), partUp);
        SetScissor(hadClip ? saved.Intersect(partScreen) : partScreen);
        _shapes.Shape(image.Sprite, full, full, rc, px);
        if (hadClip) SetScissor(saved);
        else ClearScissor();
    }

    private static bool IsAxisAligned(in Matrix3x2 m) => MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f;

    // ---- labels ----------------------------------------------------------------------------------

    private void DrawLabel(UILabel label, in UINode node)
    {
        var color = Effective(label, node.Alpha);
        if (color.A <= 0f) return;
        var rc = ToRaylib(color);
        var layout = label.GetLayout(node.Size);
        float h = node.Size.Y;
        float px = UiShapes.PixelScale(node.ToScreen);
        var tint = label.Tint;
        foreach (ref readonly var g in layout.Glyphs)
        {
            if (!g.IsVisible) continue;
            var c = rc;
            if (g.Color is { } tagged)
                c = ToRaylib(new EColor(tagged.R * tint.R, tagged.G * tint.G, tagged.B * tint.B, tagged.A * color.A));
            var font = _fonts.Pick(g.Size * px, g.Bold, out bool fakeBold);
            UseAtlasForShapes(font);
            var pos = new Vector2(g.X, h - g.Top);
            Raylib.DrawTextCodepoint(font, g.Codepoint, pos, g.Size, c);
            if (fakeBold) Raylib.DrawTextCodepoint(font, g.Codepoint, pos + new Vector2(g.Size * 0.045f, 0f), g.Size, c);
        }
        if (label.CaretIndex >= 0)
        {
            var (x, top, size) = layout.CaretAt(label.CaretIndex);
            Raylib.DrawRectangleRec(new Rectangle(x, h - top, MathF.Max(size * 0.07f, 2f / px), size), rc);
        }
    }

    // ---- clipping --------------------------------------------------------------------------------

    private void SetScissor(UIRectangle r)
    {
        _clipped = true;
        _clip = r;
        int x0 = (int)MathF.Floor(r.X), x1 = (int)MathF.Ceiling(r.XMax);
        int top = (int)MathF.Floor(_screen.Height - r.YMax), bottom = (int)MathF.Ceiling(_screen.Height - r.Y);
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private void ClearScissor()
    {
        _clipped = false;
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        _textures.Dispose();
        if (_ownsFonts) _fonts.Dispose();
    }
}
