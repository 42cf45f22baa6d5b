/*
 * Checks the list layout, the long and short click detector and the sprite animation by stepping a
 * headless world frame by frame. Each test builds its widget on the fixture's canvas, runs a
 * counted number of frames and compares the result with values worked out by hand. The counts
 * depend on the rate of 64 frames a second, so changing the rate means working them out again.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tests.UI.Widgets;

public sealed class WidgetTests : IDisposable
{
    // 64 frames a second: frame times are exact binary fractions, so held times add up exactly.
    private readonly UiFixture _ui = new(frameRate: 64);

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void AUniformListOfFiveHasThreeColumnsAndTwoRowsFillingItsRectangle()
    {
        var list = _ui.Object("List");
        var rect = list.AddComponent<UIRect>().Place(new(0.5f, 1f), Vector2.Zero, new(620f, 400f));
        var layout = list.AddComponent<FlexibleListLayout>();
        layout.spacing = new Vector2(10f, 10f);
        var cells = Enumerable.Range(0, 5).Select(i => _ui.Object($"Cell{i}", list.Transform).AddComponent<UIRect>()).ToArray();
        _ui.Frames(3);
        Assert.Equal((3, 2), (layout.columns, layout.rows));
        // Two gaps of 10 leave 600 of the 620 width for three columns, 200 each; one gap leaves
        // 390 of the 400 height for two rows, 195 each.
        Assert.Equal(new Vector2(200f, 195f), layout.cellSize);
        // Cell 4 sits in column 1 of row 1, measured from the top left.
        var third = cells[4];
        Assert.Equal(new Vector2(210f + 100f, -(205f + 97.5f)), third.AnchoredPosition);
        Assert.Equal(400f, rect.SizeDelta.Y);
    }

    [Fact]
    public void AListOfFixedColumnsGrowsWithItsRows()
    {
        var list = _ui.Object("List");
        var rect = list.AddComponent<UIRect>().Place(new(0.5f, 1f), Vector2.Zero, new(620f, 100f));
        var layout = list.AddComponent<FlexibleListLayout>();
        layout.fitType = FitType.FixedColumns;
        layout.columns = 2;
        layout.fitX = true;
        layout.cellSize = new Vector2(0f, 150f);
        for (int i = 0; i < 7; i++) _ui.Object($"Cell{i}", list.Transform).AddComponent<UIRect>();
        _ui.Frames(2);
        // Seven cells in two columns need four rows, the last with one cell. fitX replaces the
        // width of 0 with half of 620, while the height of 150 stays as set.
        Assert.Equal((2, 4), (layout.columns, layout.rows));
        Assert.Equal(new Vector2(310f, 150f), layout.cellSize);
        Assert.Equal(20f + 3f * (150f + 10f), rect.SizeDelta.Y, 3);
    }

    [Fact]
    public void APressHeldExactlyTheClickDurationIsALongClickOnly()
    {
        var detector = _ui.Object("Detector").AddComponent<LongClickShortClick>();
        detector.ClickDuration = 0.5f;
        var fired = new List<string>();
        detector.OnLongClick += () => fired.Add("long");
        detector.OnShortClick += () => fired.Add("short");

        _ui.Host.Input.PrimaryHeld = true;
        // At 64 frames a second, 31 frames are 0.484 s, just under the limit, and the next one
        // makes exactly 0.5 s.
        _ui.Frames(31);
        Assert.Empty(fired);
        _ui.Frames(1);
        Assert.Equal(new[] { "long" }, fired);
        Assert.Contains("Long click", _ui.Host.LogTexts);
        _ui.Host.Release();
        Assert.Equal(new[] { "long" }, fired);

        // The held time has to start again from zero here; carried over from the first press, it
        // would make this one long as well.
        _ui.Host.Input.PrimaryHeld = true;
        _ui.Frames(31);
        _ui.Host.Release();
        Assert.Equal(new[] { "long", "short" }, fired);
    }

    [Fact]
    public void AnAnimationWithoutLoopStopsOnItsLastSpriteUntilReset()
    {
        var image = _ui.Object("Anim").AddComponent<UIImage>();
        var anim = image.SceneObject.AddComponent<ImageAnimation>();
        var sprites = new[] { Sprite.Rectangle, Sprite.Circle, Sprite.Ring(4f) };
        anim.sprites = sprites;
        anim.framesPerSecond = 16f;
        anim.loop = false;
        _ui.Seconds(1f);
        Assert.Same(sprites[2], image.Sprite);
        // The index ends one past the last sprite, while the picture stays on sprites[2].
        Assert.Equal(3, anim.Index);
        anim.ResetAnimation();
        Assert.Same(sprites[0], image.Sprite);
        // Eight frames are 0.125 s, two steps at 16 sprites a second, and the picture is then on
        // the second sprite.
        _ui.Frames(8);
        Assert.Same(sprites[1], image.Sprite);
    }
}
