using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

/// <summary>
/// The on-screen parts of a hole in play: stroke counter, taunt and ball-reset buttons, the texts that fly
/// across when the ball drops, leaves the course or the strokes run out, the your-turn banner and the
/// course number, the hole of the run with its par, and the power gauge while a stroke is aimed. The mode
/// directors drive it through <see cref="instance"/>; the aiming arrow drives the gauge.
/// </summary>
public sealed class InGamePageController : Component
{
    public static InGamePageController? instance => SingleInstance.Of<InGamePageController>();

    public SceneObject[] inGameCanvas = Array.Empty<SceneObject>();
    public UILabel? strokeCounter;
    public SceneObject? _tauntButton;
    public SceneObject? _yourTurnLabel;
    public SceneObject[] _ballInHoleTexts = Array.Empty<SceneObject>();
    public SceneObject? _outOfBoundsText;
    public SceneObject? _outOfStrokesText;
    public SceneObject? _resetButton;
    public CourseNumberText? _courseInfoText;
    public UIPage? uiPage;
    public Action? _OnBallReset;
    public SceneObject? _holeInfo;
    public UILabel? holeInfoText;
    public SceneObject? _powerGauge;
    public UIImage? powerGaugeFill;
    public UILabel? powerGaugeText;
    public Gradient powerGaugeColors = new();

    protected override void OnCreated()
    {
        SingleInstance.Claim(this);
        if (uiPage != null) uiPage.OnUIPageActivated += OnPageActivated;
    }

    protected override void OnDestroyed()
    {
        if (uiPage != null) uiPage.OnUIPageActivated -= OnPageActivated;
    }

    private void OnPageActivated()
    {
        _courseInfoText?.DisableCanvas();
        HideResetBallButton();
    }

    public void ResetStrokeCounter()
    {
        if (strokeCounter != null) strokeCounter.Text = "0";
    }

    /// <summary>Shows <paramref name="n"/> strokes with a short punch of the counter.</summary>
    public void SetStrokeCount(int n)
    {
        if (strokeCounter == null) return;
        strokeCounter.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var t = strokeCounter.Transform;
        Tweens.Kill(t, Tweens.PunchProperty);
        t.LocalScale = Vector3.One;
        Tweens.PunchScale(t, new Vector3(1.5f), 0.2f, vibrato: 2).OnComplete(() => t.LocalScale = Vector3.One);
    }

    /// <summary>Shows "Hole <paramref name="hole"/>/<paramref name="holes"/>" and, when known, the hole's par.</summary>
    public void SetHoleInfo(int hole, int holes, int par)
    {
        if (holeInfoText == null) return;
        string text = HoleOfRunText(hole, holes);
        if (par > 0) text += "  ·  " + ParText(par);
        holeInfoText.Text = text;
        _holeInfo?.SetActive(true);
    }

    public static string HoleOfRunText(int hole, int holes) => Format("hole_of_run", hole, holes);

    public static string ParText(int par) => Format("par_n", par);

    public static string PowerText(float power) => Format("power_percent", (int)MathF.Round(Maths.Clamp01(power) * 100f));

    private static string Format(string key, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.GetLocalizedValue(key), values);

    /// <summary>The power gauge while a stroke is aimed: the bar filled to <paramref name="power"/> and its percentage.</summary>
    public void ShowPower(float power)
    {
        if (_powerGauge == null) return;
        _powerGauge.SetActive(true);
        if (powerGaugeFill != null)
        {
            powerGaugeFill.FillAmount = power;
            powerGaugeFill.Color = powerGaugeColors.Evaluate(power);
        }
        if (powerGaugeText != null) powerGaugeText.Text = PowerText(power);
    }

    public void HidePower() => _powerGauge?.SetActive(false);

    public void ShowTauntButton() => ScaleTauntButton(0.75f, Ease.OutCubic);

    public void HideTauntButton() => ScaleTauntButton(0f, Ease.InCubic);

    public void HideTauntButtonInstant()
    {
        if (_tauntButton == null) return;
        Tweens.Kill(_tauntButton.Transform, Tweens.ScaleProperty);
        _tauntButton.Transform.LocalScale = Vector3.Zero;
    }

    public void MakeTauntsAvailable() => ShowTauntButton();

    public void MakeTauntsUnavailable() => HideTauntButton();

    private void ScaleTauntButton(float scale, Ease ease)
    {
        if (_tauntButton == null) return;
        Tweens.Kill(_tauntButton.Transform, Tweens.ScaleProperty);
        Tweens.Scale(_tauntButton.Transform, scale, 0.2f).SetEase(ease);
    }

    /// <summary>Shows the reset button; pressing it runs <paramref name="onReset"/>.</summary>
    public void ShowResetBallButton(Action onReset)
    {
        _OnBallReset = onReset;
        _resetButton?.SetActive(true);
    }

    public void HideResetBallButton() => _resetButton?.SetActive(false);

    /// <summary>The reset button's action.</summary>
    public void OnBallResetButtonPressed() => _OnBallReset?.Invoke();

    /// <summary>The settings button's action.</summary>
    public void OpenInGameSettings() => UIManager.instance?.ChangePage(PageNames.InGamesSettingsPage);

    public void HideUI() => SetCanvasActive(false);

    public void ShowUI() => SetCanvasActive(true);

    private void SetCanvasActive(bool active)
    {
        foreach (var o in inGameCanvas) o.SetActive(active);
    }

    public void ShowYourTurnLabel()
    {
        if (_yourTurnLabel != null) StartRoutine(YourTurn(_yourTurnLabel.Transform));
    }

    private static IEnumerator YourTurn(Transform banner)
    {
        Tweens.Kill(banner, Tweens.ScaleProperty);
        banner.LocalScale = Vector3.Zero;
        SoundController.instance?.PlayAudioClip("FX/ZapSplat/Chime/Forward", 0f);
        Tweens.Scale(banner, 1f, 0.3f).SetEase(Ease.OutCubic);
        Tweens.Scale(banner, 0f, 0.5f).SetDelay(1.5f).SetEase(Ease.InQuart);
        yield return Wait.Seconds(2f);
    }

    /// <summary>Flies the text for a hole finished in <paramref name="numOfStrokes"/>; counts beyond the texts use the last one.</summary>
    public void ShowBallInHoleText(int numOfStrokes)
    {
        if (_ballInHoleTexts.Length == 0) return;
        Fly(_ballInHoleTexts[Math.Clamp(numOfStrokes - 1, 0, _ballInHoleTexts.Length - 1)]);
    }

    public void ShowOutOfBoundsText() => Fly(_outOfBoundsText);

    public void ShowOutOfStrokesText() => Fly(_outOfStrokesText);

    private void Fly(SceneObject? text)
    {
        if (text != null) StartRoutine(FlyingText.Fly(text));
    }
}
