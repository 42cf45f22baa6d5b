using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

/// <summary>
/// "GameOverScreen", the result of a finished versus match, filled from its end-of-match summary right
/// after the last hole or later from the games lobby: the win, draw or loss animation, the scoreboard and
/// then the experience bar with the pickups as bonuses. The controller sits beside the pages, so its
/// routine keeps running while the page fades in.
/// </summary>
public sealed class GameOverPageController : Component
{
    public const string WIN_SOUND = "FX/ZapSplat/win2";
    public const string LOSS_SOUND = "FX/ZapSplat/loss";
    public const string BACK_SOUND = "FX/ZapSplat/Chime/Back";
    public const int PAR_OF_FIVE_HOLES = 25;
    public const float BEAM_TURN_SPEED = 10f;

    public static GameOverPageController? instance => SingleInstance.Of<GameOverPageController>();

    public Transform? beams1RT;
    public Transform? beams2RT;
    public GroupFader? beams1CG;
    public GroupFader? beams2CG;
    public UIImage? winTextImage;
    public UIImage? lossTextImage;
    public UIImage? drawTextImage;
    public UIImage? lootGlow;
    public ScoreBoard? scoreBoard;
    public XPBar? _xpBar;

    /// <summary>The result shown, and the image its animation showed.</summary>
    public EndGameMessageDataContainer? _endGameData;
    public UIImage? _resultImage;

    protected override void OnFirstFrame() => SingleInstance.Claim(this);

    protected override void OnFrame()
    {
        if (beams1RT == null || !beams1RT.SceneObject.ActiveInHierarchy) return;
        beams1RT.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.DeltaTime * BEAM_TURN_SPEED * MathF.PI / 180f);
        if (beams2RT != null)
            beams2RT.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Time.DeltaTime * BEAM_TURN_SPEED * MathF.PI / 180f);
    }

    /// <summary>Everything that grows in back to nothing, and the scoreboard back to "-".</summary>
    public void Reset()
    {
        StopAllRoutines();
        foreach (var t in new[] { beams1RT, beams2RT, winTextImage?.Transform, lossTextImage?.Transform, drawTextImage?.Transform, lootGlow?.Transform })
        {
            if (t == null) continue;
            Tweens.Kill(t);
            t.LocalScale = Vector3.Zero;
        }
        scoreBoard?.ResetAllData();
    }

    public void StartAnimation(EndGameMessageDataContainer endGameData, ScoreBoardData scoreBoardData)
    {
        _endGameData = endGameData;
        scoreBoard?.SetNames(scoreBoardData.playerOneName, scoreBoardData.playerTwoName);
        StartRoutine(Animate(endGameData, scoreBoardData, endGameData.didWeWin));
    }

    /// <summary>The win animation (beams, the win or, for equal totals, the draw image) or the loss one.</summary>
    private IEnumerator Animate(EndGameMessageDataContainer data, ScoreBoardData board, bool won)
    {
        foreach (var image in new[] { winTextImage, lossTextImage, drawTextImage }) image?.SceneObject.SetActive(false);
        _resultImage = !won ? lossTextImage
            : CalculateUnderParAmount(data.playerScores) == CalculateUnderParAmount(data.opponentScores) ? drawTextImage : winTextImage;
        _resultImage?.SceneObject.SetActive(true);

        if (lootGlow != null) Tweens.Scale(lootGlow.Transform, 6f, 0.4f);
        if (won)
        {
            if (beams1RT != null) Tweens.Scale(beams1RT, 1f, 0.2f).SetDelay(0.2f);
            if (beams2RT != null) Tweens.Scale(beams2RT, 0.8f, 0.2f).SetDelay(0.2f);
        }
        yield return Wait.Seconds(0.2f);

        SoundController.instance?.PlayAudioClip(won ? WIN_SOUND : LOSS_SOUND, 0.1f);
        if (lootGlow != null) Tweens.Scale(lootGlow.Transform, 1f, 0.2f).SetEase(Ease.OutCirc);
        if (_resultImage is { } result)
        {
            result.Color = Color.White.WithAlpha(0f);
            Tweens.Value(0f, 1f, 0.2f, a => result.Color = Color.White.WithAlpha(a), result.SceneObject, result);
            Tweens.Scale(result.Transform, 1f, 0.4f).SetEase(Ease.OutElastic);
        }
        yield return Wait.Seconds(1f);

        scoreBoard?.DisplayScores(board);
        _xpBar?.AnimateSliderBar(data.startingXP, data.startingLevelCap, data.currentXP, data.nextLevelXPCap, data.numOfLevelUps,
            CalculateUnderParAmount(data.playerScores), GeneratePickUpList(data.amountOfAcorns, data.amountOfFood));
    }

    /// <summary>The page's button.</summary>
    public void ReturnToMainMenu()
    {
        SoundController.instance?.PlayAudioClip(BACK_SOUND, 0f);
        _xpBar?.StopAllXPRoutines();
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
    }

    /// <summary>Strokes under par of five par-5 holes.</summary>
    public static int CalculateUnderParAmount(int[] strokes) => PAR_OF_FIVE_HOLES - strokes.Sum();

    /// <summary>
    /// The acorns first, then one food of a random kind per food collected: only the counts come from the
    /// match, the kinds shown are drawn (<paramref name="roll"/> gives values in 0…1).
    /// </summary>
    public static List<PickUps> GeneratePickUpList(int numOfAcorns, int numOfFood, Func<float>? roll = null)
    {
        roll ??= () => Rng.Value;
        var list = Enumerable.Repeat(PickUps.GoldAcorn, Math.Max(0, numOfAcorns)).ToList();
        for (int i = 0; i < numOfFood; i++)
        {
            float v = roll();
            list.Add(v > 0.75f ? PickUps.HotDog : v > 0.5f ? PickUps.Cookie : v > 0.25f ? PickUps.Donut : PickUps.Burger);
        }
        return list;
    }
}
