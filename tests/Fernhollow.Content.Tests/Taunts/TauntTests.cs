/*
 * Sends taunts on the in-game page of a shot scene and checks the bubble, the recording, the panel
 * and the camera. The constructor builds the page, gives the golfer a head to hang bubbles on and
 * brings in the taunt button. Most tests then call OpenPanel and Hold, which press real buttons
 * through the host. A taunt is recorded only in tests that hand the recorder to the bubble
 * controller, and Recorded reads it back from the recorder's last stroke. All waits are game time,
 * so powers and fades can be checked in narrow ranges.
 */
using System.Numerics;
using Fernhollow.Content.Pages;
using Fernhollow.Content.Taunts;
using Fernhollow.Content.Tests.Shot;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using Fernhollow.Testing;
using LanternUI;

namespace Fernhollow.Content.Tests.Taunts;

/// <summary>
/// Taunts on the in-game page as a player sends them: the page's taunt button opens the panel, a held taunt
/// button sizes the bubble above the registered golfer's head, a recorder keeps what is sent, bubbles make way,
/// fade and go, and taps decide whether the panel stays open and whether the camera turns.
/// </summary>
public sealed class TauntTests : IDisposable
{
    private readonly ShotScene _scene = new();
    private readonly Transform _head;
    private readonly ReplayRecorder _recorder;

    /// <summary>
    /// Order matters: the taunt content is registered before the page is built, and the golfer has
    /// its head locator before it registers as the one who taunts.
    /// </summary>
    public TauntTests()
    {
        TauntContent.Register(_scene.Host.World.Resources);
        TauntContent.Build();
        PageFactory.Build(PageNames.InGamePage);
        _head = new SceneObject("Head", _scene.Golfer.Transform).Transform;
        _head.LocalPosition = new Vector3(0f, 1f, 0f);
        _scene.Golfer._headLocator = _head;
        _recorder = new SceneObject("Director").AddComponent<ReplayRecorder>();
        _scene.Host.Seconds(1f);
        _recorder.Init(_scene.Ball.Transform, 3);
        _scene.Golfer.RegisterWithTauntController();
        InGamePageController.instance!.ShowTauntButton();
        // Lets the taunt button come in, so that OpenPanel has something to tap.
        _scene.Host.Seconds(0.3f);
    }

    public void Dispose() => _scene.Dispose();

    private HeadlessHost Host => _scene.Host;
    private static TauntBubbleController Bubbles => TauntBubbleController.instance!;
    /// <summary>
    /// Looked up on each use, so it shows the state of the last stroke at that moment.
    /// </summary>
    private List<TauntBubble> Recorded => _recorder.GetHoleTaunts()!._strokes[^1]._tauntBubbles;

    private void OpenPanel()
    {
        Host.TapUI("TauntButton");
        // The buttons ride on the panel, so their screen points are right for a press only once it
        // has arrived at zero.
        Host.Until("the panel has slid up", () => TauntPanel.instance!._tauntPanel!.AnchoredPosition.Y >= 0f, 2f);
    }

    /// <summary>Holds taunt button <paramref name="index"/> for <paramref name="frames"/> frames between the press and the release.</summary>
    private void Hold(int index, int frames)
    {
        Host.Press(Host.UIPoint("TauntButton" + index));
        Host.Frames(frames);
        Host.Release();
    }

    [Fact]
    public void AHeldButtonSizesTheBubbleAboveTheHeadAndIsRecorded()
    {
        // Set in the test and not in the constructor, so that another test can taunt without a
        // recorder.
        TauntBubbleController._replayRecorder = _recorder;
        OpenPanel();
        // The taunt button shrinks to nothing while the panel is open.
        Assert.Equal(0f, InGamePageController.instance!._tauntButton!.Transform.LocalScale.X, 3);

        Hold(2, 23);   // the press, 23 frames and the release: half a second at 50 frames a second

        var bubble = Bubbles._tauntBubbleInstance!;
        Assert.Same(TauntPictures.Bubbles[2], bubble._mat!.GetTexture(MaterialProperties.MainTex));
        Assert.True(Vector3.Distance(bubble.Transform.Position, _head.Position + new Vector3(0f, 0.1f, 0f)) < 1e-4f);
        var taunt = Assert.Single(Recorded);
        Assert.Equal(2, taunt._tauntIndex);
        // The power is the time held in seconds: 25 frames of 0.02 give 0.5, with one frame of
        // tolerance either way.
        Assert.InRange(taunt._tauntPower, 0.48f, 0.52f);
        Assert.InRange(taunt._tauntTime, Time.Now - 0.05f, Time.Now);
        Host.Seconds(SpeechBubble.GROW_TIME);
        // The full size is 1 plus 0.6 times the power, so a power of 0.5 gives a scale of about
        // 1.3.
        Assert.InRange(bubble.Transform.LocalScale.X, 1f + 0.6f * taunt._tauntPower - 0.01f, 1f + 0.6f * taunt._tauntPower + 0.01f);
        // It turns to face the camera.
        var toCamera = Vector3.Normalize((TauntBubbleController.MainCamera()!.Position - bubble.Transform.Position) with { Y = 0f });
        Host.Seconds(1f);
        Assert.True(Vector3.Dot(bubble.Transform.Forward, toCamera) > 0.99f);
    }

