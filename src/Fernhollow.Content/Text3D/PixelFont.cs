namespace Fernhollow.Content.Text3D;

/// <summary>
/// A 5×7 capital pixel font for the 3-D texts: A–Z, 0–9, ! ? ' . , - and spaces (any white space is a
/// gap, such as the no-break space French puts before "!"). Lower case is drawn as capitals; accented
/// capitals of French (À Â Ä Ç É È Ê Ë Î Ï Ô Ö Ù Û Ü Ÿ) are the base letter with an acute, grave,
/// circumflex or diaeresis above it or a cedilla below.
/// </summary>
public static class PixelFont
{
    /// <summary>Rows of a letter without accents.</summary>
    public const int Height = 7;

    /// <summary>Empty columns between two letters.</summary>
    public const int Spacing = 1;

    public const int SpaceWidth = 3;

    private static readonly Dictionary<char, string[]> Bitmaps = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['C'] = new[] { ".###.", "#...#", "#....", "#....", "#....", "#...#", ".###." },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['F'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." },
        ['G'] = new[] { ".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####" },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['I'] = new[] { "###", ".#.", ".#.", ".#.", ".#.", ".#.", "###" },
        ['J'] = new[] { "..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.." },
        ['K'] = new[] { "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['Q'] = new[] { ".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#" },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['U'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.." },
        ['W'] = new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#." },
        ['X'] = new[] { "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#" },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
        ['Z'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####" },
        ['0'] = new[] { ".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###." },
        ['1'] = new[] { "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###." },
        ['2'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" },
        ['3'] = new[] { "#####", "...#.", "..#..", "...#.", "....#", "#...#", ".###." },
        ['4'] = new[] { "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#." },
        ['5'] = new[] { "#####", "#....", "####.", "....#", "....#", "#...#", ".###." },
        ['6'] = new[] { "..##.", ".#...", "#....", "####.", "#...#", "#...#", ".###." },
        ['7'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..." },
        ['8'] = new[] { ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###." },
        ['9'] = new[] { ".###.", "#...#", "#...#", ".####", "....#", "...#.", ".##.." },
        ['!'] = new[] { "#", "#", "#", "#", "#", ".", "#" },
        ['?'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".....", "..#.." },
        ['\''] = new[] { "#", "#", ".", ".", ".", ".", "." },
        ['.'] = new[] { ".", ".", ".", ".", ".", ".", "#" },
        [','] = new[] { "..", "..", "..", "..", "..", ".#", "#." },
        ['-'] = new[] { "...", "...", "...", "###", "...", "...", "..." },
    };

    /// <summary>Marks above a letter, two rows over its top with one row between, centred on it; or a cedilla below.</summary>
    private static readonly Dictionary<char, string[]> Marks = new()
    {
        ['\u0301'] = new[] { "..#", ".#." },  // acute
        ['\u0300'] = new[] { "#..", ".#." },  // grave
        ['\u0302'] = new[] { ".#.", "#.#" },  // circumflex
        ['\u0308'] = new[] { "#.#" },          // diaeresis
        ['\u0327'] = new[] { ".#.", "##." },   // cedilla
    };

    private const char Cedilla = '\u0327';

    // Written out rather than taken from Unicode normalisation, which needs the culture data that a
    // build without ICU lacks.
    private static readonly Dictionary<char, (char letter, char mark)> Accented = new()
    {
        ['À'] = ('A', '\u0300'), ['Â'] = ('A', '\u0302'), ['Ä'] = ('A', '\u0308'),
        ['Ç'] = ('C', Cedilla),
        ['É'] = ('E', '\u0301'), ['È'] = ('E', '\u0300'), ['Ê'] = ('E', '\u0302'), ['Ë'] = ('E', '\u0308'),
        ['Î'] = ('I', '\u0302'), ['Ï'] = ('I', '\u0308'),
        ['Ô'] = ('O', '\u0302'), ['Ö'] = ('O', '\u0308'),
        ['Ù'] = ('U', '\u0300'), ['Û'] = ('U', '\u0302'), ['Ü'] = ('U', '\u0308'),
        ['Ÿ'] = ('Y', '\u0308'),
    };

    /// <summary>Whether every character of <paramref name="text"/> can be drawn.</summary>
    public static bool CanDraw(string text) => Unsupported(text) is null;

    /// <summary>The first character of <paramref name="text"/> that the font cannot draw, or none.</summary>
    public static char? Unsupported(string text)
    {
        foreach (char c in text)
            if (!char.IsWhiteSpace(c) && !TryDecompose(c, out _, out _)) return c;
        return null;
    }

    /// <summary>The glyphs of <paramref name="text"/> in order, spaces included (as blank glyphs).</summary>
    /// <exception cref="ArgumentException">A character has no glyph.</exception>
    public static IReadOnlyList<PixelGlyph> Layout(string text)
    {
        if (Unsupported(text) is { } bad)
            throw new ArgumentException($"The 3-D letters have no glyph for '{bad}' (U+{(int)bad:X4}) in \"{text}\".", nameof(text));
        return text.Select(Glyph).ToList();
    }

    /// <summary>The glyph of one character.</summary>
    /// <exception cref="ArgumentException">The character has no glyph.</exception>
    public static PixelGlyph Glyph(char c)
    {
        if (char.IsWhiteSpace(c)) return new PixelGlyph(c, SpaceWidth, Array.Empty<(int, int)>());
        if (!TryDecompose(c, out char letter, out char? mark))
            throw new ArgumentException($"The 3-D letters have no glyph for '{c}' (U+{(int)c:X4}).", nameof(c));
        var rows = Bitmaps[letter];
        int width = rows[0].Length;
        var cells = new List<(int x, int y)>();
        Paint(cells, rows, 0, Height - 1);
        if (mark is { } m)
        {
            var markRows = Marks[m];
            int left = (width - markRows[0].Length + 1) / 2;
            Paint(cells, markRows, left, m == Cedilla ? -1 : Height + markRows.Length);
        }
        return new PixelGlyph(c, width, cells);
    }

    /// <summary>Lights the '#' of <paramref name="rows"/> with its top row at <paramref name="top"/>.</summary>
    private static void Paint(List<(int x, int y)> cells, string[] rows, int left, int top)
    {
        for (int r = 0; r < rows.Length; r++)
            for (int x = 0; x < rows[r].Length; x++)
                if (rows[r][x] == '#') cells.Add((left + x, top - r));
    }

    private static bool TryDecompose(char c, out char letter, out char? mark)
    {
        mark = null;
        letter = char.ToUpperInvariant(c);
        if (Bitmaps.ContainsKey(letter)) return true;
        if (!Accented.TryGetValue(letter, out var parts)) return false;
        (letter, mark) = parts;
        return true;
    }
}
