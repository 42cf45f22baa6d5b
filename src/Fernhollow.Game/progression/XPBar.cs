using System.Collections;
using System.Globalization;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

/// <summary>
/// The experience bar of the results screens. It replays a game's gain as a fill that starts over from
/// empty once per level gained, with clicks rising in pitch, a level-up flash and an extra-lunchbox notice
/// at each level-up, while a line of bonus texts floats above it. A bar position counts levels passed in
/// its integer part and holds the fill in its fraction. The last fill is kept on the device, so the next
/// results screen (after a restart too) starts where this one ended.
/// </summary>
public sealed class XPBar : Component
{
    public const string FillAmountKey = SignInStoreKeys.xpBar_fillAmount;
    public const string ClickSound = "FX/ZapSplat/itemCollect";
    public const float BarDuration = 5f;
    public const float StartPitch = 1.3f;
    public const float PitchStep = 0.05f;
    public const float ClickInterval = 0.2f;
    public const float BonusTextExtraTime = 1.5f;
    public const float BonusTextDuration = 4f;
    public const float BonusTextBaseY = 65f;
    public const float BonusTextRise = 5f;
    public const string UnderParBonusText = " x UnderPar Bonus";

    /// <summary>The fill a bar shows when it is enabled; sign-in loads it from the device store.</summary>
    public static float startingNormalizedXPAmount;

    public UIImage? _xpSlider;

    /// <summary>Maps the animation's time 0…1 to its progress 0…1.</summary>
    public AnimationCurve _xpSpeedRamp = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public UILabel? _xpBarBonusText;
    public UIImage? _levelUpPrompt;
    public GroupFader? _extraLootboxPrompt;

    private Routine? _levelUpFlash;
    private Routine? _extraLootboxNotice;

    /// <summary>Reads the stored fill into <see cref="startingNormalizedXPAmount"/> (sign-in does this).</summary>
    public static void LoadStoredFill() => startingNormalizedXPAmount = Platform.DeviceStore.GetFloat(FillAmountKey, 0f);

    /// <summary>The fill of <paramref name="xp"/> out of <paramref name="levelCap"/>; an empty bar for a cap of 0 or less.</summary>
    public static float Fraction(int xp, int levelCap) => levelCap > 0 ? (float)xp / levelCap : 0f;

    // The start fill belongs to the run of the game, like the instances the world resets.
    protected override void OnCreated() => World.OnTeardown(() => startingNormalizedXPAmount = 0f);

    protected override void OnEnabled()
    {
        if (_xpSlider != null) _xpSlider.FillAmount = startingNormalizedXPAmount;
    }

    protected override void OnFirstFrame() => _levelUpPrompt?.SceneObject.SetActive(false);

    protected override void OnDisabled() => HidePrompts();

    /// <summary>Shows the bar and replays the gain from <paramref name="prevXP"/> of <paramref name="prevLevelCap"/> to <paramref name="currentXP"/> of <paramref name="currentLevelCap"/>, with the bonus lines above it.</summary>
    public void AnimateSliderBar(int prevXP, int prevLevelCap, int currentXP, int currentLevelCap, int numOfLevelUps,
        int amountUnderPar, List<PickUps> pickupsCollected)
    {
        SceneObject.SetActive(true);
        StartRoutine(BarRoutine(prevXP, prevLevelCap, currentXP, currentLevelCap, numOfLevelUps));
        StartRoutine(BonusTextRoutine(BonusTextDuration, amountUnderPar, pickupsCollected));
    }

    /// <summary>Stops the bar, the bonus lines and any prompt on show.</summary>
    public void StopAllXPRoutines()
    {
        StopAllRoutines();
        HidePrompts();
    }

