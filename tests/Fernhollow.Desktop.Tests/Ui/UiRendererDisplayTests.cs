/*
 * Draws real UI scenes with UiRenderer in a hidden window and checks the resulting pixels against
 * the layout's own rectangles. Each test builds a scene, attaches the renderer to the host's
 * world, runs one frame and only then draws. Render returns the screen as an image, At reads it in
 * the layout's bottom-left coordinates, and Dark and NearInk judge text pixels. The last test
 * measures memory allocated by drawing instead of pixels.
 */
using System.Numerics;
using Fernhollow.Desktop.Ui;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using Raylib_cs;
using EColor = Fernhollow.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Fernhollow.Desktop.Tests.Ui;

public sealed class UiRendererDisplayTests
{
    /// <summary>
    /// The caller owns the returned image and must unload it, which is why the tests wrap their
    /// checks in try and finally.
    /// </summary>
    private static Image Render(HiddenWindow window, HeadlessHost host, UiRenderer ui)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        ui.Draw(host.World, window.Width, window.Height);
        Raylib.EndDrawing();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>Pixel of the image at a screen point given with the origin at the bottom left.</summary>
    private static RColor At(Image image, Vector2 p) => Raylib.GetImageColor(image, (int)p.X, image.Height - 1 - (int)p.Y);

    /// <summary>
    /// The channel sum runs from 0 to 765. Grey 99 (297) is dark and grey 100 (300) is not; pure
    /// red (255) counts as dark too.
    /// </summary>
    private static bool Dark(RColor c) => c.R + c.G + c.B < 300;

