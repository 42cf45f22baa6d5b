using System.Numerics;
using Fernhollow.Engine.UI;
using static Fernhollow.Engine.Tests.UI.UITestScene;

namespace Fernhollow.Engine.Tests.UI;

public sealed class TextLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Every glyph one unit of font size wide, lines 1.25 sizes apart, baseline 0.8 below the box top; counts its calls.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Counts only Advance calls, which is enough to tell whether text was measured again or a
        /// kept layout was used.
        /// </summary>
        public int Calls;
        public float Advance(int codepoint, float fontSize, bool bold) { Calls++; return fontSize; }
        public float LineHeight(float fontSize) => fontSize * 1.25f;
        public float Ascent(float fontSize) => fontSize * 0.8f;
    }

    /// <summary>
    /// Pass a measurer to watch its call count; otherwise the label gets a fresh one.
    /// </summary>
    private UILabel Label(string text, Vector2 size, MonoMeasurer? m = null)
    {
        _host.World.Services.Set<ITextMeasurer>(m ?? new MonoMeasurer());
        var canvas = Canvas();
        var r = Rect(canvas, "label", Center, Vector2.Zero, size);
        var label = r.SceneObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = 10f;
        return label;
    }

    /// <summary>
    /// Groups glyphs by their exact Top, highest first because Y grows upwards, and joins the lines
    /// with "|". It suits text of one size only, since a smaller run on the same line has a
    /// different Top and would appear as a line of its own.
    /// </summary>
    private static string Lines(TextLayout layout)
    {
        var lines = new SortedDictionary<float, string>(Comparer<float>.Create((a, b) => b.CompareTo(a)));
        foreach (var g in layout.Glyphs)
            lines[g.Top] = (lines.TryGetValue(g.Top, out var s) ? s : "") + char.ConvertFromUtf32(g.Codepoint);
        // Drops the space that a wrap may leave at the end of a line.
        return string.Join("|", lines.Values.Select(l => l.TrimEnd()));
    }

    /// <summary>
    /// At width 100, "the quick" takes 90 and another word would not fit. A word wider than the
    /// line is cut, three glyphs to 30 units. The no-break space keeps b and c together: 30 units
    /// for them plus 20 for "a " exceeds 40, so they move down as one.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 100f, "the quick|brown fox")]
    [InlineData("the quick brown fox", 50f, "the|quick|brown|fox")]
    [InlineData("abcdefgh", 30f, "abc|def|gh")]
    [InlineData("a b\u00A0c d", 40f, "a|b\u00A0c|d")]
    [InlineData("one<br>two", 500f, "one|two")]
    public void WrapsAtSpacesAndBreaksLongWords(string text, float width, string expected)
    {
        var label = Label(text, new(width, 200f));
        Assert.Equal(expected, Lines(label.Layout));
    }

    [Fact]
    public void AlignsLinesAndTheBlock()
    {
        var label = Label("ab<br>abcd", new(100f, 100f));
        label.Alignment = TextAlignment.Center;
        var g = label.Layout.Glyphs;
        // Lines 12.5 tall, block 25 centred in 100: top at 62.5; glyph boxes (10 tall) centred in their line.
        Assert.Equal(40f, g[0].X, 3);
        // The line break yields no glyph, so index 2 is the first letter of the second line. That
        // line is 40 wide, and (100 - 40) / 2 = 30.
        Assert.Equal(30f, g[2].X, 3);
        Assert.Equal(62.5f - 1.25f, g[0].Top, 3);
        Assert.Equal(50f - 1.25f, g[2].Top, 3);

        label.Alignment = TextAlignment.BottomRight;
        g = label.Layout.Glyphs;
        // The 20-unit line ends at the right edge, so it starts at 80; the 25-unit block stands on
        // the bottom, so its top is at 25.
        Assert.Equal(80f, g[0].X, 3);
        Assert.Equal(25f - 1.25f, g[0].Top, 3);
    }

    [Fact]
    public void SmallerRunsShareTheLineBaseline()
    {
        var label = Label("A<size=50%>b</size>", new(100f, 100f));
        var g = label.Layout.Glyphs;
        Assert.Equal(5f, g[1].Size);
        // The baseline lies 0.8 of a glyph's own size below its top: 8 for the first and 4 for the
        // second, so the small glyph starts 4 lower.
        Assert.Equal(g[0].Top - 0.8f * 10f, g[1].Top - 0.8f * 5f, 3);
    }

    [Fact]
    public void AutoSizePicksTheLargestSizeThatFits()
    {
        var label = Label("abcd efgh", new(100f, 30f));
        label.AutoSize = true;
        label.FontSizeMin = 2f;
        label.FontSizeMax = 40f;
        var layout = label.Layout;
        // A size that splits a word does not count as fitting. On a single line the nine glyphs
        // would allow only 100 / 9, about 11.1, so wrapping at the space gives the larger size.
        Assert.False(layout.BrokeWord);
        Assert.True(layout.Height <= 30f + 0.01f);
        // Two lines of four letters: 4 × size ≤ 100 and 2 × 1.25 × size ≤ 30, so the size is just under 12.
        Assert.InRange(layout.FontSize, 11.5f, 12f);
    }

    [Fact]
    public void TruncateDropsLinesBelowTheRectangle()
    {
        var label = Label("a<br>b<br>c<br>d", new(100f, 30f));
        label.Overflow = TextOverflow.Truncate;
        label.Alignment = TextAlignment.TopLeft;
        // 30 / 12.5 = 2.4, so two whole lines fit and the third is dropped rather than cut.
        Assert.Equal("a|b", Lines(label.Layout));
        Assert.Equal(2, label.Layout.LineCount);
    }

    [Fact]
    public void LayoutIsKeptUntilTextSizeOrFontChange()
    {
        var m = new MonoMeasurer();
        var label = Label("hello world", new(300f, 100f), m);
        var first = label.Layout;
        int calls = m.Calls;
        // The same object must come back for the same size, not just an equal one.
        for (int i = 0; i < 5; i++) Assert.Same(first, label.GetLayout(new(300f, 100f)));
        Assert.Equal(calls, m.Calls);

        // Setting equal text or another colour leaves the measurements valid, so nothing is
        // measured again.
        label.Text = "hello world";
        label.Color = new Color(1f, 0f, 0f);
        label.GetLayout(new(300f, 100f));
        Assert.Equal(calls, m.Calls);

        label.Text = "hello there";
        label.GetLayout(new(300f, 100f));
        Assert.True(m.Calls > calls);
        calls = m.Calls;
        label.GetLayout(new(200f, 100f));
        Assert.True(m.Calls > calls);
        calls = m.Calls;
        // From here on the replaced measurer must not be asked again, so its count stays as it
        // was.
        _host.World.Services.Set<ITextMeasurer>(new MonoMeasurer());
        label.GetLayout(new(200f, 100f));
        Assert.Equal(calls, m.Calls);
        Assert.Equal("hello there", Lines(label.Layout));
    }

    [Fact]
    public void PreferredSizeIsTheUnwrappedTextOrWrappedAtAWidth()
    {
        var label = Label("ab cd", new(10f, 10f));
        // The label's own 10 × 10 rectangle plays no part: five glyphs make 50 by one line of
        // 12.5.
        Assert.Equal(new Vector2(50f, 12.5f), label.PreferredSize);
        // At 30 the text wraps into "ab" and "cd". The width is 20, without the space at the wrap,
        // and the two lines make 25.
        Assert.Equal(new Vector2(20f, 25f), label.GetPreferredSize(30f));
    }
}
