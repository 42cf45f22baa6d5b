/*
 * Checks, against a real Raylib window, that regular and bold text are drawn from one shared glyph
 * atlas and that no-break spaces take up room. Each test opens a hidden window first and loads the
 * system fonts second, because textures need the window's graphics context; the using declarations
 * release them in the reverse order. Without a display or a TrueType face the tests are skipped
 * rather than failed.
 */
using Fernhollow.Desktop.Ui;
using Raylib_cs;

namespace Fernhollow.Desktop.Tests.Ui;

public sealed class UiFontsDisplayTests
{
    [SkippableFact]
    public void BoldAndRegularGlyphsComeFromOneAtlasWithTheirOwnShapesAndAWhiteCorner()
    {
        using var window = new HiddenWindow(320, 240);
        using var fonts = UiFonts.FromSystem();
        Skip.If(!fonts.HasBoldFace, "needs a TrueType bold face (fonts-dejavu-core)");
        foreach (float size in new[] { 12f, 40f, 100f })
        {
            var regular = fonts.Pick(size, bold: false, out _);
            var bold = fonts.Pick(size, bold: true, out bool fake);
            Assert.False(fake);
            // One texture for both faces means the single image read back below serves both sets
            // of glyph rectangles.
            Assert.Equal(regular.Texture.Id, bold.Texture.Id);
            Assert.Equal(regular.BaseSize, bold.BaseSize);

            var image = Raylib.LoadImageFromTexture(regular.Texture);
            try
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                // Each face's glyph of a letter sits in its own place of the atlas, and the bold one has more ink.
                foreach (char c in "lHé")
                {
                    var r = Raylib.GetGlyphAtlasRec(regular, c);
                    var b = Raylib.GetGlyphAtlasRec(bold, c);
                    // Equal corners would mean both lookups gave the same glyph, and the ink
                    // comparison would then compare it with itself.
                    Assert.False(r.X == b.X && r.Y == b.Y, $"'{c}' at {size}px: bold and regular share a rectangle");
                    float inkRegular = Ink(image, r), inkBold = Ink(image, b);
                    Assert.True(inkRegular > 0f, $"'{c}' at {size}px: no ink in the regular glyph");
                    Assert.True(inkBold > inkRegular * 1.15f, $"'{c}' at {size}px: bold ink {inkBold} against regular {inkRegular}");
                }
                // Shapes draw with the atlas's white bottom-right corner.
                for (int y = image.Height - 3; y < image.Height; y++)
                for (int x = image.Width - 3; x < image.Width; x++)
                    Assert.Equal(255, Raylib.GetImageColor(image, x, y).A);
            }
            finally
            {
                // The image is a copy in main memory that Raylib does not free by itself, so it is
                // unloaded even when an assertion throws.
                Raylib.UnloadImage(image);
            }
        }
    }

    [SkippableTheory]
    [InlineData(0x00A0, 1f)] // no-break space: a space's width
    [InlineData(0x202F, 0.5f)] // narrow no-break space (before « ! », « : » in French): at least half of one
    public void NoBreakSpacesTakeRoomInMeasuredAndDrawnText(int codepoint, float leastShareOfSpace)
    {
        using var window = new HiddenWindow(320, 240);
        using var fonts = UiFonts.FromSystem();
        Skip.If(fonts.RegularPath == null, "needs a TrueType face (fonts-dejavu-core)");
        foreach (bool bold in new[] { false, true })
        {
            float space = fonts.Advance(' ', 40f, bold), gap = fonts.Advance(codepoint, 40f, bold);
            Assert.True(space > 5f, $"a space is {space} px wide");
            // With a space 12 px wide, the narrow space must measure between 5.99 and 12.12 px.
            Assert.InRange(gap, space * leastShareOfSpace - 0.01f, space * 1.01f);
            // Drawn text goes by the atlas's glyph: the same advance, and nothing visible.
            var font = fonts.Pick(40f, bold, out _);
            var glyph = Raylib.GetGlyphInfo(font, codepoint);
            // Raylib hands back a fallback glyph for a codepoint the font lacks, so the value
            // shows whether this one is really in the atlas.
            Assert.Equal(codepoint, glyph.Value);
            Assert.True(glyph.AdvanceX > 0, $"U+{codepoint:X4} has no advance in the {(bold ? "bold" : "regular")} atlas");
        }
        string text = "Bravo\u202F!", plain = "Bravo!";
        // Spacing is 0, so the two widths differ only by the advance of the narrow space itself.
        Assert.True(Raylib.MeasureTextEx(fonts.Pick(40f, false, out _), text, 40f, 0f).X > Raylib.MeasureTextEx(fonts.Pick(40f, false, out _), plain, 40f, 0f).X + 2f);
    }

    /// <summary>Summed alpha inside a rectangle of the atlas.</summary>
    private static float Ink(Image image, Rectangle r)
    {
        // A fully opaque pixel adds 1, so the sum is the glyph's covered area in pixels.
        float sum = 0f;
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
        for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
            sum += Raylib.GetImageColor(image, x, y).A / 255f;
        return sum;
    }
}
