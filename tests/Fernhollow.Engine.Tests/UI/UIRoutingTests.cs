/*
 * Checks which element receives a press, and what the UI reports to the game about it. Tests place
 * buttons on one or two canvases and send input through the host, by element name, by screen point
 * or by finger. They then read the button events, the recorded clicks or the state kept by
 * UISystem. Order on screen, group faders, rotation and sprite shape each change who is hit, so
 * most checks pair a press that must land with one that must not.
 */
using System.Numerics;
using Fernhollow.Engine.UI;
using static Fernhollow.Engine.Tests.UI.UITestScene;

namespace Fernhollow.Engine.Tests.UI;

public sealed class UIRoutingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Names of the clicked buttons in order, filled by the buttons created with this list.
    /// </summary>
    private readonly List<string> _clicks = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TapByNameClicksThroughTheRealRouting()
    {
        var canvas = Canvas();
        var play = Button(canvas, "Play", Center, new(0f, -300f), new(400f, 150f), _clicks);
        var events = new List<string>();
        play.OnPress += () => events.Add("press");
        play.OnRelease += () => events.Add("release");
        play.OnClick += () => events.Add("click");
        var sounds = new List<UIButton>();
        // A world-wide event that passes the pressed button itself, so one listener can serve all
        // buttons.
        UISystem.Of(_host.World).ButtonPressed += sounds.Add;

        _host.TapUI("Play");
        Assert.Equal(new[] { "press", "release", "click" }, events);
        Assert.Equal(new[] { play }, sounds);

        // Released away from the button: up, but no click.
        events.Clear();
        _host.Press(play.GetComponent<UIRect>()!.ScreenCenter);
        _host.MoveTo(new Vector2(10f, 10f));
        _host.Release();
        Assert.Equal(new[] { "press", "release" }, events);
    }

    [Fact]
    public void TheTopmostElementTakesTheTouch()
    {
        var back = Canvas("Back");
        var front = Canvas("Front", sortOrder: 5);
        Button(front, "Ok", Center, Vector2.Zero, new(300f, 100f), _clicks);
        // Made after "Ok" and at the same place, so it would lie on top if creation order counted
        // across canvases; the sort order of 5 decides instead.
        Button(back, "Under", Center, Vector2.Zero, new(300f, 100f), _clicks);

        // Within one canvas, a later sibling lies on top.
        var a = Button(back, "A", new(0.5f, 0.2f), Vector2.Zero, new(200f, 200f), _clicks);
        Button(back, "B", new(0.5f, 0.2f), Vector2.Zero, new(200f, 200f), _clicks);

        _host.TapUI("Ok");
        _host.TapUI("B");
        Assert.Equal(new[] { "Ok", "B" }, _clicks);
        var error = Assert.Throws<InvalidOperationException>(() => _host.TapUI("Under"));
        // The error names the element in the way as canvas and object, which tells a test writer
        // what covers the target.
        Assert.Contains("Front/Ok", error.Message);

        // Reordering siblings changes who is hit: A now lies over B.
        a.Transform.SetAsLastSibling();
        _host.TapUI("A");
        Assert.Equal("A", _clicks[^1]);
    }

    [Fact]
    public void GroupFadersGateInteractionAndTouches()
    {
        var canvas = Canvas();
        Button(canvas, "Behind", Center, Vector2.Zero, new(300f, 100f), _clicks);
        var page = new SceneObject("Page", canvas.Transform);
        page.AddComponent<UIRect>().Stretch();
        var fader = page.AddComponent<GroupFader>();
        var front = Button(page.GetComponent<UIRect>()!, "Front", Center, Vector2.Zero, new(300f, 100f), _clicks);
        var center = front.GetComponent<UIRect>()!.ScreenCenter;

        fader.Interactable = false;
        _host.Tap(center);
        _host.Frame();
        // A page that is not interactive still takes the touch, so neither its own button nor the
        // one behind it is clicked.
        Assert.Empty(_clicks);
        Assert.Equal(front.DisabledColor, front.GetComponent<UIImage>()!.Tint);

        // Fully transparent still blocks; not blocking lets the touch reach what lies behind.
        fader.Interactable = true;
        // The first tap lands on the invisible "Front"; the second, sent after blocking is turned
        // off, passes through to "Behind".
        fader.Alpha = 0f;
        _host.Tap(center);
        fader.BlocksTouches = false;
        _host.Tap(center);
        Assert.Equal(new[] { "Front", "Behind" }, _clicks);
    }

    [Fact]
    public void PointerOverUiIsReportedForTheGame()
    {
        var canvas = Canvas();
        var button = Button(canvas, "Aim", Center, Vector2.Zero, new(200f, 200f));
        // Covers the whole canvas, so the checks at (50, 50) would fail if labels took touches.
        var label = new SceneObject("Hud", canvas.Transform).AddComponent<UIRect>().Stretch().SceneObject.AddComponent<UILabel>();
        label.Text = "Labels do not take touches";
        var ui = UISystem.Of(_host.World);
        var onButton = button.GetComponent<UIRect>()!.ScreenCenter;

        _host.MoveTo(new Vector2(50f, 50f));
        Assert.False(ui.IsPointerOverUI);
        _host.Press(onButton);
        Assert.True(ui.IsPointerOverUI);
        Assert.True(ui.PrimaryPressOnUI);
        _host.MoveTo(new Vector2(50f, 50f));
        // The two flags part here: one follows the pointer, the other remembers where the press
        // began. The second holds through the release and clears on the next frame, so a game can
        // still tell on release that the press belonged to the UI.
        Assert.False(ui.IsPointerOverUI);
        Assert.True(ui.PrimaryPressOnUI);
        _host.Release();
        Assert.True(ui.PrimaryPressOnUI);
        _host.Frame();
        Assert.False(ui.PrimaryPressOnUI);
        _host.Press(new Vector2(50f, 50f));
        Assert.False(ui.PrimaryPressOnUI);
    }

    [Fact]
    public void TurnedAndRoundElementsAreHitByTheirShape()
    {
        var canvas = Canvas();
        var bar = Button(canvas, "Bar", Center, Vector2.Zero, new(400f, 40f), _clicks);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Turned upright, the bar is 40 wide and 400 tall. A point 150 above the centre is inside
        // it, while one 150 to the right is outside, though it would have hit the unturned bar.
        _host.Tap(new Vector2(540f, 960f + 150f));
        _host.Tap(new Vector2(540f + 150f, 960f));
        Assert.Equal(new[] { "Bar" }, _clicks);

        var dot = Button(canvas, "Dot", new(0.5f, 0.2f), Vector2.Zero, new(200f, 200f), _clicks);
        dot.GetComponent<UIImage>()!.Sprite = Sprite.Circle;
        var c = dot.GetComponent<UIRect>()!.ScreenCenter;
        // The circle's radius is 100. An offset of (90, 90) is about 127 from the centre, outside
        // the circle though inside the square; (60, 60) is about 85 and hits.
        _host.Tap(c + new Vector2(90f, 90f));
        _host.Tap(c + new Vector2(60f, 60f));
        Assert.Equal(new[] { "Bar", "Dot" }, _clicks);
    }

    [Fact]
    public void TouchesAreRoutedPerFinger()
    {
        var canvas = Canvas();
        var button = Button(canvas, "T", Center, Vector2.Zero, new(300f, 300f), _clicks);
        var c = button.GetComponent<UIRect>()!.ScreenCenter;
        // A listed finger counts as down from the next frame, and removing it from the list lifts
        // it. The id of 7 shows that touches are looked up by id and not by position in the list.
        _host.Input.Fingers.Add((7, c));
        _host.Frame();
        Assert.True(UISystem.Of(_host.World).IsTouchOnUI(7));
        _host.Input.Fingers.Clear();
        _host.Frame();
        Assert.Equal(new[] { "T" }, _clicks);
    }
}
