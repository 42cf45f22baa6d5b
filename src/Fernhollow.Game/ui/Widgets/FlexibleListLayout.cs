using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// A grid of the children of a list. The uniform, width and height fits take a square-ish grid of
/// ceil(√n) columns and stretch the cells over the rectangle; the fixed fits keep the given rows or columns.
/// With a set cell height the rectangle's own height becomes 20 + last row × (cell height + 10), so a
/// scrolling list grows with its rows; its width is left as it was. Cells stretched to the height
/// (<see cref="fitY"/>) leave the height alone: it would feed back into the cells and squash them frame by frame.
/// </summary>
public sealed class FlexibleListLayout : UILayoutGroup
{
    public FitType fitType = FitType.Uniform;
    public int rows;
    public int columns = 1;
    public Vector2 cellSize;
    public Vector2 spacing;
    public bool fitX;
    public bool fitY;
    public bool matchWidthToHeight;

    private UIRect? _rect;

    protected override Vector2 CalculatePreferredSize()
    {
        var size = OwnRect.Size;
        Fit(size);
        return new Vector2(size.X, fitY ? size.Y : OwnHeight());
    }

    protected override void ArrangeChildren(Vector2 size)
    {
        Fit(size);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            int column = i % columns, row = i / columns;
            float x = Padding.Left + column * (cellSize.X + spacing.X);
            float y = Padding.Top + row * (cellSize.Y + spacing.Y);
            SetChildRect(children[i], x, y, cellSize.X, cellSize.Y);
        }
        if (fitY) return;
        float height = OwnHeight();
        if (MathF.Abs(size.Y - height) > 0.001f) OwnRect.SetSize(new Vector2(size.X, height));
    }

    private UIRect OwnRect => _rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>Works out rows, columns and the cell size for the current children in a rectangle of <paramref name="size"/>.</summary>
    private void Fit(Vector2 size)
    {
        int n = RectChildren.Count;
        if (fitType is FitType.Uniform or FitType.Width or FitType.Height)
        {
            fitX = true;
            fitY = true;
            rows = columns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        // No children would leave no columns; one keeps the arithmetic defined.
        columns = Math.Max(1, columns);
        if (fitType is FitType.Uniform or FitType.Width or FitType.FixedColumns)
            rows = (int)MathF.Ceiling(n / (float)columns);
        int rowCount = Math.Max(1, rows);

        float w = fitX
            ? size.X / columns - spacing.X / columns * (columns - 1) - Padding.Left / (float)columns - Padding.Right / (float)columns
            : cellSize.X;
        float h = fitY
            ? size.Y / rowCount - spacing.Y / rowCount * (rowCount - 1) - Padding.Top / (float)rowCount - Padding.Bottom / (float)rowCount
            : cellSize.Y;
        if (matchWidthToHeight) h = w;
        cellSize = new Vector2(w, h);
    }

    private float OwnHeight()
    {
        int lastRow = RectChildren.Count == 0 ? 0 : (RectChildren.Count - 1) / columns;
        return 20f + lastRow * (cellSize.Y + 10f);
    }
}
