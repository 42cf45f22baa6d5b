using System.Collections;
using System.Globalization;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// A banner that slides down from <see cref="offScreenYPosition"/> to announce events of asynchronous play,
/// one text at a time, oldest first, each for <see cref="notificationOnScreenDuration"/> seconds. Nothing is
/// announced in the first four seconds of a run. Texts come from the localisation table; those naming an
/// opponent are formats with the name as {0}.
/// </summary>
public sealed class NotificationPanelController : Component
{
    /// <summary>Game-clock second before which no banner comes down.</summary>
    public const float FirstAnnouncementTime = 4f;

    public static NotificationPanelController? instance => SingleInstance.Of<NotificationPanelController>();

    public UIRect? notificationPanel;
    public UILabel? notificationTextLabel;
    public AnimationCurve tweenCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float offScreenYPosition = 220f;
    public float notificationTransitionDuration = 0.2f;
    public float notificationOnScreenDuration = 3f;
    public Routine? notificationRoutine;
    public List<string> notifications = new();

    protected override void OnCreated()
    {
        notificationPanel?.SceneObject.SetActive(false);
        SingleInstance.Claim(this);
        SetY(offScreenYPosition);
    }

    public void QueueSingleGameNotification(string opponentName) => Queue("your_turn_notification", opponentName);

    public void QueueNewSingleGameNotification(string opponentName) => Queue("new_game_notification", opponentName);

    public void QueueNewFriendNotification(string opponentName) => Queue("new_friend_notification", opponentName);

    public void QueueGameEndNotification() => Queue("game_finished_notification", null);

    public void QueueMultipleGamesNotification() => Queue("multiple_games_waiting_notification", null);

    /// <summary>A finished hole waits for the server; the banner is queued once however often the hole is sent again.</summary>
    public void QueueTurnWaitingNotification()
    {
        if (!notifications.Contains(Localization.GetLocalizedValue(ChilliMultiplayer.WAITING_NOTIFICATION_KEY)))
            Queue(ChilliMultiplayer.WAITING_NOTIFICATION_KEY, null);
    }

    /// <summary>Slides the banner out at once (in half the usual time) and goes on with the next text.</summary>
    public void HideNotification()
    {
        StopRoutine(notificationRoutine);
        PlayWhoosh();
        notificationRoutine = StartRoutine(SlideOutNow());
    }

    /// <summary>True while no display routine is running.</summary>
    public bool IsIdle => notificationRoutine is not { IsRunning: true };

    private void Queue(string key, string? name)
    {
        string text = Localization.GetLocalizedValue(key);
        if (name != null) text = string.Format(CultureInfo.InvariantCulture, text, name);
        notifications.Add(text);
        if (IsIdle) notificationRoutine = StartRoutine(DisplayNotifications());
    }

    private IEnumerator DisplayNotifications()
    {
        while (Time.Now < FirstAnnouncementTime) yield return null;
        if (notifications.Count == 0) yield break;

        SoundController.instance?.PlayAudioClip("FX/ZapSplat/Chime/Forward", 0f);
        notificationPanel?.SceneObject.SetActive(true);
        SetY(offScreenYPosition);
        if (notificationTextLabel != null) notificationTextLabel.Text = notifications[0];
        notifications.RemoveAt(0);

        for (float t = 0f; t < 1f;)
        {
            t += Time.DeltaTime / notificationTransitionDuration;
            SetY(Maths.Lerp(offScreenYPosition, 0f, Maths.Clamp01(tweenCurve.Evaluate(t))));
            yield return null;
        }
        SetY(0f);
        yield return Wait.Seconds(notificationOnScreenDuration);

        PlayWhoosh();
        for (float t = 0f; t < 1f;)
        {
            t += Time.DeltaTime / notificationTransitionDuration;
            SetY(Maths.Lerp(0f, offScreenYPosition, 1f - Maths.Clamp01(tweenCurve.Evaluate(1f - t))));
            yield return null;
        }
        HideBanner();
        notificationRoutine = StartRoutine(DisplayNotifications());
    }

    private IEnumerator SlideOutNow()
    {
        float from = notificationPanel?.AnchoredPosition.Y ?? offScreenYPosition;
        for (float t = 0f; t < 1f;)
        {
            t += Time.DeltaTime / (notificationTransitionDuration * 0.5f);
            SetY(Maths.Lerp(from, offScreenYPosition, t));
            yield return null;
        }
        HideBanner();
        notificationRoutine = StartRoutine(DisplayNotifications());
    }

    private static void PlayWhoosh() => SoundController.instance?.PlayAudioClipWithVolume("FX/whoosh", 0.5f);

    private void HideBanner()
    {
        notificationPanel?.SceneObject.SetActive(false);
        SetY(offScreenYPosition);
    }

    private void SetY(float y)
    {
        if (notificationPanel != null) notificationPanel.AnchoredPosition = notificationPanel.AnchoredPosition with { Y = y };
    }
}
