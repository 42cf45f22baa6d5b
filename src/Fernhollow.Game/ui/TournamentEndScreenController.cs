using System.Collections;
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

/// <summary>
/// The daily tournament's end screen ("TournamentOverPage"): the well-done banner, the run's score beside the
/// best earlier one, the experience bar and the day's leaderboard with the player's rank. It leads on to the
/// bonus wheel ("TournamentWinBonusScreen") when the result grants a spin, otherwise back to the main menu.
/// The controller sits beside the pages, so its routine keeps running while the page fades.
/// </summary>
public sealed class TournamentEndScreenController : Component
{
    public const string OpenSound = "FX/ZapSplat/Pop";
    public const string WellDoneSound = "FX/ZapSplat/win3";
    public const string ForwardSound = "FX/ZapSplat/Chime/Forward";
    public const string BackSound = "FX/ZapSplat/Chime/Back";
    public const float GlowScale = 1.84f;

    public static TournamentEndScreenController? instance => SingleInstance.Of<TournamentEndScreenController>();

    /// <summary>Strokes under par of the run that just ended; the tournament director sets it.</summary>
    public static int _amountUnderPar;

    public XPBar? _xpBar;
    public LeaderBoard? _leaderboard;
    public SpinWheelController? _spinWheelController;
    public UIImage? _wellDoneImage;
    public UIImage? _glowImage;
    public Transform? _beamsImage;
    public UILabel? _highScoreLabel;
    public UILabel? _scoreBreakdownLabel;

    public bool _doWeGetASpin;
    public float _prevChance;
    public float _newChance;
    public bool _didWeGetANewLootbox;
    public float _spinValue;

    protected override void OnFirstFrame()
    {
        SingleInstance.Claim(this);
        World.OnTeardown(() => _amountUnderPar = 0);
    }

    /// <summary>
    /// Fills and animates the end screen; run it as a routine of this controller once "TournamentOverPage" has
    /// been requested: <c>StartRoutine(DisplayTournamentEndScreen(...))</c>.
    /// </summary>
    public IEnumerator DisplayTournamentEndScreen(int score, int prevXP, int prevLevelCap, int currentXP, int currentLevelCap,
        int numOfLevelUps, List<FHW.PickUps> pickupsCollected, float prevSpinChance, float newSpinChance, float spinValue,
        int ranking, bool didWeSubmitScore, int lastHighScore)
    {
        SoundController.instance?.PlayAudioClip(OpenSound, 0f);
        if (_wellDoneImage != null) _wellDoneImage.Transform.LocalScale = Vector3.Zero;
        if (_glowImage != null) _glowImage.Transform.LocalScale = Vector3.Zero;
        if (_beamsImage != null) _beamsImage.LocalScale = Vector3.Zero;
        _leaderboard?.ClearEntryInstances(false);
        yield return null;
        yield return null;

        _xpBar?.AnimateSliderBar(prevXP, prevLevelCap, currentXP, currentLevelCap, numOfLevelUps, _amountUnderPar, pickupsCollected);
        if (didWeSubmitScore)
            _leaderboard?.AddPlayerRank(ranking.ToString(CultureInfo.InvariantCulture), ChilliPlayerProperties.playerName,
                score.ToString(CultureInfo.InvariantCulture));
        if (_highScoreLabel != null) _highScoreLabel.Text = ScoreText(score, lastHighScore);
        if (_scoreBreakdownLabel != null) _scoreBreakdownLabel.Text = BreakdownText(_amountUnderPar, pickupsCollected);

        _leaderboard?.FetchLeaderboard();
        PlayWellDone();
    }

    /// <summary>
    /// The score label: "score: N" and, when there is an earlier best, that best after four spaces, named
    /// "last_high_score" when this run beat it and "high_score" when it stands.
    /// </summary>
    public static string ScoreText(int score, int lastHighScore)
    {
        string text = Localization.GetLocalizedValue("score") + ": " + score.ToString(CultureInfo.InvariantCulture);
        if (lastHighScore > 0)
            text += "    " + Localization.GetLocalizedValue(lastHighScore < score ? "last_high_score" : "high_score")
                + ": " + lastHighScore.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>What the score is made of: "Strokes under par: n · Golden acorns: n · Food: n".</summary>
    public static string BreakdownText(int amountUnderPar, List<FHW.PickUps> pickupsCollected)
    {
        int acorns = FHW.PickupCollection.GoldAcornCount(pickupsCollected);
        int food = FHW.PickupCollection.FoodCount(pickupsCollected);
        return string.Join("  ·  ",
            Counted("breakdown_under_par", amountUnderPar),
            Counted("breakdown_acorns", acorns),
            Counted("breakdown_food", food));
    }

    private static string Counted(string key, int n) => Localization.GetLocalizedValue(key) + ": " + n.ToString(CultureInfo.InvariantCulture);

    private void PlayWellDone()
    {
        SoundController.instance?.PlayAudioClip(WellDoneSound, 0.8f);
        if (_wellDoneImage != null) Tweens.Scale(_wellDoneImage.Transform, 1f, 2f).SetDelay(0.8f).SetEase(Ease.OutElastic);
        if (_glowImage != null) Tweens.Scale(_glowImage.Transform, GlowScale, 0.5f).SetDelay(0.5f).SetEase(Ease.OutCirc);
        if (_beamsImage != null) Tweens.Scale(_beamsImage, 1f, 1f).SetDelay(0.8f).SetEase(Ease.OutCirc);
    }

    /// <summary>Keeps the run's spin result and prepares the wheel with the chance before and after the run.</summary>
    public void SetRandomSpinValues(bool doWeGetASpin, float prevChance, float newChance, float spinValue, bool didWeGetANewLootbox)
    {
        _doWeGetASpin = doWeGetASpin;
        _prevChance = prevChance;
        _newChance = newChance;
        _spinValue = spinValue;
        _didWeGetANewLootbox = didWeGetANewLootbox;
        _spinWheelController?.SetDefaultChances(prevChance, newChance, spinValue, false);
    }

    /// <summary>The end screen's OK button: on to the bonus wheel when the run earned a spin, else back to the main menu.</summary>
    public void DissmissTournamentEndScreen()
    {
        _xpBar?.StopAllXPRoutines();
        if (_doWeGetASpin && _spinWheelController != null)
        {
            UIManager.instance?.ChangePage(PageNames.TournamentWinBonusScreen);
            _spinWheelController.AnimateNewChances();
            return;
        }
        SoundController.instance?.PlayAudioClip(ForwardSound, 0f);
        ReturnToMainMenu();
    }

    /// <summary>The bonus screen's OK and leave buttons: back to the main menu, whether the spin was won or not.</summary>
    public void DismissSpinWheelPage() => ReturnToMainMenu();

    public void ReturnToMainMenu()
    {
        SoundController.instance?.PlayAudioClip(BackSound, 0f);
        FHW.CourseFactory.instance?.LoadMenu();
        FHW.CameraController.instance?.ChangeCamera(FHW.Cameras.demo);
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
    }
}
