/*
 * Estimates text metrics by scaling the font size with fixed factors, one width class per
 * codepoint, without kerning or font data.
 */
namespace Fernhollow.Engine.UI;

/// <summary>Width classes close to a sans-serif font's, for laying out text without a font (headless worlds).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static ApproximateTextMeasurer Instance { get; } = new();

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        // The first matching arm wins, so 'I', 'M' and 'W' must precede the A–Z range. A bold 'M'
        // at size 20 gives 20 × 0.9 × 1.08 = 19.44.
        float em = codepoint switch
        {
            ' ' or 0x00A0 => 0.32f,
            0x202F => 0.16f,
            'i' or 'j' or 'l' or '.' or ',' or '\'' or ':' or ';' or '!' or '|' or 0x2019 => 0.28f,
            'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' or '-' => 0.4f,
            'm' or 'w' or 'M' or 'W' or 0x0153 or 0x0152 or 0x00E6 or 0x00C6 => 0.9f,
            >= 'A' and <= 'Z' => 0.7f,
            >= '0' and <= '9' => 0.64f,
            _ => 0.58f,
        };
        return fontSize * em * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.17f;

    public float Ascent(float fontSize) => fontSize * 0.8f;
}
