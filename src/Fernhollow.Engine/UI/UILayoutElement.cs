namespace Fernhollow.Engine.UI;

/// <summary>Overrides what layout groups read from an object: its preferred size (negative = not set) or whether it takes part at all.</summary>
public sealed class UILayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
}
