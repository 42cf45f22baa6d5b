using System.Collections;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// Shows one message box at a time over a dimmed screen. Pop-ups queue with a priority; the earliest of the
/// highest priority present is shown next, and one strictly more urgent than the pop-up on display is laid
/// over it once the running animation has ended (the displaced one comes back after it). The pop-up on
/// display stays in <see cref="queuedPopUps"/> until it is dismissed.
/// </summary>
public sealed class ModalPopUpController : Component
{
    public static ModalPopUpController? instance => SingleInstance.Of<ModalPopUpController>();

    public UIImage? bg;
    public UIRect? popUpRT;
    public UILabel? titleTMP;
    public UILabel? bodyTMP;
    public SceneObject? _okButtonPanel;
    public SceneObject? _yesNoButtonPanel;

    public List<PopUp> queuedPopUps = new();
    public PopUp? currentPopUp;
    public float fadeDuration = 0.2f;
    public float bgOpacity = 0.8f;
    public bool isFadingPopUp;
    public bool isPopUpOnDisplay;
    public bool alreadyWaitingToShowHigherPriorityPopUp;

    protected override void OnCreated()
    {
        SingleInstance.Claim(this);
        queuedPopUps = new List<PopUp>();
    }

    /// <summary>Queues a pop-up with one acknowledge button; <paramref name="OnDismiss"/> runs when it is pressed.</summary>
    public void QueuePopUp(string title, string bodyText, PopUPPriority priority, Action? OnDismiss) =>
        Queue(new PopUp(title, bodyText, priority, OnDismiss));

    /// <summary>Queues a question with a yes and a no button; either action may be null.</summary>
    public void QueueYesNoPopUp(string title, string bodyText, PopUPPriority priority, Action? OnYes, Action? OnNo) =>
        Queue(new PopUp(title, bodyText, priority, OnYes, OnNo));

    /// <summary>The acknowledge button: runs the pop-up's dismiss action, then closes it.</summary>
    public void MarkPopUpAsRead()
    {
        if (!CanDismiss()) return;
        Close(currentPopUp!._OnDismiss);
    }

    /// <summary>The yes button (true) and the no button (false): runs that answer's action, then closes the pop-up.</summary>
    public void MarkYesNoPopUpAsRead(bool repliedYes)
    {
        if (!CanDismiss()) return;
        Close(repliedYes ? currentPopUp!._OnYes : currentPopUp!._OnNo);
    }

    // A press during an animation is dropped: a second close of the same pop-up would remove the next one too.
    private bool CanDismiss() => currentPopUp != null && !isFadingPopUp;

    /// <summary>
    /// Runs the answer's action, then the remove animation. The close counts as animating from before the
    /// action, so a more urgent pop-up the action queues waits for the close instead of being laid over the
    /// pop-up that is going away.
    /// </summary>
    private void Close(Action? action)
    {
        isFadingPopUp = true;
        try { action?.Invoke(); }
        finally { StartRoutine(RemovePopUp()); }
    }

    private void Queue(PopUp popUp)
    {
        queuedPopUps.Add(popUp);
        if (!isFadingPopUp && currentPopUp == null)
        {
            ShowNextPopUp();
            return;
        }
        if (currentPopUp != null && currentPopUp._priority < popUp._priority && !alreadyWaitingToShowHigherPriorityPopUp)
        {
            alreadyWaitingToShowHigherPriorityPopUp = true;
            StartRoutine(WaitToShowHigherPriorityPopUp());
        }
    }

    /// <summary>The earliest queued pop-up of the highest priority present, or null.</summary>
    private PopUp? NextPopUp()
    {
        if (queuedPopUps.Count == 0) return null;
        return queuedPopUps.Find(p => p._priority == PopUPPriority.high)
            ?? queuedPopUps.Find(p => p._priority == PopUPPriority.mid)
            ?? queuedPopUps[0];
    }

    private void ShowNextPopUp()
    {
        var next = NextPopUp();
        if (next != null) StartRoutine(ShowPopUp(next));
    }

    private IEnumerator WaitToShowHigherPriorityPopUp()
    {
        while (isFadingPopUp) yield return null;
        // The close of the current pop-up may already have brought the urgent one up.
        if (currentPopUp != null && NextPopUp() is { } next && next != currentPopUp) StartRoutine(ShowPopUp(next));
        alreadyWaitingToShowHigherPriorityPopUp = false;
    }

    private IEnumerator ShowPopUp(PopUp popUp)
    {
        SoundController.instance?.PlayAudioClip("FX/ZapSplat/pop", 0f);
        isFadingPopUp = true;
        currentPopUp = popUp;
        bg?.SceneObject.SetActive(true);
        if (titleTMP != null) titleTMP.Text = popUp._title;
        if (bodyTMP != null) bodyTMP.Text = popUp._bodyText;
        if (popUpRT != null)
        {
            Tweens.Kill(popUpRT.Transform, Tweens.ScaleProperty);
            popUpRT.Transform.LocalScale = System.Numerics.Vector3.Zero;
            Tweens.Scale(popUpRT.Transform, 1f, fadeDuration).SetEase(Ease.OutCirc);
        }
        _yesNoButtonPanel?.SetActive(popUp.IsYesNo);
        _okButtonPanel?.SetActive(!popUp.IsYesNo);
        yield return FadeBackground(0f, bgOpacity);
        isFadingPopUp = false;
        isPopUpOnDisplay = true;
    }

    private IEnumerator RemovePopUp()
    {
        SoundController.instance?.PlayAudioClip("FX/ZapSplat/Chime/Back", 0f);
        isFadingPopUp = true;
        if (popUpRT != null)
        {
            Tweens.Kill(popUpRT.Transform, Tweens.ScaleProperty);
            Tweens.Scale(popUpRT.Transform, 0f, fadeDuration).SetEase(Ease.InCirc);
        }
        yield return FadeBackground(bgOpacity, 0f);
        bg?.SceneObject.SetActive(false);
        isFadingPopUp = false;
        isPopUpOnDisplay = false;
        if (currentPopUp != null) queuedPopUps.Remove(currentPopUp);
        currentPopUp = null;
        ShowNextPopUp();
    }

    /// <summary>Black from <paramref name="from"/> to <paramref name="to"/> opacity, linearly over <see cref="fadeDuration"/>, ending exactly at <paramref name="to"/>.</summary>
    private IEnumerator FadeBackground(float from, float to)
    {
        float t = 0f;
        SetBackground(from);
        while (t < 1f)
        {
            t += Time.DeltaTime / fadeDuration;
            SetBackground(Maths.Lerp(from, to, t));
            if (t < 1f) yield return null;
        }
        SetBackground(to);
    }

    private void SetBackground(float alpha)
    {
        if (bg != null) bg.Color = Color.Black.WithAlpha(alpha);
    }
}