    [Fact]
    public void AHoldEndsByItselfAfterASecond()
    {
        TauntBubbleController._replayRecorder = _recorder;
        OpenPanel();
        Host.Press(Host.UIPoint("TauntButton5"));
        // Held past the limit of one second without a release, so the taunt must be sent by the
        // hold itself. The power may overshoot 1 by at most one frame.
        Host.Seconds(1.2f);
        var taunt = Assert.Single(Recorded);
        Assert.InRange(taunt._tauntPower, 1f, 1.02f);
        Host.Release();
        // The late release must not send the same taunt again.
        Assert.Single(Recorded);
    }

    [Fact]
    public void ASecondTauntSendsTheFirstBubbleFlyingAndBothAreRecorded()
    {
        TauntBubbleController._replayRecorder = _recorder;
        OpenPanel();
        Hold(0, 1);
        var first = Bubbles._tauntBubbleInstance!;
        Hold(1, 1);
        // The second taunt releases the first bubble at once, and the controller already holds the
        // new one.
        Assert.True(first._flyingAway);
        Assert.NotSame(first, Bubbles._tauntBubbleInstance);
        Assert.Equal(new[] { 0, 1 }, Recorded.Select(t => t._tauntIndex));
        var start = first.Transform.Position;
        Host.Seconds(0.6f);
        Assert.True(first.Transform.Position.Y > start.Y + 0.5f, "the released bubble does not rise");
        // This makes 1.4 seconds since the second taunt, by which time the released bubble has
        // risen and been removed.
        Host.Seconds(0.8f);
        Assert.False(first.Exists);
    }

    [Fact]
    public void WithoutARecorderATauntIsShownButNotRecorded()
    {
        OpenPanel();
        Hold(3, 2);
        Assert.NotNull(Bubbles._tauntBubbleInstance);
        Assert.Empty(Recorded);
    }

    [Fact]
    public void ASixthTauntBeforeTheSameStrokeIsShownButNotRecorded()
    {
        TauntBubbleController._replayRecorder = _recorder;
        OpenPanel();
        for (int i = 0; i < 6; i++) Hold(i, 1);
        // The sixth bubble, index 5, is on show although the recording stopped at five.
        Assert.Same(TauntPictures.Bubbles[5], Bubbles._tauntBubbleInstance!._mat!.GetTexture(MaterialProperties.MainTex));
        Assert.Equal(5, Recorded.Count);
    }

    [Fact]
    public void ABubbleLeftAloneFadesInItsLastSecondAndGoesAfterFour()
    {
        // Shown directly with power 0, so neither the panel nor a hold shifts the times: full at
        // 2.5 seconds, about half at 3.5 in the last second, gone at 4.05.
        Bubbles.ShowTaunt(4, 0f);
        var bubble = Bubbles._tauntBubbleInstance!;
        Host.Seconds(2.5f);
        Assert.Equal(1f, bubble._mat!.GetFloat(MaterialProperties.Alpha));
        Host.Seconds(1f);
        Assert.InRange(bubble._mat.GetFloat(MaterialProperties.Alpha), 0.4f, 0.6f);
        Host.Seconds(0.55f);
        Assert.False(bubble.Exists);
    }

    [Fact]
    public void ATapLowDownKeepsThePanelOpenAndOneAboveClosesItAndBringsBackTheButton()
    {
        OpenPanel();
        var size = new Vector2(Host.Input.ScreenWidth, Host.Input.ScreenHeight);
        // Near the right edge and 13 percent up from the bottom, which still counts as low enough
        // to keep the panel.
        Host.Tap(new Vector2(size.X * 0.9f, size.Y * 0.13f));
        Assert.True(TauntPanel.IsTauntPanelActive);
        Host.Tap(new Vector2(size.X * 0.5f, size.Y * 0.5f));
        Assert.False(TauntPanel.IsTauntPanelActive);
        // The panel counts as closed at once, but its strip is switched off only after sliding
        // out, and the button grows back to 0.75 in that time.
        Host.Seconds(0.5f);
        Assert.False(TauntPanel.instance!._tauntPanel!.SceneObject.ActiveSelf);
        Assert.InRange(InGamePageController.instance!._tauntButton!.Transform.LocalScale.X, 0.74f, 0.76f);
    }

    /// <summary>
    /// The second row makes the same drag with the panel shut, which shows that the drag is long
    /// enough to turn the camera.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithThePanelOpenADragFromTheBottomTenthLeavesTheCamera(bool panelOpen, bool turns)
    {
        if (panelOpen) TauntPanel.instance!.OpenTauntPanel();   // open, before its strip has slid in over the spot
        var size = new Vector2(Host.Input.ScreenWidth, Host.Input.ScreenHeight);
        float before = _scene.Rig.yAngle;
        Host.Press(new Vector2(size.X * 0.3f, size.Y * 0.05f));
        // Eight moves carry the pointer from 0.3 to 0.7 of the width at 5 percent of the height,
        // so it stays within the bottom tenth throughout.
        for (int i = 1; i <= 8; i++) Host.MoveTo(new Vector2(size.X * (0.3f + 0.05f * i), size.Y * 0.05f));
        Host.Release();
        Assert.Equal(turns, Math.Abs(_scene.Rig.yAngle - before) > 1f);
    }
}
