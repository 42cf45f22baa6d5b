using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// The bonus wheel of "TournamentWinBonusScreen". The backend decides everything: the player's chance of a
/// free lunchbox before and after the tournament (shown as the wheel's lit share and a percentage, grown
/// from the one to the other), the spin value, and the award. A spin turns the wheel so that it comes to
/// rest exactly at the spin value; it is won when that value lies inside the lit share (strictly below the
/// chance). After a first miss the player may watch a rewarded advert for a second spin, which asks the
/// backend again. The OK and loss buttons' leave action belongs to the tournament end screen.
/// </summary>
public sealed class SpinWheelController : Component
{
    public const string SpinWheelScript = "SPIN_WHEEL";
    public const string ClickSound = "FX/ZapSplat/click";
    public const string SpinAgainSuccessLog = "Spin wheel again success: lootBoxWinChance: ";
    public const float ExtraLootboxNoticeDuration = 2f;
    public const float ExtraLootboxNoticeRise = 60f;
    public const int MaxSpinFrames = 30000;

    /// <summary>Whether the last spin won; the tournament end screen reads it.</summary>
    public static bool didWeWinSpin;

    public SceneObject? _wheelBase;
    public UIImage? _litWheelImage;
    public UILabel? _winChanceLabel;

    /// <summary>The wheel's speed factor over a spin, read from its end (0) to its start (1): rising, so the wheel slows down.</summary>
    public AnimationCurve _deaccelerationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Top turning speed in degrees a second.</summary>
    public float _maxSpinPower = 1000f;

    public UIButton? _spinButton;
    public SceneObject? _okButton;
    public GroupFader? _extraLootboxPrompt;
    public SceneObject? _unluckySpinAgainText;
    public SceneObject? _unluckyText;
    public SceneObject? _lossButtons;

    public float _newChance;
    public float _spinValue;
    public List<float> _deaccelerationRotations = new();
    public bool _isASecondChanceSpin;
    public float _lastChanceValue;

    private Routine? _spin;

    protected override void OnCreated() => World.OnTeardown(() => didWeWinSpin = false);

    /// <summary>Whether a spin is turning the wheel now.</summary>
    public bool IsSpinning => _spin is { IsRunning: true };

    /// <summary>The chance as the label shows it: a percentage with two decimals.</summary>
    public static string ChanceText(float chance) => (chance * 100f).ToString("0.00", CultureInfo.InvariantCulture) + "%";

    /// <summary>Prepares the wheel: <paramref name="chance"/> shown, <paramref name="newChance"/> and <paramref name="spinValue"/> kept for the spin.</summary>
    public void SetDefaultChances(float chance, float newChance, float spinValue, bool secondSpin)
    {
        ShowChance(chance);
        _lastChanceValue = chance;
        _newChance = newChance;
        _spinValue = spinValue;
        _spinButton?.SceneObject.SetActive(true);
        _okButton?.SetActive(false);
        _unluckySpinAgainText?.SetActive(false);
        _unluckyText?.SetActive(false);
        _lossButtons?.SetActive(false);
        _isASecondChanceSpin = secondSpin;
        SetWheelAngle(0f);
    }

    /// <summary>Starts the chance growth from the shown chance to the new one on this wheel.</summary>
    public void AnimateNewChances() => StartRoutine(SetNewSpinChancesCR(_newChance));

    /// <summary>Grows the lit share and the percentage to <paramref name="newChance"/> over a second, then lets the player spin.</summary>
    public IEnumerator SetNewSpinChancesCR(float newChance)
    {
        SetSpinButtonInteractable(false);
        yield return Wait.Seconds(0.2f);
        for (float t = 0f; t < 1f; t += Time.DeltaTime)
        {
            ShowChance(Maths.Lerp(_lastChanceValue, newChance, t));
            yield return null;
        }
        ShowChance(newChance);
        if (_winChanceLabel != null) Tweens.PunchScale(_winChanceLabel.Transform, new Vector3(1.1f), 0.2f, 10);
        yield return Wait.Seconds(0.2f);
        if (_winChanceLabel != null)
        {
            Tweens.Kill(_winChanceLabel.Transform);
            _winChanceLabel.Transform.LocalScale = Vector3.One;
        }
        yield return Wait.Seconds(0.2f);
        SetSpinButtonInteractable(true);
    }

    /// <summary>The spin button's action.</summary>
    public void SpinWheel()
    {
        if (IsSpinning) return;
        SetWheelAngle(0f);
        float power = 0.5f + 0.5f * World.Random.Value;
        _spin = StartRoutine(SpinRoutine(_newChance, _spinValue, power));
        SetSpinButtonInteractable(false);
    }

    /// <summary>
    /// The wheel's angle for every frame of a spin of <paramref name="power"/> (0.5…1) that ends at
    /// <paramref name="spinValue"/> × 360 degrees, starting from <paramref name="currentAngle"/> at a step of
    /// <paramref name="frameTime"/> seconds. Built backwards from the end, then blended onto the start angle.
    /// </summary>
    public List<float> PrecomputeSpin(float spinValue, float power, float currentAngle, float frameTime)
    {
        float a0 = spinValue * 360f;
        float c = WrapAngle(currentAngle);
        float h = MathF.Max(1f / 60f, frameTime);
        float duration = 4f + 2f * power;
        float topSpeed = _maxSpinPower * (0.8f + 0.2f * power);

        var angles = new List<float> { a0 };
        float s = 0f;
        float a = a0;
        for (int step = 0; s < duration && step < MaxSpinFrames; step++)
        {
            s += h;
            a -= h * topSpeed * _deaccelerationCurve.Evaluate(Maths.Clamp01(s / duration));
            if (a > 360f) a -= 360f;
            else if (a < 0f) a += 360f;
            angles.Add(a);
        }
        angles.Reverse();

        int n = angles.Count;
        float offset = angles[0] - c;
        for (int i = 0; i < n; i++) angles[i] -= offset * Maths.Clamp01(1f - 2f * i / n);
        return angles;
    }

