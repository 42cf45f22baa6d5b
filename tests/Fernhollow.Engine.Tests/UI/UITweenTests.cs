/*
 * Runs UI tweens on a headless host: a group fade, a vertical slide and a colour change are
 * started together, checked half way and after their end, and then a tween is cut short by
 * destroying its element's parent.
 */
using System.Numerics;
using Fernhollow.Engine.UI;
using static Fernhollow.Engine.Tests.UI.UITestScene;

namespace Fernhollow.Engine.Tests.UI;

public sealed class UITweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FadesAndSlidesReachTheirTargetsAndDieWithTheElement()
    {
        var canvas = Canvas();
        var banner = Image(canvas, "Banner", new(0.5f, 1f), new(0f, 220f), new(600f, 200f));
        var fader = banner.SceneObject.AddComponent<GroupFader>();
        fader.Alpha = 0f;
        fader.Fade(1f, 0.2f).SetEase(Ease.Linear);
        banner.GetComponent<UIRect>()!.SlideY(0f, 0.2f).SetEase(Ease.Linear);
        banner.TweenColor(new Color(1f, 0f, 0f, 0.5f), 0.2f);
        _host.Seconds(0.1f);
        // Half of the 0.2 s at linear ease gives about 0.5; the margin allows for frame steps.
        Assert.InRange(fader.Alpha, 0.4f, 0.6f);
        _host.Seconds(0.2f);
        // 0.3 s have passed, so the tweens must have landed exactly on their targets, without
        // overshoot.
        Assert.Equal(1f, fader.Alpha);
        Assert.Equal(new Vector2(0f, 0f), banner.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), banner.Color);

        var label = new SceneObject("Label", banner.Transform).AddComponent<UILabel>();
        var tween = label.Fade(0f, 1f);
        // The label is a child of the banner and its fade lasts 1 s, so two frames later the
        // destroyed parent is what ended it.
        banner.SceneObject.Destroy();
        _host.Frames(2);
        Assert.False(tween.IsActive);
    }
}
