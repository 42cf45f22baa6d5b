using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Stacks its children top to bottom (or left to right) with <see cref="Spacing"/> between them. Along the
/// stack each child keeps its size, or takes its preferred size with control of that axis; across it, a
/// controlled child fills the group's width (or height) and an uncontrolled one is aligned by
/// <see cref="UILayoutGroup.ChildAlignment"/>, which also places the stack as a whole.
/// </summary>
public sealed class UIListLayout : UILayoutGroup
{
    public LayoutDirection Direction { get; set; } = LayoutDirection.Vertical;
    public float Spacing { get; set; }
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }

    private bool Vertical => Direction == LayoutDirection.Vertical;

    protected override Vector2 CalculatePreferredSize()
    {
        float main = 0f, cross = 0f;
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            var s = ChildSize(children[i], float.PositiveInfinity);
            main += Vertical ? s.Y : s.X;
            cross = MathF.Max(cross, Vertical ? s.X : s.Y);
        }
        main += Spacing * MathF.Max(0, children.Count - 1);
        return Vertical
            ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical)
            : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
    }

    protected override void ArrangeChildren(Vector2 size)
    {
        var children = RectChildren;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        float total = Spacing * MathF.Max(0, children.Count - 1);
        for (int i = 0; i < children.Count; i++)
        {
            var s = ChildSize(children[i], inner.X);
            total += Vertical ? s.Y : s.X;
        }
        float h = ChildAlignment.Horizontal(), v = 1f - ChildAlignment.Vertical();
        float pos = Vertical ? (inner.Y - total) * v : (inner.X - total) * h;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var s = ChildSize(child, inner.X);
            if (Vertical)
            {
                if (ControlChildWidth) s.X = inner.X;
                SetChildRect(child, Padding.Left + (inner.X - s.X) * h, Padding.Top + pos, s.X, s.Y);
                pos += s.Y + Spacing;
            }
            else
            {
                if (ControlChildHeight) s.Y = inner.Y;
                SetChildRect(child, Padding.Left + pos, Padding.Top + (inner.Y - s.Y) * v, s.X, s.Y);
                pos += s.X + Spacing;
            }
        }
    }

    /// <summary>The child's size along both axes before the cross axis is filled.</summary>
    private Vector2 ChildSize(UIRect child, float innerWidth)
    {
        var current = child.AnchorMin == child.AnchorMax ? child.SizeDelta : child.Size;
        bool wantWidth = ControlChildWidth, wantHeight = ControlChildHeight;
        if (!wantWidth && !wantHeight) return current;
        // A vertical list that sets widths wraps labels at the width it gives them.
        var preferred = PreferredSizeOf(child, Vertical && ControlChildWidth ? innerWidth : float.PositiveInfinity);
        return new Vector2(wantWidth ? preferred.X : current.X, wantHeight ? preferred.Y : current.Y);
    }
}
