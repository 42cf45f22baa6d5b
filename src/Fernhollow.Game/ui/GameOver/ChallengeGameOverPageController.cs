using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

/// <summary>
/// The results page of a game against the computer golfer ("ChallengeGameOverScreen"). It first reports the
/// game to the server ("SINGLE_PLAYER_MATCH_COMPLETE"), then comes up with the win, draw or loss animation,
/// reveals the board (three holes for a challenge, five for an exhibition) and hands the experience numbers
/// of the answer to the experience bar. A draw plays the win animation with the draw image.
/// </summary>
public sealed class ChallengeGameOverPageController : Component
{
    public const string SCRIPT = "SINGLE_PLAYER_MATCH_COMPLETE";
    public const string WIN_SOUND = "FX/ZapSplat/win2";
    public const string LOSS_SOUND = "FX/ZapSplat/loss";
    public const string BACK_SOUND = "FX/ZapSplat/Chime/Back";

    public static ChallengeGameOverPageController? instance => SingleInstance.Of<ChallengeGameOverPageController>();

    public Transform? beams1RT, beams2RT;
    public GroupFader? beams1CG, beams2CG;
    public UIImage? winTextImage, lossTextImage, drawTextImage;
    public UIImage? lootGlow;
    public ChallengeScoreBoard? challengeScoreBoard;
    public ScoreBoard? exhibitionScoreBoard;
    public XPBar? _xpBar;
    public SceneObject? _exhibitionScoreboardGameObject, _challengeScoreboardGameObject;
    public bool _isExhibitionGame;

    /// <summary>The last result reported, and its answer or error; the answer and error are none until one arrives.</summary>
    public EndChallengeDataContainer? _lastResult;
    public JsonObject? _lastAnswer;
    public string? _lastError;

    protected override void OnCreated() => SingleInstance.Claim(this);

