namespace Fernhollow.Engine.UI;

/// <summary>Everything a label's layout depends on; a label lays its text out again only when this changes.</summary>
internal readonly record struct TextLayoutSettings(
    string Text, bool RichText, float FontSize, bool Bold, bool Wrap, float Width, float Height,
    TextAlignment Alignment, TextOverflow Overflow, bool AutoSize, float MinSize, float MaxSize, float LineSpacing,
    ITextMeasurer Measurer);
