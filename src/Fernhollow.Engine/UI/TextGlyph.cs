namespace Fernhollow.Engine.UI;

/// <summary>
/// One laid-out character: its box's left edge <see cref="X"/> and top <see cref="Top"/> in the label's local
/// space (reference units from the rectangle's bottom-left corner, y up), its size and style.
/// <see cref="SourceIndex"/> is the index of the character in the label's text.
/// </summary>
public readonly record struct TextGlyph(int Codepoint, float X, float Top, float Size, float Advance, bool Bold, Color? Color, int SourceIndex)
{
    /// <summary>Spaces and control characters take room but draw nothing.</summary>
    public bool IsVisible => Codepoint > ' ' && Codepoint != 0x00A0 && Codepoint != 0x202F;
}
