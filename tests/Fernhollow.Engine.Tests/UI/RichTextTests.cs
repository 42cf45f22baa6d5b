/*
 * Checks the rich text parser by turning its runs into one compact string per input, so a whole
 * parse can be compared in a single line of test data. Describe does the conversion and calls Hex
 * for colours; a size in absolute units is written with "u" and a relative one as a percentage. A
 * last test covers StripTags, which yields plain text instead of runs.
 */
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Runs written as text|scale|bold|colour, a line break as "/".</summary>
    private static string Describe(string text) => string.Join(" ", RichText.Parse(text).Select(r =>
        r.IsLineBreak ? "/" : $"{r.Text}|{(r.Size is { } s ? $"{s}u" : $"{r.Scale * 100}%")}|{(r.Bold ? "b" : "")}|{(r.Color is { } c ? Hex(c) : "")}"));

    /// <summary>
    /// Leaves alpha out, so a difference in opacity alone would not show in the expected strings.
    /// </summary>
    private static string Hex(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return $"{r:x2}{g:x2}{b:x2}";
    }

    /// <summary>
    /// A closing tag brings back the enclosing value, an unclosed tag lasts to the end and a stray
    /// closing tag vanishes. An unknown tag or bad value stays as visible text, yet the closing tag
    /// after a bad colour is still dropped.
    /// </summary>
    [Theory]
    [InlineData("Hello", "Hello|100%||")]
    [InlineData("a<br>b", "a|100%|| / b|100%||")]
    [InlineData("a\nb<br/>c", "a|100%|| / b|100%|| / c|100%||")]
    [InlineData("Daily<br><size=50%>Ends in: 03:00</size>", "Daily|100%|| / Ends in: 03:00|50%||")]
    [InlineData("<b>x<size=150%>y</size>z</b>w", "x|100%|b| y|150%|b| z|100%|b| w|100%||")]
    [InlineData("<size=80%>a<size=40>b</size>c</size>", "a|80%|| b|40u|| c|80%||")]
    [InlineData("<color=#ff0000>r<color=#00FF00>g</color>r</color>", "r|100%||ff0000 g|100%||00ff00 r|100%||ff0000")]
    [InlineData("<b>open to the end", "open to the end|100%|b|")]
    [InlineData("x</b>y</size>", "x|100%|| y|100%||")]
    [InlineData("<i>hi</i>", "<i>hi</i>|100%||")]
    [InlineData("<color=red>r</color>", "<color=red>r|100%||")]
    [InlineData("<size=big>s", "<size=big>s|100%||")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|100%||")]
    [InlineData("a <3", "a <3|100%||")]
    public void ParsesTagsIntoRuns(string text, string expected) => Assert.Equal(expected, Describe(text));

    [Fact]
    public void StripTagsKeepsTheVisibleText() =>
        Assert.Equal("Fin dans :\n03 h <i>", RichText.StripTags("<b>Fin</b> dans :<br><size=50%>03 h</size> <i>"));
}
