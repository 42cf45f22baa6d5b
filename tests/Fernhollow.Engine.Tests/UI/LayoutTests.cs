/*
 * Checks the rectangles that list layouts, grid layouts and size fitters give to their children or
 * to themselves. Each test builds a small tree on a canvas, triggers layout through UpdateLayout,
 * ForceRebuildLayout or a host frame, and compares the result with sums worked out by hand. Layout
 * has to run before a rectangle is read, because the sizes and positions given at creation are
 * only starting values that the layout replaces. Y grows upwards, so a child at the top of a
 * 1000-unit parent has a Y near 1000.
 */
using System.Numerics;
using Fernhollow.Engine.UI;
using static Fernhollow.Engine.Tests.UI.UITestScene;

namespace Fernhollow.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives the child's rectangle relative to the parent's bottom-left corner, so expected values
    /// do not depend on where the parent sits on the canvas.
    /// </summary>
    private static Rect Local(UIRect child, UIRect parent)
    {
        var p = parent.CanvasRect;
        var c = child.CanvasRect;
        return new Rect(c.X - p.X, c.Y - p.Y, c.Width, c.Height);
    }

    [Fact]
    public void VerticalListStacksActiveChildrenFromTheTop()
    {
        var canvas = Canvas();
        var list = Rect(canvas, "List", Center, Vector2.Zero, new(500f, 1000f));
        var layout = list.SceneObject.AddComponent<UIListLayout>();
        layout.Padding = new UIPadding(10f, 10f, 20f, 0f);
        layout.Spacing = 5f;
        layout.ControlChildWidth = true;
        var a = Rect(list, "a", Center, Vector2.Zero, new(50f, 100f));
        var hidden = Rect(list, "hidden", Center, Vector2.Zero, new(50f, 100f));
        hidden.SceneObject.SetActive(false);
        // The far-off position shows that the list overrides a child's own placement.
        var b = Rect(list, "b", Center, new(999f, 999f), new(70f, 60f));
        UISystem.Of(_host.World).UpdateLayout();

        // The bottom edge of a lies 20 of padding plus its height of 100 below the top, at 880.
        // The width is 500 less 10 of padding on each side.
        Assert.Equal(new Rect(10f, 1000f - 120f, 480f, 100f), Local(a, list));
        // 20 + 100 + 5 + 60 = 185 below the top: the inactive child takes neither height nor
        // spacing.
        Assert.Equal(new Rect(10f, 1000f - 185f, 480f, 60f), Local(b, list));
        // The width is overwritten with 500 so that only the preferred height of 185 is compared.
        Assert.Equal(new Vector2(500f, 20f + 100f + 5f + 60f), layout.PreferredSize with { X = 500f });

        // Showing the hidden child moves the next one down at the next frame.
        hidden.SceneObject.SetActive(true);
        _host.Frame();
        // 20 + 100 + 5 + 100 + 5 + 60 = 290, now with the shown child and a second gap.
        Assert.Equal(1000f - 290f, Local(b, list).Y, 3);
    }

    [Fact]
    public void HorizontalListCentresItsChildren()
    {
        var canvas = Canvas();
        var row = Rect(canvas, "Row", Center, Vector2.Zero, new(400f, 100f));
        var layout = row.SceneObject.AddComponent<UIListLayout>();
        layout.Direction = LayoutDirection.Horizontal;
        layout.ChildAlignment = TextAlignment.Center;
        layout.Spacing = 20f;
        var a = Rect(row, "a", Center, Vector2.Zero, new(100f, 40f));
        var b = Rect(row, "b", Center, Vector2.Zero, new(100f, 60f));
        UISystem.Of(_host.World).UpdateLayout();
        // The children and the gap take 100 + 20 + 100 = 220 of 400, leaving 90 on each side; b
        // then starts at 90 + 100 + 20 = 210. Each child is also centred by its own height: (100 -
        // 40) / 2 = 30 and (100 - 60) / 2 = 20.
        Assert.Equal(new Rect(90f, 30f, 100f, 40f), Local(a, row));
        Assert.Equal(new Rect(210f, 20f, 100f, 60f), Local(b, row));
    }

    /// <summary>
    /// Flexible fits as many columns as the width allows: three take 3 × 100 + 2 × 10 = 320 of 350,
    /// and a fourth would need 430. A fixed count ignores the width, so two rows for seven children
    /// give four columns even though they overflow.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 7, 3, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 7, 2, 4)]
    [InlineData(GridConstraint.FixedRowCount, 2, 7, 4, 2)]
    public void GridFillsRowsFromTheTopLeft(GridConstraint constraint, int count, int children, int columns, int rows)
    {
        var canvas = Canvas();
        var grid = Rect(canvas, "Grid", Center, Vector2.Zero, new(350f, 1000f));
        var layout = grid.SceneObject.AddComponent<UIGridLayout>();
        layout.CellSize = new(100f, 80f);
        layout.Spacing = new(10f, 10f);
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        var cells = Enumerable.Range(0, children).Select(i => Rect(grid, $"c{i}", Center, Vector2.Zero, new(1f, 1f))).ToList();
        UISystem.Of(_host.World).UpdateLayout();

        Assert.Equal((columns, rows), layout.GridShape(children, 350f));
        Assert.Equal(new Rect(0f, 920f, 100f, 80f), Local(cells[0], grid));
        var last = Local(cells[^1], grid);
        // The integer remainder and quotient of the last index give its column and row; a step is
        // the cell plus the spacing, 110 across and 90 down. With seven children in three columns,
        // index 6 is column 0 of row 2, at Y 740.
        Assert.Equal((children - 1) % columns * 110f, last.X, 3);
        Assert.Equal(1000f - 80f - (children - 1) / columns * 90f, last.Y, 3);
    }

    [Fact]
    public void SizeFitterGrowsScrollContentWithItsRows()
    {
        var canvas = Canvas();
        var content = Rect(canvas, "Content", new(0.5f, 1f), Vector2.Zero, new(300f, 10f));
        content.SceneObject.AddComponent<UIListLayout>().Spacing = 10f;
        content.SceneObject.AddComponent<UISizeFitter>();
        for (int i = 0; i < 4; i++) Rect(content, $"row{i}", Center, Vector2.Zero, new(300f, 50f));
        content.ForceRebuildLayout();
        // Four rows of 50 and three gaps of 10 make 230, which replaces the initial height of 10.
        Assert.Equal(new Vector2(300f, 230f), content.Size);

        var label = new SceneObject("Title", canvas.Transform).AddComponent<UIRect>();
        label.SceneObject.AddComponent<UILabel>().Text = "Hello";
        var fit = label.SceneObject.AddComponent<UISizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        _host.Frame();
        Assert.Equal(label.GetComponent<UILabel>()!.PreferredSize, label.Size);
    }
}
