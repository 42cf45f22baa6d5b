using System.Globalization;
using System.Text;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Splits label text into styled runs. Tags: <c>&lt;br&gt;</c> (also <c>&lt;br/&gt;</c>) and "\n" break the line,
/// <c>&lt;size=N%&gt;</c> (of the label's size) or <c>&lt;size=N&gt;</c> (reference units) up to <c>&lt;/size&gt;</c>,
/// <c>&lt;b&gt;</c>…<c>&lt;/b&gt;</c>, <c>&lt;color=#rrggbb&gt;</c> or <c>#rrggbbaa</c> up to <c>&lt;/color&gt;</c>.
/// Tags nest; a closing tag ends the latest open tag of its kind. A tag left open runs to the end of the
/// text, a known closing tag with nothing open is dropped, and anything else in angle brackets (unknown
/// tags, bad values) is shown as text.
/// </summary>
public static class RichText
{
    public static List<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        var sizes = new List<(float Scale, float? Size)>();
        var colors = new List<Color>();
        int bold = 0;
        var pending = new StringBuilder();

        void Flush()
        {
            if (pending.Length == 0) return;
            var (scale, size) = sizes.Count > 0 ? sizes[^1] : (1f, null);
            runs.Add(new RichTextRun(pending.ToString(), scale, size, bold > 0, colors.Count > 0 ? colors[^1] : null));
            pending.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush();
                runs.Add(RichTextRun.LineBreak);
                i++;
                continue;
            }
            if (c == '\r') { i++; continue; }
            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                pending.Append(c);
                i++;
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            if (!TryApply(tag, sizes, colors, ref bold, Flush, runs))
            {
                pending.Append(c);
                i++;
                continue;
            }
            i = close + 1;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with the tags this parser knows taken out and line breaks as "\n".</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text)) sb.Append(run.IsLineBreak ? "\n" : run.Text);
        return sb.ToString();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, List<(float, float?)> sizes, List<Color> colors, ref int bold,
        Action flush, List<RichTextRun> runs)
    {
        tag = tag.Trim();
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase) ||
            tag.Equals("br /", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            runs.Add(RichTextRun.LineBreak);
            return true;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { flush(); bold++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { flush(); if (bold > 0) bold--; return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { flush(); Pop(sizes); return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { flush(); Pop(colors); return true; }
        if (TryValue(tag, "size", out var sizeText) && TryParseSize(sizeText, out var entry))
        {
            flush();
            sizes.Add(entry);
            return true;
        }
        if (TryValue(tag, "color", out var colorText) && colorText.Length > 0 && colorText[0] == '#' && Color.TryFromHex(colorText, out var color))
        {
            flush();
            colors.Add(color);
            return true;
        }
        return false;
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
            return false;
        value = tag[(name.Length + 1)..].Trim().Trim('"');
        return true;
    }

    private static bool TryParseSize(ReadOnlySpan<char> text, out (float Scale, float? Size) entry)
    {
        entry = default;
        bool percent = text.EndsWith("%");
        if (percent) text = text[..^1];
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v < 0f || !float.IsFinite(v))
            return false;
        entry = percent ? (v / 100f, null) : (1f, v);
        return true;
    }
}
