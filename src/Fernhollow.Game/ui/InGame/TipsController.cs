using System.Collections;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// First-time tips: a panel fades in for 0.25 s, stays 6 s and fades out. Each tip shows at most three
/// times per device (counted in the device store), and never while the tutorial runs: it teaches the same.
/// </summary>
public sealed class TipsController : Component
{
    public const string AimTipCounterKey = "timesAimTipHasBeenShown";
    public const string CameraRotateTipCounterKey = "timesCameraRotateTipHasBeenShown";
    public const int TimesShown = 3;

    public static TipsController? instance => SingleInstance.Of<TipsController>();

    public GroupFader? aimTip;
    public GroupFader? cameraRotateTip;
    public tips activeTip;

    private Routine? _showRoutine;

    protected override void OnFirstFrame() => SingleInstance.Claim(this);

    public void ShowAimTip() => Show(tips.aim, aimTip, AimTipCounterKey);

    public void ShowCameraRotateTip() => Show(tips.cameraRotate, cameraRotateTip, CameraRotateTipCounterKey);

    /// <summary>Hides every tip at once.</summary>
    public void CancelTip()
    {
        StopRoutine(_showRoutine);
        _showRoutine = null;
        Hide(aimTip);
        Hide(cameraRotateTip);
    }

    /// <summary>Hides the camera tip when it is the one showing (the player has turned the camera).</summary>
    public void CancelCameraAimTip()
    {
        if (activeTip == tips.cameraRotate) CancelTip();
    }

    private void Show(tips tip, GroupFader? panel, string counterKey)
    {
        var store = Platform.DeviceStore;
        int shown = store.GetInt(counterKey);
        if (shown >= TimesShown || World.FindObjectOfType<FHW.TutorialDirector>() != null) return;
        store.SetInt(counterKey, shown + 1);
        CancelTip();
        activeTip = tip;
        if (panel != null) _showRoutine = StartRoutine(ShowPanel(panel));
    }

    private static IEnumerator ShowPanel(GroupFader panel)
    {
        panel.SceneObject.SetActive(true);
        panel.Alpha = 0f;
        while (panel.Alpha < 1f)
        {
            panel.Alpha += Time.DeltaTime * 4f;
            yield return null;
        }
        yield return Wait.Seconds(6f);
        while (panel.Alpha > 0f)
        {
            panel.Alpha -= Time.DeltaTime * 4f;
            yield return null;
        }
        panel.SceneObject.SetActive(false);
    }

    private static void Hide(GroupFader? panel)
    {
        if (panel == null) return;
        panel.Alpha = 0f;
        panel.SceneObject.SetActive(false);
    }
}