    protected override void OnFrame()
    {
        if (beams1RT == null || !beams1RT.SceneObject.ActiveInHierarchy) return;
        beams1RT.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.DeltaTime * 10f * MathF.PI / 180f);
        if (beams2RT != null) beams2RT.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Time.DeltaTime * 10f * MathF.PI / 180f);
    }

    public void SetScoreboardMode(bool isExhibitionGame)
    {
        _isExhibitionGame = isExhibitionGame;
        _exhibitionScoreboardGameObject?.SetActive(isExhibitionGame);
        _challengeScoreboardGameObject?.SetActive(!isExhibitionGame);
    }

    /// <summary>Beams, result images and glow at scale 0 and both boards back to "-".</summary>
    public void Reset()
    {
        foreach (var t in new[] { beams1RT, beams2RT, winTextImage?.Transform, lossTextImage?.Transform, drawTextImage?.Transform, lootGlow?.Transform })
            if (t != null) t.LocalScale = Vector3.Zero;
        challengeScoreBoard?.ResetAllData();
        exhibitionScoreBoard?.ResetAllData();
    }

    /// <summary>Strokes under par: 25 − the sum for five holes, 15 − the sum for any other count.</summary>
    public static int CalculateUnderParAmount(IReadOnlyCollection<int> strokes) => (strokes.Count == 5 ? 25 : 15) - strokes.Sum();

    /// <summary>The pickups for the bonus line: the acorns first, then a random kind of food for each food item.</summary>
    public List<PickUps> GeneratePickUpList(int numOfAcorns, int numOfFood)
    {
        var list = Enumerable.Repeat(PickUps.GoldAcorn, Math.Max(0, numOfAcorns)).ToList();
        for (int i = 0; i < numOfFood; i++)
        {
            float v = World.Random.Value;
            list.Add(v > 0.75f ? PickUps.HotDog : v > 0.5f ? PickUps.Cookie : v > 0.25f ? PickUps.Donut : PickUps.Burger);
        }
        return list;
    }

    /// <summary>The director's result: reported to the server, and the page comes up with the answer.</summary>
    public void ChallengeFinished(int score, EndChallengeDataContainer data, ScoreBoardData board)
    {
        _lastResult = data;
        _lastAnswer = null;
        _lastError = null;
        Chilli.cloudCode.RunScript(new RunScriptRequest
            {
                Key = SCRIPT,
                Parameters = new JsonObject
                {
                    ["score"] = score,
                    ["gameId"] = data.gameId,
                    ["difficulty"] = (int)data.difficulty,
                    ["won"] = data.didWeWin || data.didWeDraw,
                },
            },
            (_, response) => OnReported(response.Output, data, board),
            (_, error) =>
            {
                _lastError = error.Description;
                Log.Error("Sending the challenge result failed: " + error.Description);
                ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue("send_result_failed"),
                    "Please try again later.", PopUPPriority.high, null);
            });
    }

    private void OnReported(JsonObject output, EndChallengeDataContainer data, ScoreBoardData board)
    {
        _lastAnswer = output;
        UIManager.instance?.ChangePage(PageNames.ChallengeGameOverScreen);
        ScriptOutput.TryInt(output, "startingXP", out data.startingXP);
        ScriptOutput.TryInt(output, "startingLevelCap", out data.startingLevelCap);
        ScriptOutput.TryInt(output, "currentXP", out data.currentXP);
        ScriptOutput.TryInt(output, "nextLevelXPCap", out data.nextLevelXPCap);
        ScriptOutput.TryInt(output, "numOfLevelUps", out data.numOfLevelUps);
        StartAnimation(data, board);
    }

    public void StartAnimation(EndChallengeDataContainer data, ScoreBoardData board)
    {
        challengeScoreBoard?.SetNames(board.playerOneName, board.playerTwoName);
        exhibitionScoreBoard?.SetNames(board.playerOneName, board.playerTwoName);
        StartRoutine(data.didWeWin || data.didWeDraw ? PlayWin(data, board) : PlayLoss(data, board));
    }

    private IEnumerator PlayWin(EndChallengeDataContainer data, ScoreBoardData board)
    {
        bool drawn = CalculateUnderParAmount(data.playerScores) == CalculateUnderParAmount(data.opponentScores);
        var result = Show(drawn ? drawTextImage : winTextImage);
        if (lootGlow != null) Tweens.Scale(lootGlow.Transform, 6f, 0.4f).SetEase(Ease.Linear);
        if (beams1RT != null) Tweens.Scale(beams1RT, 1f, 0.2f).SetDelay(0.2f).SetEase(Ease.Linear);
        if (beams2RT != null) Tweens.Scale(beams2RT, 0.8f, 0.2f).SetDelay(0.2f).SetEase(Ease.Linear);
        yield return Wait.Seconds(0.2f);
        yield return Finish(result, WIN_SOUND, data, board);
    }

    private IEnumerator PlayLoss(EndChallengeDataContainer data, ScoreBoardData board)
    {
        var result = Show(lossTextImage);
        if (lootGlow != null) Tweens.Scale(lootGlow.Transform, 6f, 0.4f).SetEase(Ease.Linear);
        yield return Wait.Seconds(0.2f);
        yield return Finish(result, LOSS_SOUND, data, board);
    }

    /// <summary>Only <paramref name="result"/> of the three result images is visible.</summary>
    private UIImage? Show(UIImage? result)
    {
        foreach (var image in new[] { winTextImage, lossTextImage, drawTextImage })
            image?.SceneObject.SetActive(image == result);
        return result;
    }

    private IEnumerator Finish(UIImage? result, string sound, EndChallengeDataContainer data, ScoreBoardData board)
    {
        SoundController.instance?.PlayAudioClip(sound, 0.1f);
        if (lootGlow != null) Tweens.Scale(lootGlow.Transform, 1f, 0.2f).SetEase(Ease.OutCirc);
        if (result != null)
        {
            result.Color = Color.White.WithAlpha(0f);
            result.Fade(1f, 0.2f);
            Tweens.Scale(result.Transform, 1f, 0.4f).SetEase(Ease.OutElastic);
        }
        yield return Wait.Seconds(1f);
        ScoreBoardBase? scoreBoard = _isExhibitionGame ? exhibitionScoreBoard : challengeScoreBoard;
        scoreBoard?.DisplayScores(board);
        _xpBar?.AnimateSliderBar(data.startingXP, data.startingLevelCap, data.currentXP, data.nextLevelXPCap, data.numOfLevelUps,
            CalculateUnderParAmount(data.playerScores), GeneratePickUpList(data.amountOfAcorns, data.amountOfFood));
    }

    /// <summary>The page's button: back to the main menu after an exhibition, to the challenge page after a challenge.</summary>
    public void DissmissChallengeOverScreen()
    {
        _xpBar?.StopAllXPRoutines();
        SoundController.instance?.PlayAudioClip(BACK_SOUND, 0f);
        UIManager.instance?.ChangePage(_isExhibitionGame ? PageNames.MainMenuPage : PageNames.ChallengeModeSelectPage);
    }
}
