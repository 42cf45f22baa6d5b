/*
 * Checks the timing of the banner run by NotificationPanelController. Queued texts wait until four
 * seconds of game time have passed, then come down one after another: 0.2 s in, 3 s on show, 0.2 s
 * out. RunTo steps the clock and writes each new text to _shown with its time, which the tests
 * compare with that schedule. The texts come from the Localization table registered in the
 * constructor, where {0} takes the opponent's name.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tests.UI.PopUps;

public sealed class NotificationPanelTests : IDisposable
{
    // 50 frames a second: every frame is 0.02 s, so the times below are whole frames.
    private readonly UiFixture _ui = new(frameRate: 50);
    private readonly NotificationPanelController _panel;
    private readonly List<(float Time, string Text)> _shown = new();

    public NotificationPanelTests()
    {
        _ui.World.Resources.Register(global::Localization.ResourcePath, new TextResource(global::Localization.ResourcePath,
            "key,en,fr\nyour_turn_notification,Your turn against {0}!,À toi contre {0} !\ngame_finished_notification,A game has finished!,Fini !\n"));
        using (_ui.World.DeferActivation())
        {
            var root = _ui.Object("Notifications");
            root.AddComponent<UIRect>().Stretch();
            _panel = root.AddComponent<NotificationPanelController>();
            _panel.notificationPanel = _ui.Object("Banner", root.Transform).AddComponent<UIRect>();
            _panel.notificationTextLabel = _ui.Label("Text", _panel.notificationPanel.Transform);
            // A straight curve makes the banner's position proportional to the time elapsed, so
            // positions in mid-slide can be worked out.
            _panel.tweenCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        }
    }

    public void Dispose() => _ui.Dispose();

    private bool Down => _panel.notificationPanel!.SceneObject.ActiveSelf;
    /// <summary>
    /// 0 is the resting place on screen and 220 the hidden one above it.
    /// </summary>
    private float Y => _panel.notificationPanel!.AnchoredPosition.Y;

    /// <summary>Runs frames until <paramref name="seconds"/> of game time, noting when a text starts to come down.</summary>
    private void RunTo(float seconds)
    {
        string text = _panel.notificationTextLabel!.Text;
        // The small margin absorbs rounding in the summed frame times, which could otherwise cost
        // one frame too many.
        while (_ui.World.Clock.Time < seconds - 1e-4f)
        {
            _ui.Frames(1);
            // A text is noted when it differs from the previous frame's while the banner is
            // active, so two equal texts in a row would be noted once. The time is that of the
            // clock after the frame.
            if (Down && _panel.notificationTextLabel.Text != text) _shown.Add((_ui.World.Clock.Time, _panel.notificationTextLabel.Text));
            text = _panel.notificationTextLabel.Text;
        }
    }

    [Fact]
    public void TheBannerStartsHiddenAboveTheScreen()
    {
        Assert.Same(_panel, NotificationPanelController.instance);
        Assert.False(Down);
        Assert.Equal(220f, Y);
        Assert.True(_panel.IsIdle);
    }

    [Fact]
    public void ATextQueuedInTheFirstFourSecondsComesDownAtTheFourSecondMark()
    {
        // Ten frames are 0.2 s, well inside the opening wait.
        _ui.Frames(10);
        _panel.QueueSingleGameNotification("Zoé");
        RunTo(3.9f);
        Assert.False(Down);
        RunTo(4.3f);
        Assert.Equal("Your turn against Zoé!", Assert.Single(_shown).Text);
        // One frame of leeway: the slide may start in the frame that reaches 4 s or in the one
        // after it.
        Assert.InRange(_shown[0].Time, 4f, 4.02f + 1e-3f);
        Assert.Equal(0f, Y);
    }

    [Fact]
    public void TwoTextsQueuedTogetherComeDownOneAfterTheOther()
    {
        _panel.QueueGameEndNotification();
        _panel.QueueSingleGameNotification("Noël");
        Assert.Equal(2, _panel.notifications.Count);
        // The first text comes down at about 4 s and the second at about 7.4 s, so both have been
        // noted by 9 s. The second is gone by about 10.8 s, before the check at 12 s.
        RunTo(9f);
        Assert.Equal(new[] { "A game has finished!", "Your turn against Noël!" }, _shown.Select(s => s.Text));
        // Slide in 0.2 s, stay 3 s, slide out 0.2 s; the next starts in the frame the last slide ended.
        Assert.InRange(_shown[1].Time - _shown[0].Time, 3.4f - 1e-3f, 3.42f + 1e-3f);
        RunTo(12f);
        Assert.False(Down);
        Assert.True(_panel.IsIdle);
        Assert.Equal(220f, Y);
    }

    [Fact]
    public void ATextQueuedAfterThePanelWentIdleStartsAtOnce()
    {
        _panel.QueueGameEndNotification();
        // The single text has left by about 7.4 s, so the panel is idle here. The four-second wait
        // applies to the start of the game and is not repeated for later texts.
        RunTo(9f);
        Assert.True(_panel.IsIdle);
        _panel.QueueSingleGameNotification("Léa");
        Assert.False(_panel.IsIdle);
        _ui.Frames(1);
        Assert.True(Down);
        Assert.Equal("Your turn against Léa!", _panel.notificationTextLabel!.Text);
    }

    [Fact]
    public void HidingSlidesTheBannerOutInATenthOfASecondAndGoesOnWithTheNextText()
    {
        _panel.QueueGameEndNotification();
        _panel.QueueSingleGameNotification("Inès");
        // At 5 s the first text is standing still; left alone, it would stay until about 7.2 s.
        RunTo(5f);
        _panel.HideNotification();
        // The first step is taken at once, then one a frame: 0.2, 0.4, 0.6 of the way after two frames.
        RunTo(5.04f);
        // Three steps of 0.2 put the banner 0.6 of the way out, and 0.6 × 220 = 132.
        Assert.InRange(Y, 131f, 133f);
        // The slide out is over by 5.1 s, so the next text has come down by now instead of at
        // about 7.4 s.
        RunTo(5.12f);
        Assert.Equal("Your turn against Inès!", _shown[^1].Text);
        Assert.Equal(2, _shown.Count);
    }
}
