using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Base of the components that place their children. The UI walk calls <see cref="Arrange"/> with the
/// group's size before it places the children, every frame the group is visited, so the layout follows
/// children added, removed, shown or hidden. Arranged children get their anchors set to the group's
/// top-left corner; their pivots are kept.
/// </summary>
public abstract class UILayoutGroup : Component
{
    private readonly List<UIRect> _children = new();

    public UIPadding Padding { get; set; }

    /// <summary>Where the children sit as a block when they do not fill the group.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>The active children that take part in the layout, in sibling order (collected at each arrangement).</summary>
    protected IReadOnlyList<UIRect> RectChildren => _children;

    /// <summary>The size the group needs for its children.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            CollectChildren();
            return CalculatePreferredSize();
        }
    }

    internal void Arrange(Vector2 size)
    {
        CollectChildren();
        ArrangeChildren(size);
    }

    protected abstract Vector2 CalculatePreferredSize();

    /// <summary>Places <see cref="RectChildren"/> in a group of <paramref name="size"/> reference units.</summary>
    protected abstract void ArrangeChildren(Vector2 size);

    protected void CollectChildren()
    {
        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).SceneObject;
            if (!o.ActiveInHierarchy || o.GetComponent<UIRect>() is not { } r) continue;
            if (o.GetComponent<UILayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            _children.Add(r);
        }
    }

    /// <summary>Puts a child's rectangle at (<paramref name="x"/>, <paramref name="yFromTop"/>) from the group's top-left corner, <paramref name="w"/> by <paramref name="h"/>.</summary>
    protected static void SetChildRect(UIRect child, float x, float yFromTop, float w, float h)
    {
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = new Vector2(w, h);
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * w, -(yFromTop + (1f - child.Pivot.Y) * h));
    }

    /// <summary>
    /// A child's preferred size: its layout element's settings, else its own layout group's or label's needs
    /// (wrapped at <paramref name="width"/> when given), else its current size.
    /// </summary>
    protected static Vector2 PreferredSizeOf(UIRect child, float width = float.PositiveInfinity)
    {
        var o = child.SceneObject;
        Vector2 size;
        if (o.GetComponent<UILayoutGroup>() is { Enabled: true } group) size = group.PreferredSize;
        else if (o.GetComponent<UILabel>() is { Enabled: true } label) size = label.GetPreferredSize(width);
        else size = FixedSize(child);
        if (o.GetComponent<UILayoutElement>() is { Enabled: true } e)
        {
            if (e.PreferredWidth >= 0f) size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0f) size.Y = e.PreferredHeight;
        }
        return size;
    }

    /// <summary>The child's size when its anchors are together (as after any arrangement); else its size delta.</summary>
    private static Vector2 FixedSize(UIRect r) => r.AnchorMin == r.AnchorMax ? r.SizeDelta : r.Size;
}
