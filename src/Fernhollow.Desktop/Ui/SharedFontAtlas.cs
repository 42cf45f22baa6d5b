using Raylib_cs;

namespace Fernhollow.Desktop.Ui;

/// <summary>
/// The glyphs of several TrueType faces at one size packed into one atlas texture, each face a Raylib
/// <see cref="Font"/> of its own whose glyph rectangles point into that texture. Text mixing the faces
/// (bold runs in a label) then draws from one texture: no texture switch, no extra draw call. Raylib's
/// atlas keeps its white 3×3 corner, which the UI's shapes draw with. The fonts own native memory:
/// free them with <see cref="Unload"/>, never with UnloadFont.
/// </summary>
internal static unsafe class SharedFontAtlas
{
    private const int Padding = 4; // Raylib's own padding between glyphs, so bilinear sampling stays inside each glyph

    /// <summary>
    /// One font per face with <paramref name="codepoints"/> at <paramref name="size"/> pixels, null where a face's
    /// data gave no glyphs; all of them share one texture.
    /// </summary>
    public static Font?[] Load(IReadOnlyList<byte[]?> faces, int size, int[] codepoints)
    {
        var glyphs = new GlyphInfo*[faces.Count];
        var fonts = new Font?[faces.Count];
        int total = 0;
        fixed (int* cps = codepoints)
        {
            for (int f = 0; f < faces.Count; f++)
            {
                if (faces[f] is not { Length: > 0 } data) continue;
                fixed (byte* d = data) glyphs[f] = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
                if (glyphs[f] == null) continue;
                GiveSpacesWidth(glyphs[f], codepoints);
                total += codepoints.Length;
            }
        }
        if (total == 0) return fonts;

        // The atlas is built from one array of every face's glyphs; each face then gets its own copies of its
        // part (glyphs and rectangles), so each can be freed on its own.
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        int at = 0;
        for (int f = 0; f < faces.Count; f++)
        {
            if (glyphs[f] == null) continue;
            Buffer.MemoryCopy(glyphs[f], all + at, (long)codepoints.Length * sizeof(GlyphInfo), (long)codepoints.Length * sizeof(GlyphInfo));
            at += codepoints.Length;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(all, &recs, total, size, Padding, 0);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.MemFree(all); // only the array: the glyph images belong to the faces' own arrays
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        at = 0;
        for (int f = 0; f < faces.Count; f++)
        {
            if (glyphs[f] == null) continue;
            var faceRecs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
            Buffer.MemoryCopy(recs + at, faceRecs, (long)codepoints.Length * sizeof(Rectangle), (long)codepoints.Length * sizeof(Rectangle));
            at += codepoints.Length;
            fonts[f] = new Font
            {
                BaseSize = size,
                GlyphCount = codepoints.Length,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = faceRecs,
                Glyphs = glyphs[f],
            };
        }
        Raylib.MemFree(recs);
        return fonts;
    }

    /// <summary>
    /// Raylib takes a glyph's advance only from glyphs with ink, and the plain space's: the no-break spaces French
    /// puts before « ! », « ? », « : » and inside « » would take no room. The no-break space is as wide as a space,
    /// the narrow one half as wide.
    /// </summary>
    private static void GiveSpacesWidth(GlyphInfo* glyphs, int[] codepoints)
    {
        int space = Array.IndexOf(codepoints, ' ');
        if (space < 0) return;
        int advance = glyphs[space].AdvanceX;
        for (int i = 0; i < codepoints.Length; i++)
        {
            if (glyphs[i].AdvanceX != 0) continue;
            if (codepoints[i] == NoBreakSpace) glyphs[i].AdvanceX = advance;
            else if (codepoints[i] == NarrowNoBreakSpace) glyphs[i].AdvanceX = Math.Max(1, advance / 2);
        }
    }

    private const int NoBreakSpace = 0x00A0, NarrowNoBreakSpace = 0x202F;

    /// <summary>Frees fonts made by one <see cref="Load"/>: each face's glyphs and rectangles, and the shared texture once.</summary>
    public static void Unload(IEnumerable<Font> fonts)
    {
        uint texture = 0;
        foreach (var font in fonts)
        {
            texture = font.Texture.Id;
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
        if (texture != 0) Rlgl.UnloadTexture(texture);
    }
}
