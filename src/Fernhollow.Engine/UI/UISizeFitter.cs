using System.Numerics;

namespace Fernhollow.Engine.UI;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>
/// Sizes its own rectangle to what its layout group or label needs (a scrolling list's content grows with
/// its rows), keeping the anchors: the size delta absorbs the difference.
/// </summary>
public sealed class UISizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit(UIRect rect, Vector2 parentSize)
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return;
        var anchorSize = (rect.AnchorMax - rect.AnchorMin) * parentSize;
        var current = anchorSize + rect.SizeDelta;
        Vector2 preferred;
        if (GetComponent<UILayoutGroup>() is { Enabled: true } group) preferred = group.PreferredSize;
        else if (GetComponent<UILabel>() is { Enabled: true } label)
            preferred = label.GetPreferredSize(HorizontalFit == FitMode.Unconstrained ? current.X : float.PositiveInfinity);
        else return;
        var size = new Vector2(HorizontalFit == FitMode.PreferredSize ? preferred.X : current.X,
                               VerticalFit == FitMode.PreferredSize ? preferred.Y : current.Y);
        rect.SizeDelta = size - anchorSize;
    }
}
