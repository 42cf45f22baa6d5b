/*
 * Tests the in-game HUD: flying messages, stroke counter, reset and taunt buttons, and the course
 * number. The constructor builds the page and wires the controller's fields by hand, and xUnit
 * makes a new instance for each case, so no state carries over. Tests call the controller or the
 * number display, step the fixture at 50 frames a second, and check positions, scales and alpha
 * partway through and at the end of each animation.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Game.Tests.UI.InGame;

public sealed class InGamePageTests : IDisposable
{
    private readonly UiFixture _ui = new(frameRate: 50);
    private readonly InGamePageController _hud;
    private readonly UIPage _page;
    private readonly CourseNumberText _number;
    /// <summary>
    /// Each digit has its own width, 10 pixels plus its value, so an image's size reveals which
    /// digit it was fitted to. The buffer holds four bytes a pixel.
    /// </summary>
    private readonly Sprite[] _digits = Enumerable.Range(0, 10).Select(d => Sprite.FromPixels($"d{d}", 10 + d, 20, new byte[(10 + d) * 20 * 4])).ToArray();

    public InGamePageTests()
    {
        _page = _ui.Page("InGamePage");
        // Activation is held back until the block ends, so the controller wakes with uiPage
        // already set.
        using (_ui.World.DeferActivation())
        {
            _hud = _ui.Object("Controller").AddComponent<InGamePageController>();
            _hud.uiPage = _page;
        }
        _hud.strokeCounter = _ui.Label("Counter", _page.Transform);
        _hud._ballInHoleTexts = Enumerable.Range(1, 3).Select(i => Text($"Holed{i}")).ToArray();
        _hud._outOfBoundsText = Text("OutOfBounds");
        _hud._outOfStrokesText = Text("OutOfStrokes");
        var reset = UiFixture.Button(_page.Transform, "Reset", _hud.OnBallResetButtonPressed);
        reset.GetComponent<UIRect>()!.AnchoredPosition = new(0f, -600f);
        _hud._resetButton = reset.SceneObject;
        _hud._tauntButton = _ui.Object("Taunt", _page.Transform);

        var holder = _ui.Object("CourseNumber", _page.Transform);
        _number = holder.AddComponent<CourseNumberText>();
        var display = _ui.Object("Display", holder.Transform);
        _number.canvas = display;
        _number.canvasGroup = display.AddComponent<GroupFader>();
        _number.numImage1 = _ui.Object("D1", display.Transform).AddComponent<UIImage>();
        _number.numImage1.SceneObject.AddComponent<UIRect>();
        _number.numImage2 = _ui.Object("D2", display.Transform).AddComponent<UIImage>();
        _number.numImage2.SceneObject.AddComponent<UIRect>();
        _number.numberSprites = _digits;
        _hud._courseInfoText = _number;
    }

    public void Dispose() => _ui.Dispose();

    private SceneObject Text(string name)
    {
        var o = _ui.Object(name, _page.Transform);
        o.AddComponent<UIRect>();
        // Texts start switched off, so the one found active later is the one the controller
        // launched.
        o.SetActive(false);
        return o;
    }

    [Theory]
    [InlineData(1, "Holed1")]
    [InlineData(2, "Holed2")]
    [InlineData(3, "Holed3")]
    [InlineData(7, "Holed3")]
    public void EachStrokeCountFliesItsOwnTextAndHigherCountsTheLast(int strokes, string expected)
    {
        _hud.ShowBallInHoleText(strokes);
        // Single also fails if two texts fly at once. A count of 7 has no text of its own and
        // takes the third.
        var flying = _hud._ballInHoleTexts.Single(t => t.ActiveSelf);
        Assert.Equal(expected, flying.Name);
    }

    [Fact]
    public void AFlyingTextComesInForOnePointSixSecondsAndLeavesAfterAsLong()
    {
        var text = _hud._outOfBoundsText!;
        _hud.ShowOutOfBoundsText();
        Assert.True(text.ActiveSelf);
        Assert.Equal(-1500f, text.Transform.LocalPosition.X);
        // The move in lasts 1 s, so at half time 1500 × 0.5^5, about 47 units, are left.
        _ui.Seconds(0.5f);
        // Quintic ease-out: nearly there after half the move.
        Assert.InRange(text.Transform.LocalPosition.X, -100f, -1f);
        _ui.Seconds(0.5f);
        Assert.Equal(0f, text.Transform.LocalPosition.X, 3);
        // Now at 1.62 s, just after the text starts to leave at 1.6 s; the slow start keeps it
        // within 5 units of the centre.
        _ui.Seconds(0.62f);
        Assert.InRange(text.Transform.LocalPosition.X, -5f, 0f);
        _ui.Seconds(1f);
        Assert.Equal(-1500f, text.Transform.LocalPosition.X, 2);
        // At 2.62 s the text is back at its start but still on; it is switched off only after 3.2
        // s, twice 1.6.
        Assert.True(text.ActiveSelf);
        _ui.Seconds(0.6f);
        Assert.False(text.ActiveSelf);
    }

    [Fact]
    public void TheStrokeCounterCountsAndPunchesBackToItsSize()
    {
        _hud.ResetStrokeCounter();
        Assert.Equal("0", _hud.strokeCounter!.Text);
        _hud.SetStrokeCount(4);
        Assert.Equal("4", _hud.strokeCounter.Text);
        // Caught in the middle of the punch, which is over by 0.26 s.
        _ui.Seconds(0.06f);
        Assert.NotEqual(Vector3.One, _hud.strokeCounter.Transform.LocalScale);
        _ui.Seconds(0.2f);
        Assert.Equal(Vector3.One, _hud.strokeCounter.Transform.LocalScale);
    }

    [Fact]
    public void TheResetButtonRunsTheDirectorsActionAndThePageComingUpHidesIt()
    {
        int resets = 0;
        _hud.ShowResetBallButton(() => resets++);
        // The tap goes through the UI, so it also proves that the button is showing and wired to
        // the controller.
        _ui.Host.TapUI("Reset");
        Assert.Equal(1, resets);
        _page.ActivatePage();
        Assert.False(_hud._resetButton!.ActiveSelf);
    }

    [Fact]
    public void TheTauntButtonScalesInAndOut()
    {
        var t = _hud._tauntButton!.Transform;
        _hud.HideTauntButtonInstant();
        // Checked without running a frame, since the instant form must not animate.
        Assert.Equal(Vector3.Zero, t.LocalScale);
        _hud.ShowTauntButton();
        _ui.Seconds(0.22f);
        // The button's full size is 0.75, not 1.
        Assert.Equal(0.75f, t.LocalScale.X, 3);
        _hud.HideTauntButton();
        _ui.Seconds(0.22f);
        Assert.Equal(0f, t.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(6, 0, 7)]
    [InlineData(0, 0, 1)]
    [InlineData(9, 1, 0)]
    [InlineData(23, 2, 4)]
    public void TheCourseNumberIsShownFromOneWithALeadingZero(int courseIndex, int first, int second)
    {
        // The index counts from 0 and the display from 1: 6 shows as 07, 9 as 10 and 23 as 24.
        _number.ShowNumber(courseIndex);
        Assert.True(_number.canvas!.ActiveSelf);
        Assert.Same(_digits[first], _number.numImage1!.Sprite);
        Assert.Same(_digits[second], _number.numImage2!.Sprite);
        _ui.Frames(2);
        // The second image takes its sprite's size, so a 7 gives 17 by 20. The frames before this
        // let the resize happen.
        Assert.Equal(new Vector2(10 + second, 20), _number.numImage2.GetComponent<UIRect>()!.SizeDelta);
        _ui.Seconds(0.4f);
        Assert.Equal(1f, _number.canvasGroup!.Alpha);
    }

    [Fact]
    public void TheCourseNumberFadesOutAndIsIgnoredWhileThePageIsHidden()
    {
        _number.ShowNumber(4);
        _ui.Seconds(0.4f);
        _number.HideNumber();
        _ui.Seconds(0.2f);
        // Partway through the fade the display is still on; it is switched off only once the fade
        // ends.
        Assert.InRange(_number.canvasGroup!.Alpha, 0.3f, 0.5f);
        _ui.Seconds(0.2f);
        Assert.False(_number.canvas!.ActiveSelf);

        _page.SceneObject.SetActive(false);
        // Course 12 would put digit 2 in the second image. The 5 from ShowNumber(4) must stay,
        // even after the page comes back.
        _number.ShowNumber(11);
        _page.SceneObject.SetActive(true);
        Assert.False(_number.canvas.ActiveSelf);
        Assert.Same(_digits[5], _number.numImage2!.Sprite);
    }

    [Fact]
    public void HideAndShowUISwitchTheHudObjects()
    {
        var hud = _ui.Object("Hud", _page.Transform);
        // The controller switches just the objects listed here, so the test gives it one of its
        // own.
        _hud.inGameCanvas = new[] { hud };
        _hud.HideUI();
        Assert.False(hud.ActiveSelf);
        _hud.ShowUI();
        Assert.True(hud.ActiveSelf);
    }
}
