/*
 * Checks how anchors, pivots, canvas scaling and transforms turn into rectangles on the canvas and
 * on the screen. The expected values rest on a 1080 × 1920 reference canvas with its origin at the
 * bottom left and its centre at (540, 960). Tests for other screen shapes call Screen first, which
 * swaps the host, and only then build their canvas. The rest use the default host, where one
 * canvas unit is one pixel.
 */
using System.Numerics;
using Fernhollow.Engine.UI;
using static Fernhollow.Engine.Tests.UI.UITestScene;

namespace Fernhollow.Engine.Tests.UI;

public sealed class UIRectTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Screen replaces it; Dispose ends whichever host is current.
    /// </summary>
    private HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Call this before building the scene: it disposes the current host, and with it the world
    /// that earlier objects live in.
    /// </summary>
    private void Screen(int w, int h)
    {
        _host.Dispose();
        _host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        _host.Frame();
    }

    /// <summary>
    /// Compares each edge and size to two decimals, since scaling and rotation leave small rounding
    /// errors.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Fact]
    public void AnchorsPivotAndOffsetsPlaceTheRectangleInReferenceUnits()
    {
        var canvas = Canvas();
        // Top-right corner, pivot at the corner, 40 units in from each edge.
        var corner = Rect(canvas, "corner", new(1f, 1f), new(-40f, -40f), new(200f, 100f));
        // The right edge is at 1080 - 40, so X is 1080 - 40 - 200 = 840; in the same way Y is 1920
        // - 40 - 100 = 1780.
        Near(new Rect(1080f - 240f, 1920f - 140f, 200f, 100f), corner.CanvasRect);

        var panel = Rect(canvas, "panel", Center, new(0f, 100f), new(600f, 400f));
        var stretched = new SceneObject("fill", panel.Transform).AddComponent<UIRect>().Stretch(20f);
        // <MISSING>
        Near(new Rect(240f + 20f, 860f + 20f, 560f, 360f), stretched.CanvasRect);

        // Anchors spread over the bottom half, pivot at the bottom: the size follows the parent.
        var half = new SceneObject("half", canvas.Transform).AddComponent<UIRect>();
        // Each anchor is a fraction of the parent, and SizeDelta is added to the span between
        // them: 1080 - 100 = 980 wide and 0.5 × 1920 = 960 tall. The pivot on the bottom edge
        // makes the anchored Y of 10 the gap below.
        half.AnchorMin = Vector2.Zero;
        half.AnchorMax = new(1f, 0.5f);
        half.Pivot = new(0.5f, 0f);
        half.SizeDelta = new(-100f, 0f);
        half.AnchoredPosition = new(0f, 10f);
        Near(new Rect(50f, 10f, 980f, 960f), half.CanvasRect);
    }

    [Theory]
    // Portrait reference on its own size, a landscape window (full height kept, wider canvas), a tall phone (full width kept).
    [InlineData(1080, 1920, 1f, 1080f)]
    [InlineData(1280, 720, 0.375f, 3413.33f)]
    [InlineData(1080, 2400, 1f, 1080f)]
    public void ExpandScalingKeepsTheWholeReferenceRectangleOnScreen(int w, int h, float scale, float canvasWidth)
    {
        Screen(w, h);
        var canvas = Canvas();
        // The scale is the smaller of the two ratios. For 1280 × 720 these are 1280 / 1080, about
        // 1.185, and 720 / 1920 = 0.375, so the canvas becomes 1280 / 0.375 = 3413.33 wide.
        Assert.Equal(scale, canvas.ScaleFactor(new Vector2(w, h)), 3);
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        // A centred 1080×1920 panel fits the screen exactly along the limiting side.
        var panel = Rect(canvas, "panel", Center, Vector2.Zero, new(1080f, 1920f));
        var px = panel.ScreenRect;
        Assert.True(px.X >= -0.01f && px.XMax <= w + 0.01f && px.Y >= -0.01f && px.YMax <= h + 0.01f, $"{px} leaves {w}×{h}");
    }

    [Fact]
    public void MatchWidthOrHeightBlendsLogarithmically()
    {
        Screen(1280, 720);
        var canvas = Canvas();
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(1280f / 1080f, canvas.ScaleFactor(new(1280, 720)), 4);
        canvas.MatchWidthOrHeight = 0.5f;
        // Half way is the geometric mean of the two ratios: sqrt(1.185 × 0.375), about 0.667,
        // where a plain average would give 0.78.
        Assert.Equal(MathF.Sqrt(1280f / 1080f * (720f / 1920f)), canvas.ScaleFactor(new(1280, 720)), 4);
    }

    [Fact]
    public void TransformScaleAndRotationActAboutThePivotAndReachChildren()
    {
        var canvas = Canvas();
        var box = Rect(canvas, "box", Center, Vector2.Zero, new(200f, 100f));
        // The given anchor serves as the pivot too, so the child sits inside the box's top-right
        // corner.
        var child = Rect(box, "child", new(1f, 1f), Vector2.Zero, new(20f, 20f));
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Doubling about the central pivot moves each edge out equally: 540 - 200 = 340 and 960 -
        // 100 = 860.
        Near(new Rect(340f, 860f, 400f, 200f), box.ScreenRect);
        // The child's centre is (90, 40) from the box's centre, doubled.
        Assert.Equal(new Vector2(540f + 180f, 960f + 80f), child.ScreenCenter);

        // Undoes the scale so that the rotation is checked alone.
        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Turned a quarter counter-clockwise: (90, 40) from the centre becomes (-40, 90).
        var c = child.ScreenCenter;
        Assert.Equal(540f - 40f, c.X, 2);
        Assert.Equal(960f + 90f, c.Y, 2);
        // The screen rectangle bounds the turned box, so width and height trade places: 540 - 50 =
        // 490 and 960 - 100 = 860.
        Near(new Rect(490f, 860f, 100f, 200f), box.ScreenRect);
    }

    [Fact]
    public void LocalPositionAddsToTheAnchoredPositionForMoveTweens()
    {
        var canvas = Canvas();
        var box = Rect(canvas, "box", Center, new(10f, 0f), new(100f, 100f));
        box.Transform.LocalPosition = new Vector3(-30f, 5f, 0f);
        // Both offsets count: 540 + 10 - 30 = 520 and 960 + 0 + 5 = 965.
        Assert.Equal(new Vector2(520f, 965f), box.ScreenCenter);
    }
}
