/*
 * Build turns styled runs into positioned glyphs, and BuildAt does the work for one font size: it
 * lays glyphs out from x = 0 on each line, records line ranges, and lets Place align them in the
 * rectangle. With auto-size, Build repeats BuildAt at different sizes and Fits judges each result,
 * so the public measures describe the latest pass. Glyphs and lines live in buffers reused by each
 * pass. CaretAt reads the finished layout and is meaningful only after Build.
 */
using System.Text;

namespace Fernhollow.Engine.UI;

/// <summary>
/// The glyphs of a label placed in its rectangle: greedy word wrapping (spaces break lines, no-break spaces
/// do not, a word wider than the line breaks between letters), lines as tall as their largest glyph,
/// aligned horizontally per line and vertically as a block, optionally shrunk to fit (auto-size).
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Grows by doubling and is kept between builds; only the first GlyphCount entries are valid.
    /// </summary>
    private TextGlyph[] _glyphs = new TextGlyph[16];
    private readonly List<Line> _lines = new();
    /// <summary>
    /// Where the caret goes when there are no glyphs; taken from the first line, so it follows the
    /// alignment.
    /// </summary>
    private (float X, float Top) _emptyCaret;

    /// <summary>
    /// Start and End index _glyphs, End exclusive. Width leaves out trailing spaces.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float MaxSize);

    public int GlyphCount { get; private set; }
    /// <summary>
    /// A view of the working buffer, so it should not be held across another Build.
    /// </summary>
    public ReadOnlySpan<TextGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);
    public int LineCount => _lines.Count;

    /// <summary>Width of the longest line and height of all lines, in reference units.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>The font size used (the label's, or the auto-size result).</summary>
    public float FontSize { get; private set; }

    /// <summary>True when a word had to be broken between letters to fit the width.</summary>
    public bool BrokeWord { get; private set; }

    internal void Build(IReadOnlyList<RichTextRun> runs, in TextLayoutSettings s)
    {
        if (!s.AutoSize)
        {
            BuildAt(runs, s, s.FontSize);
            return;
        }
        float lo = MathF.Min(s.MinSize, s.MaxSize), hi = MathF.Max(s.MinSize, s.MaxSize);
        BuildAt(runs, s, hi);
        if (Fits(s)) return;
        // Bisects between a size that failed (hi) and the lower bound. From 10 to 40 the gap of 30
        // falls below 0.25 after seven halvings; ten is the limit for wider ranges.
        for (int i = 0; i < 10 && hi - lo > 0.25f; i++)
        {
            float mid = (lo + hi) * 0.5f;
            BuildAt(runs, s, mid);
            if (Fits(s)) lo = mid; else hi = mid;
        }
        // The last size tried may have failed, so the layout is rebuilt at the lower bound, which
        // is used even if the minimum itself does not fit.
        BuildAt(runs, s, lo);
    }

    /// <summary>
    /// When wrapping, a broken word counts as not fitting, so auto-size prefers smaller text to
    /// split words. The 0.01 absorbs rounding.
    /// </summary>
    private bool Fits(in TextLayoutSettings s) =>
        Height <= s.Height + 0.01f && (s.Wrap ? !BrokeWord : Width <= s.Width + 0.01f);

    private void BuildAt(IReadOnlyList<RichTextRun> runs, in TextLayoutSettings s, float baseSize)
    {
        GlyphCount = 0;
        _lines.Clear();
        BrokeWord = false;
        FontSize = baseSize;
        var m = s.Measurer;
        bool wrap = s.Wrap && s.Width > 0f;
        int lineStart = 0, lastSpace = -1;
        float x = 0f, emptyLineSize = baseSize;
        // Source indices count the characters of the runs, a line break as one: for plain text, the label's text.
        int runBase = 0;

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            int source0 = runBase;
            runBase += run.IsLineBreak ? 1 : run.Text.Length;
            if (run.IsLineBreak)
            {
                EndLine(lineStart, emptyLineSize);
                lineStart = GlyphCount;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            // Runs with a size of their own ignore baseSize, so auto-size does not shrink them.
            float size = run.ResolveSize(baseSize);
            bool bold = s.Bold || run.Bold;
            // Remembered so that a blank line after this run takes its height from the run's size.
            emptyLineSize = size;
            var text = run.Text;
            for (int i = 0; i < text.Length;)
            {
                // Reads a whole code point, so a surrogate pair makes one glyph and moves the
                // source index by two.
                Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
                int cp = rune.Value == '\t' ? ' ' : rune.Value;
                int source = i;
                i += used;
                float advance = m.Advance(cp, size, bold);
                bool space = cp == ' ';
                // Spaces never start a new line and may hang past the edge. Requiring a glyph on
                // the line keeps a single glyph wider than the rectangle from producing empty
                // lines.
                if (wrap && !space && x + advance > s.Width + 0.01f && GlyphCount > lineStart)
                {
                    if (lastSpace >= lineStart)
                    {
                        int next = lastSpace + 1;
                        EndLineAt(lineStart, next, size);
                        // Moves the unfinished word to the new line. With advances of 10 and a
                        // width of 45, "ab cde" overflows at d (x = 40): c moves from 30 to 0 and
                        // d lands at 10. If the space was the last glyph, nothing moves and x
                        // becomes 0.
                        float shift = next < GlyphCount ? _glyphs[next].X : x;
                        for (int k = next; k < GlyphCount; k++) _glyphs[k] = _glyphs[k] with { X = _glyphs[k].X - shift };
                        x -= shift;
                        lineStart = next;
                    }
                    else
                    {
                        BrokeWord = true;
                        EndLine(lineStart, size);
                        lineStart = GlyphCount;
                        x = 0f;
                    }
                    lastSpace = -1;
                }
                // X is still relative to the line and Top is a placeholder; Place fills in both.
                Add(new TextGlyph(cp, x, 0f, size, advance, bold, run.Color, source0 + source));
                x += advance;
                if (space) lastSpace = GlyphCount - 1;
            }
        }
        // Runs even without text, so there is at least one line and Place can set the empty caret.
        EndLine(lineStart, emptyLineSize);
        Place(s, m);
    }

    private void Add(in TextGlyph g)
    {
        if (GlyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[GlyphCount++] = g;
    }

    private void EndLine(int start, float emptySize) => EndLineAt(start, GlyphCount, emptySize);

    private void EndLineAt(int start, int end, float emptySize)
    {
        float width = 0f, maxSize = 0f;
        for (int k = start; k < end; k++)
        {
            ref readonly var g = ref _glyphs[k];
            // Ends the width at the last glyph that is not a space, so trailing spaces do not
            // shift centred or right-aligned lines.
            if (g.Codepoint != ' ') width = g.X + g.Advance;
            maxSize = MathF.Max(maxSize, g.Size);
        }
        _lines.Add(new Line(start, end, width, maxSize > 0f ? maxSize : emptySize));
    }

    private void Place(in TextLayoutSettings s, ITextMeasurer m)
    {
        float total = 0f, widest = 0f;
        foreach (var line in _lines)
        {
            total += m.LineHeight(line.MaxSize) * s.LineSpacing;
            widest = MathF.Max(widest, line.Width);
        }
        float h = s.Alignment.Horizontal(), v = s.Alignment.Vertical();
        // The top edge of the block, y up. For a height of 100 and a total of 40, top alignment
        // gives 100, middle 70 and bottom 40.
        float top = s.Height * v + total * (1f - v);
        int keepGlyphs = GlyphCount, keepLines = _lines.Count;
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            float lineHeight = m.LineHeight(line.MaxSize) * s.LineSpacing;
            // Stops at the first line that would cross the bottom edge at y = 0; the first line is
            // kept even if it is too tall.
            if (s.Overflow == TextOverflow.Truncate && li > 0 && top - lineHeight < -0.01f)
            {
                keepGlyphs = line.Start;
                keepLines = li;
                break;
            }
            // Centres the largest glyph box in the line's height: a box of 20 in a line of 24
            // starts 2 below the line's top. Smaller glyphs share this baseline.
            float baseline = top - (lineHeight - line.MaxSize) * 0.5f - m.Ascent(line.MaxSize);
            float left = (s.Width - line.Width) * h;
            if (li == 0) _emptyCaret = (left, baseline + m.Ascent(line.MaxSize));
            for (int k = line.Start; k < line.End; k++)
            {
                ref var g = ref _glyphs[k];
                g = g with { X = g.X + left, Top = baseline + m.Ascent(g.Size) };
            }
            top -= lineHeight;
        }
        // Glyphs past the cut were never placed, so they are dropped and the measures retaken from
        // the kept lines.
        if (keepLines < _lines.Count)
        {
            GlyphCount = keepGlyphs;
            _lines.RemoveRange(keepLines, _lines.Count - keepLines);
            total = 0f;
            widest = 0f;
            foreach (var line in _lines)
            {
                total += m.LineHeight(line.MaxSize) * s.LineSpacing;
                widest = MathF.Max(widest, line.Width);
            }
        }
        Width = widest;
        Height = total;
    }

    /// <summary>
    /// The caret's place before the character at <paramref name="sourceIndex"/> of the text (or after the last):
    /// its x and the top and size of its line's glyphs, in local units.
    /// </summary>
    public (float X, float Top, float Size) CaretAt(int sourceIndex)
    {
        // Source indices rise along the glyphs, so the first one at or past the index is the
        // place; an index inside a surrogate pair moves on to the next glyph.
        for (int k = 0; k < GlyphCount; k++)
        {
            ref readonly var g = ref _glyphs[k];
            if (g.SourceIndex >= sourceIndex) return (g.X, g.Top, g.Size);
        }
        if (GlyphCount > 0)
        {
            ref readonly var last = ref _glyphs[GlyphCount - 1];
            return (last.X + last.Advance, last.Top, last.Size);
        }
        return (_emptyCaret.X, _emptyCaret.Top, FontSize);
    }
}