    private IEnumerator SpinRoutine(float newChance, float spinValue, float power)
    {
        _deaccelerationRotations = PrecomputeSpin(spinValue, power, CurrentAngle(), Time.DeltaTime);
        int n = _deaccelerationRotations.Count;
        StartRoutine(ClickRoutine(n));
        for (int i = 0; i < n; i++)
        {
            SetWheelAngle(_deaccelerationRotations[i]);
            yield return null;
        }

        if (spinValue < newChance)
        {
            didWeWinSpin = true;
            if (_extraLootboxPrompt != null)
                StartRoutine(RewardPrompts.ExtraLootboxNotice(_extraLootboxPrompt, ExtraLootboxNoticeDuration, ExtraLootboxNoticeRise));
            _okButton?.SetActive(true);
        }
        else
        {
            didWeWinSpin = false;
            if (_isASecondChanceSpin)
            {
                _unluckyText?.SetActive(true);
                _okButton?.SetActive(true);
            }
            else
            {
                _unluckySpinAgainText?.SetActive(true);
                _lossButtons?.SetActive(true);
            }
        }
        SetSpinButtonInteractable(true);
        _spinButton?.SceneObject.SetActive(false);
    }

    // The gap between clicks starts at 2 frames and grows by a tenth of a frame every frame, so the clicks thin out as the wheel slows.
    private static IEnumerator ClickRoutine(int frames)
    {
        float gap = 2f;
        float counter = 0f;
        for (int i = 0; i < frames; i++)
        {
            counter += 1f;
            if (counter >= gap)
            {
                counter = 0f;
                SoundController.instance?.PlayAudioClip(ClickSound, 0f);
            }
            gap += 0.1f;
            yield return null;
        }
    }

    /// <summary>The advert button's action: a rewarded video that, watched to the end, earns a second spin.</summary>
    public void WatchAdvert()
    {
        var ads = AdsController.instance;
        if (ads == null)
        {
            Log.Warning("No advert controller is running: no second spin.");
            return;
        }
        ads.OnAdWatchComplete = AdvertFinished;
        ads.ShowInterstitialAd();
    }

    /// <summary>The rewarded video was watched to the end.</summary>
    public void AdvertFinished() => CCSpinWheelAfterAdvert();

    /// <summary>Asks the backend for the second spin.</summary>
    public void CCSpinWheelAfterAdvert()
    {
        if (Chilli.chilliConnect is null)
        {
            SpinWheelAgainError(new BackendError(0, "There is no connection to the server."));
            return;
        }
        Chilli.cloudCode.RunScript(new RunScriptRequest { Key = SpinWheelScript, Parameters = new JsonObject { ["SecondSpin"] = true } },
            (_, response) => SpinWheelAgainSuccess(response.Output),
            (_, error) => SpinWheelAgainError(error));
    }

    /// <summary>The second spin's answer: the wheel is prepared again with the new chance and spin value.</summary>
    public void SpinWheelAgainSuccess(JsonObject output)
    {
        if (!Exists) return;
        if (!ScriptOutput.TryFloat(output, "freeLootboxSpinChance", out float newChance)
            || !ScriptOutput.TryFloat(output, "prevFreeLootboxSpinChance", out float prevChance)
            || !ScriptOutput.TryFloat(output, "randomSpinValue", out float spinValue))
        {
            Log.Error("The second spin's answer lacks its chances or spin value: " + output.ToJsonString());
            SpinWheelAgainError(new BackendError(0, "The server's answer was incomplete."));
            return;
        }
        ScriptOutput.TryBool(output, "rewardedFreeLootbox", out bool awarded);
        SetWheelAngle(0f);
        Log.Info(SpinAgainSuccessLog + newChance.ToString(CultureInfo.InvariantCulture) + "   spin value: "
            + spinValue.ToString(CultureInfo.InvariantCulture) + "    did we win: " + (awarded ? "True" : "False"));
        SetDefaultChances(prevChance, newChance, spinValue, true);
    }

    /// <summary>The second spin failed: the page keeps its miss state and buttons.</summary>
    public void SpinWheelAgainError(BackendError error)
    {
        Log.Warning("Spin wheel again failed: " + error.Description);
        ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue("error"), error.Description, PopUPPriority.high, null);
    }

    /// <summary>The wheel's angle about Z, in degrees 0…360.</summary>
    public float CurrentAngle() => _wheelBase == null ? 0f : WrapAngle(Rotations.ToEuler(_wheelBase.Transform.LocalRotation).Z);

    private static float WrapAngle(float degrees) => Maths.Repeat(degrees, 360f);

    private void SetWheelAngle(float degrees)
    {
        if (_wheelBase != null) _wheelBase.Transform.LocalRotation = Rotations.Euler(0f, 0f, degrees);
    }

    private void ShowChance(float chance)
    {
        if (_winChanceLabel != null) _winChanceLabel.Text = ChanceText(chance);
        if (_litWheelImage != null) _litWheelImage.FillAmount = chance;
    }

    private void SetSpinButtonInteractable(bool interactable)
    {
        if (_spinButton != null) _spinButton.Interactable = interactable;
    }
}