    private IEnumerator BarRoutine(int prevXP, int prevLevelCap, int currentXP, int currentLevelCap, int numOfLevelUps)
    {
        float start = Fraction(prevXP, prevLevelCap);
        float end = Fraction(currentXP, currentLevelCap);
        float span = end + numOfLevelUps - start;
        float nextLevelMark = 1f;
        float pitch = StartPitch;
        float clickTimer = 0f;
        float promptDuration = numOfLevelUps >= 2 ? 0.8f : 1.5f;
        Click(pitch);
        for (float t = 0f; t < 1f; t += Time.DeltaTime / BarDuration)
        {
            clickTimer += Time.DeltaTime;
            if (clickTimer >= ClickInterval)
            {
                clickTimer -= ClickInterval;
                pitch += PitchStep;
                Click(pitch);
            }
            float position = start + _xpSpeedRamp.Evaluate(t) * span;
            if (position > nextLevelMark)
            {
                nextLevelMark += 1f;
                LevelUp(promptDuration);
            }
            SetFill(position - MathF.Floor(position));
            yield return null;
        }
        SetFill(end);
        startingNormalizedXPAmount = end;
        Platform.DeviceStore.SetFloat(FillAmountKey, end);
    }

    private IEnumerator BonusTextRoutine(float duration, int amountUnderPar, List<PickUps> pickupsCollected)
    {
        if (_xpBarBonusText == null) yield break;
        var lines = BonusLines(amountUnderPar, pickupsCollected);
        float total = duration + BonusTextExtraTime;
        int n = lines.Count;
        int k = 3 * n;
        var label = _xpBarBonusText;
        for (float t = 0f; t < 1f; t += Time.DeltaTime / total)
        {
            var p = label.Transform.LocalPosition;
            label.Transform.LocalPosition = p with { Y = BonusTextBaseY + BonusTextRise * Maths.Repeat(t * k, 3f) };
            label.Alpha = Maths.Clamp01(Maths.PingPong(t * k, 1.5f));
            label.Text = lines[Math.Min(n - 1, (int)MathF.Floor(t * n))];
            yield return null;
        }
        label.Alpha = 0f;
    }

    /// <summary>The bonus lines in order: the strokes under par, one line per pickup, and an empty line that closes the sequence.</summary>
    public static List<string> BonusLines(int amountUnderPar, IEnumerable<PickUps> pickupsCollected)
    {
        var lines = new List<string> { amountUnderPar.ToString(CultureInfo.InvariantCulture) + UnderParBonusText };
        foreach (var pickup in pickupsCollected) lines.Add("+ " + Localization.GetLocalizedValue(PickupKey(pickup)));
        lines.Add("");
        return lines;
    }

    /// <summary>The localisation key that names <paramref name="pickup"/>.</summary>
    public static string PickupKey(PickUps pickup) => pickup switch
    {
        PickUps.GoldAcorn => "gold_acorn",
        PickUps.HotDog => "hotdog",
        PickUps.Burger => "burger",
        PickUps.Donut => "donut",
        PickUps.Cookie => "cookie",
        _ => throw new ArgumentOutOfRangeException(nameof(pickup), pickup, "Not a pickup."),
    };

    private void LevelUp(float duration)
    {
        if (_levelUpPrompt != null)
        {
            StopRoutine(_levelUpFlash);
            _levelUpFlash = StartRoutine(RewardPrompts.Flash(_levelUpPrompt, duration));
        }
        if (_extraLootboxPrompt != null)
        {
            StopRoutine(_extraLootboxNotice);
            _extraLootboxNotice = StartRoutine(RewardPrompts.ExtraLootboxNotice(_extraLootboxPrompt, duration, 10f));
        }
    }

    private void SetFill(float fill)
    {
        if (_xpSlider != null) _xpSlider.FillAmount = fill;
    }

    private static void Click(float pitch) => SoundController.instance?.PlayAudioClip(ClickSound, pitch, 0f);

    private void HidePrompts()
    {
        if (_levelUpPrompt != null && _levelUpPrompt.Exists) _levelUpPrompt.SceneObject.SetActive(false);
        if (_extraLootboxPrompt != null && _extraLootboxPrompt.Exists) _extraLootboxPrompt.SceneObject.SetActive(false);
    }
}
