namespace Fernhollow.Engine.UI;

/// <summary>
/// Font metrics for laying out labels, in the same units as the font size. The desktop host registers one
/// backed by its real font as a world service; without one, <see cref="ApproximateTextMeasurer"/> is used.
/// A glyph's box is <c>fontSize</c> tall; its baseline lies <see cref="Ascent"/> below the box's top.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/>.</summary>
    float Advance(int codepoint, float fontSize, bool bold);

    /// <summary>Distance between the baselines of two lines.</summary>
    float LineHeight(float fontSize);

    /// <summary>Distance from the top of a glyph's box to the baseline.</summary>
    float Ascent(float fontSize);
}
