/*
 * Checks the order, animation and buttons of ModalPopUpController. Queueing a pop-up either shows
 * it at once or leaves it in queuedPopUps, depending on its priority and on whether an animation
 * is running; the pop-up on show stays in that list until its close has ended. A button press runs
 * the pop-up's action first, then starts the close, after which the most urgent waiting pop-up
 * follows. Tests queue by title, call Settle to get past an animation, and compare Shown or the
 * _log list of actions that ran.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tests.UI.PopUps;

public sealed class ModalPopUpTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly ModalPopUpController _popUps;
    private readonly List<string> _log = new();

    public ModalPopUpTests()
    {
        // Builds the controller's object tree by hand with activation held back, so the references
        // are set before it starts.
        using (_ui.World.DeferActivation())
        {
            var root = _ui.Object("ModalPopUp");
            root.AddComponent<UIRect>().Stretch();
            _popUps = root.AddComponent<ModalPopUpController>();
            var bg = _ui.Object("Background", root.Transform);
            bg.AddComponent<UIRect>().Stretch();
            _popUps.bg = bg.AddComponent<UIImage>();
            var panel = _ui.Object("Panel", bg.Transform);
            _popUps.popUpRT = panel.AddComponent<UIRect>().Stretch(100f);
            _popUps.titleTMP = _ui.Label("Title", panel.Transform);
            _popUps.bodyTMP = _ui.Label("Body", panel.Transform);
            _popUps._okButtonPanel = _ui.Object("OkPanel", panel.Transform);
            UiFixture.Button(_popUps._okButtonPanel.Transform, "OkButton", _popUps.MarkPopUpAsRead);
            _popUps._yesNoButtonPanel = _ui.Object("YesNoPanel", panel.Transform);
            // The Yes and No buttons are moved 300 units to either side so that they do not
            // overlap and a tap hits the one it names.
            UiFixture.Button(_popUps._yesNoButtonPanel.Transform, "YesButton", () => _popUps.MarkYesNoPopUpAsRead(true))
                .GetComponent<UIRect>()!.AnchoredPosition = new(300f, 0f);
            UiFixture.Button(_popUps._yesNoButtonPanel.Transform, "NoButton", () => _popUps.MarkYesNoPopUpAsRead(false))
                .GetComponent<UIRect>()!.AnchoredPosition = new(-300f, 0f);
            // The dimmer holds the panel, so switching it off hides the whole pop-up while the
            // controller's own object stays active.
            bg.SetActive(false);
        }
    }

    public void Dispose() => _ui.Dispose();

    private string? Shown => _popUps.currentPopUp?._title;

    /// <summary>
    /// Without an action of its own, a pop-up logs its title when dismissed, so _log shows which
    /// ones were really closed by a press.
    /// </summary>
    private void Queue(string title, PopUPPriority priority, Action? onDismiss = null) =>
        _popUps.QueuePopUp(title, title + " body", priority, onDismiss ?? (() => _log.Add(title + " dismissed")));

    /// <summary>Runs until the show or close animation has ended.</summary>
    private void Settle() => _ui.Host.Until("the pop-up animation ends", () => !_popUps.isFadingPopUp, 1f);

    [Fact]
    public void APopUpScalesInOverTheDimmerAndCloses()
    {
        Queue("Error", PopUPPriority.high);
        // No frame has run yet: with nothing on display, queueing fills in the texts and starts
        // the animation within the call.
        Assert.Equal("Error", Shown);
        Assert.Equal("Error body", _popUps.bodyTMP!.Text);
        Assert.True(_popUps.isFadingPopUp);
        Assert.True(_popUps.bg!.SceneObject.ActiveSelf);
        Assert.True(_popUps._okButtonPanel!.ActiveSelf);
        Assert.False(_popUps._yesNoButtonPanel!.ActiveSelf);
        _ui.Seconds(0.1f);
        // Halfway through a show of about 0.2 s the dimmer should be near 0.4, half of its final
        // 0.8. The wide range leaves room for the easing and for whole frames.
        Assert.InRange(_popUps.bg.Color.A, 0.3f, 0.5f);
        _ui.Seconds(0.12f);
        Assert.True(_popUps.isPopUpOnDisplay);
        Assert.Equal(0.8f, _popUps.bg.Color.A);
        Assert.Equal(1f, _popUps.popUpRT!.Transform.LocalScale.X, 3);

        _ui.Host.TapUI("OkButton");
        Assert.Equal(new[] { "Error dismissed" }, _log);
        Settle();
        Assert.Null(_popUps.currentPopUp);
        Assert.Empty(_popUps.queuedPopUps);
        Assert.False(_popUps.isPopUpOnDisplay);
        Assert.False(_popUps.bg.SceneObject.ActiveSelf);
        Assert.Equal(0f, _popUps.popUpRT.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AMoreUrgentPopUpIsLaidOverAtOnceAndTheDisplacedOneComesBackFromItsStart()
    {
        Queue("Low", PopUPPriority.low);
        Settle();
        Queue("High", PopUPPriority.high);
        Assert.Equal("High", Shown);
        Assert.True(_popUps.isFadingPopUp);
        // The displaced pop-up stays in the list beside the new one, which is how it can come back
        // later.
        Assert.Equal(2, _popUps.queuedPopUps.Count);
        Settle();
        _ui.Host.TapUI("OkButton");
        Settle();
        Assert.Equal("Low", Shown);
        Assert.True(_popUps.isPopUpOnDisplay);
        // Being displaced is not being dismissed, so Low's action has not run.
        Assert.Equal(new[] { "High dismissed" }, _log);
    }

    [Fact]
    public void AnUrgentPopUpQueuedDuringTheShowAnimationWaitsForItsEnd()
    {
        Queue("Mid", PopUPPriority.mid);
        // Two frames are well inside the show animation. An urgent pop-up may not cut in there, so
        // the controller sets a waiting flag and lays it over once the animation is done.
        _ui.Frames(2);
        Queue("High", PopUPPriority.high);
        Assert.Equal("Mid", Shown);
        Assert.True(_popUps.alreadyWaitingToShowHigherPriorityPopUp);
        _ui.Host.Until("the high pop-up is shown", () => Shown == "High", 1f);
        // It went up in the frame the first animation ended: its own animation has just begun.
        Assert.True(_popUps.isFadingPopUp);
        Assert.InRange(_popUps.bg!.Color.A, 0f, 0.1f);
        Assert.False(_popUps.alreadyWaitingToShowHigherPriorityPopUp);
    }

    [Fact]
    public void DismissingBringsTheHighestPriorityNextThenTheRestInQueueOrder()
    {
        Queue("High", PopUPPriority.high);
        Settle();
        Queue("Low", PopUPPriority.low);
        Queue("Mid", PopUPPriority.mid);
        Queue("High again", PopUPPriority.high);
        Queue("Mid again", PopUPPriority.mid);
        var order = new List<string>();
        // Queued as High, Low, Mid, High again, Mid again. Nothing added later outranks the first
        // one, so it stays up; after that priority decides, and among equals the one queued
        // earlier goes first.
        while (_popUps.currentPopUp != null)
        {
            order.Add(Shown!);
            Settle();
            _popUps.MarkPopUpAsRead();
            Settle();
        }
        Assert.Equal(new[] { "High", "High again", "Mid", "Mid again", "Low" }, order);
    }

    [Fact]
    public void AnEqualPriorityWaitsItsTurn()
    {
        Queue("First", PopUPPriority.high);
        Settle();
        Queue("Second", PopUPPriority.high);
        // A full second goes by to show that an equal priority does not displace the current
        // pop-up, not even after a delay.
        _ui.Seconds(1f);
        Assert.Equal("First", Shown);
        Assert.False(_popUps.alreadyWaitingToShowHigherPriorityPopUp);
        _popUps.MarkPopUpAsRead();
        Settle();
        Assert.Equal("Second", Shown);
    }

    [Fact]
    public void AYesOnlyQuestionShowsBothButtonsAndNoJustClosesIt()
    {
        // The last argument, the action for No, is null: the No button must still be there and
        // close the pop-up without running anything.
        _popUps.QueueYesNoPopUp("Quit?", "Leave the match?", PopUPPriority.high, () => _log.Add("yes"), null);
        Settle();
        Assert.True(_popUps._yesNoButtonPanel!.ActiveSelf);
        Assert.False(_popUps._okButtonPanel!.ActiveSelf);
        // Makes sure the Yes button can be reached as well; it throws if not.
        _ui.Host.UIPoint("YesButton");
        _ui.Host.TapUI("NoButton");
        Settle();
        Assert.Empty(_log);
        Assert.Null(_popUps.currentPopUp);
    }

    [Fact]
    public void TheDismissActionRunsBeforeTheCloseSoWhatItQueuesFollowsRightAfter()
    {
        Queue("First", PopUPPriority.high, () =>
        {
            // Notes the state as the action sees it: the pop-up being dismissed is still in the
            // list, hence 1, and still on display.
            _log.Add($"action with {_popUps.queuedPopUps.Count} queued, on display {_popUps.isPopUpOnDisplay}");
            Queue("Follow-up", PopUPPriority.mid);
        });
        Settle();
        _ui.Host.TapUI("OkButton");
        Assert.Equal(new[] { "action with 1 queued, on display True" }, _log);
        // The action has run, but First is still closing, so the follow-up must wait for the next
        // step.
        Assert.Equal("First", Shown);
        Settle();
        Assert.Equal("Follow-up", Shown);
        Assert.Single(_popUps.queuedPopUps);
    }

    [Fact]
    public void AnUrgentPopUpQueuedByTheDismissActionIsNotLaidOverTheClosingOne()
    {
        // High would normally be laid over a displayed Mid at once. Queued from Mid's own dismiss
        // action it has to wait for the close; otherwise Mid would count as displaced and return
        // after being dismissed.
        Queue("Mid", PopUPPriority.mid, () => Queue("Urgent", PopUPPriority.high));
        Settle();
        _popUps.MarkPopUpAsRead();
        Settle();
        Assert.Equal("Urgent", Shown);
        Settle();
        // A few more frames give a leftover wait or a returning Mid the chance to show itself; the
        // single entry left in the list is Urgent.
        _ui.Frames(3);
        Assert.Equal("Urgent", Shown);
        Assert.True(_popUps.isPopUpOnDisplay);
        Assert.Single(_popUps.queuedPopUps);
    }

    [Fact]
    public void ASecondPressWhileClosingDoesNotCloseTheNextPopUp()
    {
        Queue("First", PopUPPriority.high);
        Queue("Second", PopUPPriority.high);
        Settle();
        _popUps.MarkPopUpAsRead();
        _ui.Frames(1);
        // This press lands one frame into the close. It must be ignored, neither running First's
        // action twice nor carrying over to Second.
        _popUps.MarkPopUpAsRead();
        Settle();
        Assert.Equal("Second", Shown);
        Assert.Equal(new[] { "First dismissed" }, _log);
    }
}