    [SkippableFact]
    public void LabelTextAndImageColourAppearWhereTheLayoutPutsThem()
    {
        using var window = new HiddenWindow(640, 360);
        // The host gets the window's size, so that a layout coordinate is also a pixel position in
        // the captured image.
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 640, ScreenHeight = 360 });
        using var ui = new UiRenderer();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = Add<UIImage>(canvas, "Panel").Place(new(0.3f, 0.5f), Vector2.Zero, new(1500f, 1200f));
        panel.GetComponent<UIImage>()!.Sprite = Sprite.RoundedRectangle(60f);
        var labelRect = Add<UILabel>(panel, "Label").Stretch(60f);
        var label = labelRect.GetComponent<UILabel>()!;
        label.Text = "Été <b>€</b><br><size=60%>Œuvre</size>";
        label.FontSize = 300f;
        label.Color = EColor.Black;
        var red = Add<UIImage>(canvas, "Red").Place(new(0.8f, 0.5f), Vector2.Zero, new(600f, 600f));
        red.GetComponent<UIImage>()!.Color = new EColor(1f, 0f, 0f);
        ui.Attach(host.World);
        host.Frame();

        var image = Render(window, host, ui);
        try
        {
            Raylib.ExportImage(image, HiddenWindow.PicturePath("label-and-image.png"));
            Assert.NotNull(ui.Fonts.RegularPath);
            Assert.Equal(new RColor(255, 0, 0, 255), At(image, red.ScreenCenter));
            // Nothing is laid out in the bottom-left corner, so the black clear colour must still
            // show there.
            Assert.Equal(new RColor(0, 0, 0, 255), At(image, new Vector2(2f, 2f)));

            // Every visible glyph has ink inside its box, and the panel has none outside the label's glyphs.
            var toScreen = labelRect.LocalToScreen;
            var layout = label.Layout;
            int glyphs = 0;
            // Collects each dark pixel found inside a glyph's box; the stray-ink scan below
            // compares against it.
            var inked = new HashSet<(int, int)>();
            foreach (var g in layout.Glyphs)
            {
                if (!g.IsVisible) continue;
                glyphs++;
                // A glyph's box spans Size downwards from Top and Advance to the right of X. Both
                // corners go through the label's transform to become screen pixels.
                var lo = Vector2.Transform(new Vector2(g.X, g.Top - g.Size), toScreen);
                var hi = Vector2.Transform(new Vector2(g.X + g.Advance, g.Top), toScreen);
                int dark = 0, total = 0;
                for (int y = (int)lo.Y; y < (int)hi.Y; y++)
                for (int x = (int)lo.X; x < (int)hi.X; x++)
                {
                    total++;
                    if (!Dark(At(image, new Vector2(x, y)))) continue;
                    dark++;
                    inked.Add((x, y));
                }
                // More than a twentieth of the box must be dark. The division is whole-number, so
                // a box of 250 pixels needs at least 13.
                Assert.True(dark > total / 20, $"glyph U+{g.Codepoint:X4} has {dark} dark pixels of {total}");
            }
            // Three letters of the first word, the euro sign and five letters of the second line.
            // The space is not visible and the tags yield no glyphs.
            Assert.Equal(9, glyphs);
            // The 20-pixel inset leaves out the panel's edge and rounded corners, where the black
            // background would read as dark. Every second pixel each way is sampled.
            var panelBox = panel.ScreenRect;
            for (int y = (int)panelBox.Y + 20; y < (int)panelBox.YMax - 20; y += 2)
            for (int x = (int)panelBox.X + 20; x < (int)panelBox.XMax - 20; x += 2)
                if (Dark(At(image, new Vector2(x, y))))
                    Assert.True(NearInk(inked, x, y), $"stray ink at ({x}, {y})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Allows ink up to two pixels outside a glyph's box, since strokes and smoothing can spill
    /// past it. Ink at (100, 50) excuses (102, 48) but not (103, 50).
    /// </summary>
    private static bool NearInk(HashSet<(int, int)> inked, int x, int y)
    {
        for (int dy = -2; dy <= 2; dy++)
        for (int dx = -2; dx <= 2; dx++)
            if (inked.Contains((x + dx, y + dy))) return true;
        return false;
    }

    [SkippableFact]
    public void SampleScreenDrawsItsShapesClipsItsListAndFollowsOpacity()
    {
        using var window = new HiddenWindow(1280, 720);
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        using var ui = new UiRenderer();
        var canvas = UiShowcase.BuildSampleScreen();
        ui.Attach(host.World);
        host.Frame();

        var image = Render(window, host, ui);
        try
        {
            Raylib.ExportImage(image, HiddenWindow.PicturePath("sample-screen-1280x720.png"));
            var yes = host.World.FindObject("YesButton")!.GetComponent<UIRect>()!;
            // Samples a tenth of the button's height below its top edge rather than the centre,
            // where a caption could cover the fill.
            Assert.Equal(UiRenderer.ToRaylib(EColor.FromBytes(0x4c, 0xaf, 0x50)), At(image, yes.ScreenCenter + new Vector2(0f, yes.ScreenRect.Height * 0.4f)));
            // The bar is filled to 65 % from the left: its colour at 30 % of the way, the track's at 90 %.
            var bar = host.World.FindObject("XpBarBack")!.GetComponent<UIRect>()!.ScreenRect;
            Assert.Equal(UiRenderer.ToRaylib(EColor.FromBytes(0x4c, 0xaf, 0x50)), At(image, new Vector2(bar.X + bar.Width * 0.3f, bar.Center.Y)));
            Assert.Equal(UiRenderer.ToRaylib(EColor.FromBytes(0xe0, 0xdc, 0xd0)), At(image, new Vector2(bar.X + bar.Width * 0.9f, bar.Center.Y)));
            // Rows scrolled out of the list's viewport are not drawn at all.
            int graphics = host.World.FindObjectsOfType<UIGraphic>().Count(g => g.Enabled);
            // The upper bound demands that at least two enabled graphics were skipped; the lower
            // one catches a renderer that draws almost nothing.
            Assert.InRange(ui.DrawnGraphics, 20, graphics - 2);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        // Half opacity over the black clear colour halves the panel's colour.
        var fader = canvas.SceneObject.AddComponent<GroupFader>();
        // No host frame runs after this, so the draw itself has to pick up the new opacity.
        fader.Alpha = 0.5f;
        var faded = Render(window, host, ui);
        try
        {
            var panelTop = host.World.FindObject("Panel")!.GetComponent<UIRect>()!.ScreenRect;
            var c = At(faded, new Vector2(panelTop.Center.X, panelTop.YMax - 8f));
            // 0x7d is 125, half of a red channel of 250, with 8 levels of tolerance either way.
            Assert.InRange((int)c.R, 0x7d - 8, 0x7d + 8);
        }
        finally
        {
            Raylib.UnloadImage(faded);
        }
    }

    [SkippableFact]
    public void PortraitRenderTextureKeepsTheLayoutInside()
    {
        // The window is deliberately smaller than the 540 by 960 target, so the result depends on
        // the size passed to Draw and not on the window's.
        using var window = new HiddenWindow(320, 240);
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        using var ui = new UiRenderer();
        UiShowcase.BuildSampleScreen();
        ui.Attach(host.World);
        host.Frame();
        var target = Raylib.LoadRenderTexture(540, 960);
        try
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(RColor.Black);
            ui.Draw(host.World, 540, 960);
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures are stored bottom row first, while At expects the top row first;
            // without the flip it would sample the mirrored position.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ExportImage(image, HiddenWindow.PicturePath("sample-screen-540x960.png"));
            var no = host.World.FindObject("NoButton")!.GetComponent<UIRect>()!;
            Assert.Equal(UiRenderer.ToRaylib(EColor.FromBytes(0xe5, 0x39, 0x35)), At(image, no.ScreenCenter + new Vector2(0f, no.ScreenRect.Height * 0.4f)));
            Raylib.UnloadImage(image);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    [SkippableFact]
    public void DrawingAnUnchangedUiAllocatesNothing()
    {
        using var window = new HiddenWindow(640, 360);
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 640, ScreenHeight = 360 });
        using var ui = new UiRenderer();
        UiShowcase.BuildElementGrid(200);
        var sample = UiShowcase.BuildSampleScreen();
        // Puts the sample screen's canvas above the grid, so the measured draw covers several
        // canvases, sorting and a faded group.
        sample.SortOrder = 1;
        sample.SceneObject.AddComponent<GroupFader>().Alpha = 0.6f;
        ui.Attach(host.World);
        host.Frame();
        // Warm-up draws, so that glyphs, buffers and caches created on first use are not counted
        // below.
        for (int i = 0; i < 3; i++) Raylib.UnloadImage(Render(window, host, ui));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls Draw directly instead of Render, leaving the screen capture out of the
        // measurement. The counter covers this thread only.
        for (int i = 0; i < 20; i++)
        {
            Raylib.BeginDrawing();
            ui.Draw(host.World, window.Width, window.Height);
            Raylib.EndDrawing();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards the zero below: a renderer that drew nothing would also allocate nothing.
        Assert.True(ui.DrawnGraphics > 200, $"{ui.DrawnGraphics} graphics drawn");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Returns the rectangle rather than the new component, so callers can chain Place or Stretch;
    /// they fetch the component with GetComponent.
    /// </summary>
    private static UIRect Add<T>(Component parent, string name) where T : Component, new()
    {
        var o = new SceneObject(name, parent.Transform);
        var r = o.AddComponent<UIRect>();
        o.AddComponent<T>();
        return r;
    }
}
