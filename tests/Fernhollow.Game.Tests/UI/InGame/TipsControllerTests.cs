/*
 * Steps a TipsController through game time and checks when its tip panels appear, fade and get
 * counted. The constructor builds one component with two hidden GroupFader panels; the tests then
 * call its Show and Cancel methods and run frames. How often a tip was shown is read back from
 * Platform.DeviceStore, so the count lives outside the component.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tests.UI.InGame;

public sealed class TipsControllerTests : IDisposable
{
    private readonly UiFixture _ui = new(frameRate: 50);
    private readonly TipsController _tips;

    public TipsControllerTests()
    {
        _tips = _ui.Object("Tips").AddComponent<TipsController>();
        _tips.aimTip = Panel("AimTip");
        _tips.cameraRotateTip = Panel("CameraTip");
        _ui.Frames(1);
    }

    public void Dispose() => _ui.Dispose();

    private GroupFader Panel(string name)
    {
        var o = _ui.Object(name);
        var f = o.AddComponent<GroupFader>();
        o.SetActive(false);
        return f;
    }

    [Fact]
    public void ATipFadesInHoldsSixSecondsAndFadesOut()
    {
        Assert.Same(_tips, TipsController.instance);
        _tips.ShowAimTip();
        Assert.True(_tips.aimTip!.SceneObject.ActiveSelf);
        // At 50 frames a second a frame lasts 0.02 s, so this is 14 frames. The checks fall at
        // 0.28 s, 6.28 s and 6.58 s: opaque, still up, gone.
        _ui.Seconds(0.28f);
        Assert.Equal(1f, _tips.aimTip.Alpha);
        _ui.Seconds(6f);
        Assert.True(_tips.aimTip.SceneObject.ActiveSelf);
        _ui.Seconds(0.3f);
        Assert.False(_tips.aimTip.SceneObject.ActiveSelf);
        Assert.Equal(1, Platform.DeviceStore.GetInt("timesAimTipHasBeenShown"));
    }

    [Fact]
    public void EachTipShowsAtMostThreeTimesOnADevice()
    {
        for (int i = 0; i < 3; i++)
        {
            _tips.ShowCameraRotateTip();
            Assert.True(_tips.cameraRotateTip!.SceneObject.ActiveSelf);
            // Cancelling at once shows that the count goes up when a tip appears, not when it has
            // run its course.
            _tips.CancelTip();
        }
        _tips.ShowCameraRotateTip();
        Assert.False(_tips.cameraRotateTip!.SceneObject.ActiveSelf);
        Assert.Equal(3, Platform.DeviceStore.GetInt("timesCameraRotateTipHasBeenShown"));
        // The aim tip keeps its own count.
        _tips.ShowAimTip();
        Assert.True(_tips.aimTip!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TurningTheCameraCancelsOnlyTheCameraTip()
    {
        _tips.ShowAimTip();
        _tips.CancelCameraAimTip();
        Assert.True(_tips.aimTip!.SceneObject.ActiveSelf);
        _tips.ShowCameraRotateTip();
        Assert.False(_tips.aimTip.SceneObject.ActiveSelf);
        _tips.CancelCameraAimTip();
        Assert.False(_tips.cameraRotateTip!.SceneObject.ActiveSelf);
        // Seven seconds outlast the six-second hold, so a timer left over from either tip would
        // have had time to act.
        _ui.Seconds(7f);
        Assert.False(_tips.cameraRotateTip.SceneObject.ActiveSelf);
    }
}
