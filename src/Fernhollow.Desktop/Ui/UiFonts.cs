using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using Raylib_cs;

namespace Fernhollow.Desktop.Ui;

/// <summary>
/// The UI's regular and bold faces, rasterised at a few sizes on first use (each label draws from the atlas
/// nearest above its size on screen, so text stays crisp from small to large), and the metrics the engine
/// lays labels out with. Without a bold face, bold is drawn twice, slightly offset; without any TTF, Raylib's
/// own font serves. Must be created and used on the window's thread, after the window opened.
/// </summary>
public sealed class UiFonts : ITextMeasurer, IDisposable
{
    private static readonly int[] AtlasSizes = { 16, 32, 64, 128 };
    private const int MeasureAtlas = 3;
    private const float LineHeightFactor = 1.15f;

    private readonly string?[] _paths = new string?[2];
    private readonly Font?[,] _atlases = new Font?[2, AtlasSizes.Length];
    private readonly Dictionary<int, float>[] _advances = { new(), new() };
    private readonly float[] _ascent = new float[2];
    private readonly List<Font[]> _loaded = new(); // each atlas size's fonts, sharing one texture
    private bool _disposed;

    public UiFonts(string? regularPath, string? boldPath)
    {
        _paths[0] = regularPath;
        _paths[1] = boldPath;
        for (int face = 0; face < 2; face++) _ascent[face] = MeasureAscent(Atlas(face, MeasureAtlas));
    }

    /// <summary>The system's sans-serif faces, or Raylib's font when there is none (said once in the log).</summary>
    public static UiFonts FromSystem()
    {
        var regular = FontLocator.Find(bold: false);
        var bold = regular == null ? null : FontLocator.Find(bold: true);
        if (regular == null) Log.Warning("No TrueType font found (fontconfig and the usual font folders); the UI uses Raylib's built-in font, without Œ, œ or €.");
        return new UiFonts(regular, bold);
    }

    public string? RegularPath => _paths[0];
    public string? BoldPath => _paths[1];
    public bool HasBoldFace => _paths[1] != null;

    /// <summary>The atlas to draw glyphs of <paramref name="pixelSize"/> screen pixels; <paramref name="fakeBold"/> when bold must be synthesised.</summary>
    public Font Pick(float pixelSize, bool bold, out bool fakeBold)
    {
        fakeBold = bold && _paths[1] == null;
        int face = bold && !fakeBold ? 1 : 0;
        int index = AtlasSizes.Length - 1;
        for (int i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= pixelSize * 0.9f) { index = i; break; }
        return Atlas(face, index);
    }

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        int face = bold && _paths[1] != null ? 1 : 0;
        if (!_advances[face].TryGetValue(codepoint, out float em))
        {
            var font = Atlas(face, MeasureAtlas);
            var glyph = Raylib.GetGlyphInfo(font, codepoint);
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
            em = advance / font.BaseSize;
            _advances[face][codepoint] = em;
        }
        return em * fontSize * (bold && face == 0 ? 1.04f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;

    public float Ascent(float fontSize) => _ascent[0] * fontSize;

    private Font Atlas(int face, int index)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_atlases[face, index] is not { } loaded)
        {
            LoadSize(index);
            loaded = _atlases[face, index]!.Value;
        }
        return loaded;
    }

    /// <summary>Rasterises both faces at one atlas size into one shared texture (bold and regular runs then draw without a texture switch).</summary>
    private void LoadSize(int index)
    {
        var data = new byte[]?[2];
        for (int face = 0; face < 2; face++) data[face] = ReadFace(face);
        var fonts = SharedFontAtlas.Load(data, AtlasSizes[index], UiCodepoints.All);
        for (int face = 0; face < 2; face++)
        {
            if (_paths[face] == null || fonts[face] is { GlyphCount: > 0 }) continue;
            Log.Warning($"The font {_paths[face]} could not be loaded; the UI uses {(face == 0 ? "Raylib's built-in font" : "a doubled stroke for bold")}.");
            _paths[face] = null;
        }
        var loaded = fonts.Where(f => f != null).Select(f => f!.Value).ToArray();
        if (fonts[0] == null)
        {
            // Without the regular face, bold is the built-in font drawn twice as well.
            _paths[1] = null;
            SharedFontAtlas.Unload(loaded);
            fonts[1] = null;
        }
        else _loaded.Add(loaded);
        var regular = fonts[0] ?? Raylib.GetFontDefault();
        _atlases[0, index] = regular;
        _atlases[1, index] = fonts[1] ?? regular;
    }

    private byte[]? ReadFace(int face)
    {
        if (_paths[face] is not { } path) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Box top to baseline, as a share of the font size: the bottom of a flat-bottomed capital.</summary>
    private static float MeasureAscent(Font font)
    {
        var h = Raylib.GetGlyphInfo(font, 'H');
        float ascent = (h.OffsetY + h.Image.Height) / (float)font.BaseSize;
        return ascent is > 0.3f and < 1.2f ? ascent : 0.8f;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var fonts in _loaded) SharedFontAtlas.Unload(fonts);
        _loaded.Clear();
    }
}
