using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>Rebuilds the layout under its rectangle at once whenever it is enabled, so a list shown again is placed before it is drawn.</summary>
public sealed class ForceUpdateUI : Component
{
    private UIRect? _rect;

    protected override void OnEnabled()
    {
        _rect ??= GetComponent<UIRect>();
        _rect?.ForceRebuildLayout();
    }
}
