namespace Fernhollow.Engine.UI;

/// <summary>
/// A piece of label text in one style, or a line break. The size is <see cref="Scale"/> times the label's
/// font size unless <see cref="Size"/> sets it in reference units; <see cref="Color"/>, when set, replaces
/// the label's colour.
/// </summary>
public readonly record struct RichTextRun(string Text, float Scale = 1f, float? Size = null, bool Bold = false, Color? Color = null, bool IsLineBreak = false)
{
    public static RichTextRun LineBreak { get; } = new("", IsLineBreak: true);

    public float ResolveSize(float baseSize) => Size ?? baseSize * Scale;
}
