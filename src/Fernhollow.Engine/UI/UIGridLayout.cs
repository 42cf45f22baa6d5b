/*
 * Derives a column and row count from the number of children and a width, then uses it both to
 * report the size the group needs and to give each child its cell. The base class collects the
 * children before calling either override. Measuring reads the rectangle's current width, while
 * arranging uses the size passed in.
 */
using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Places its children in cells of <see cref="CellSize"/>, row by row from the top left, with
/// <see cref="Spacing"/> between cells; the grid as a block is aligned by <see cref="UILayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class UIGridLayout : UILayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns and rows for <paramref name="count"/> children in a group <paramref name="width"/> wide.</summary>
    public (int Columns, int Rows) GridShape(int count, float width)
    {
        // A flexible grid adds one spacing to the inner width because n columns have n - 1 gaps:
        // 320 wide with cells of 100 and spacing 10 gives 330.001 / 110, so 3 columns. The 0.001
        // keeps rounding from losing a column that fits exactly.
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
        // Rounds up, so 7 children in 3 columns take 3 rows.
        int rows = count == 0 ? 0 : (count + columns - 1) / columns;
        return (columns, rows);
    }

    protected override Vector2 CalculatePreferredSize()
    {
        int n = RectChildren.Count;
        float width = GetComponent<UIRect>()?.Size.X ?? 0f;
        var (columns, rows) = GridShape(n, width);
        if (Constraint == GridConstraint.Flexible) columns = Math.Min(columns, Math.Max(1, n));
        return new Vector2(
            Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    protected override void ArrangeChildren(Vector2 size)
    {
        var children = RectChildren;
        var (columns, rows) = GridShape(children.Count, size.X);
        // Leaves empty columns out of the block, so a single short row is aligned by the width it
        // really covers.
        int usedColumns = Math.Min(columns, Math.Max(1, children.Count));
        float blockW = usedColumns * CellSize.X + Math.Max(0, usedColumns - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        float x0 = Padding.Left + (size.X - Padding.Horizontal - blockW) * ChildAlignment.Horizontal();
        // Measured downwards from the top edge, as SetChildRect expects, hence the inverted
        // vertical share.
        float y0 = Padding.Top + (size.Y - Padding.Vertical - blockH) * (1f - ChildAlignment.Vertical());
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % columns, row = i / columns;
            SetChildRect(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
