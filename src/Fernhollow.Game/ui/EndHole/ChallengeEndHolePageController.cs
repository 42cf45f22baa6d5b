using System.Collections;
using Fernhollow.Engine;
using LanternUI;

/// <summary>
/// The end-of-hole page of challenges (a three-hole board) and exhibition games (a five-hole board). The
/// director hands it the strokes; the board reveals them once the page has come up.
/// </summary>
public sealed class ChallengeEndHolePageController : Component
{
    public static ChallengeEndHolePageController? instance => SingleInstance.Of<ChallengeEndHolePageController>();

    /// <summary>The challenge director of the running game, set when it starts one.</summary>
    public static IEndHoleScreenListener? _activeChallegeDirector;

    public ChallengeScoreBoard? _challengeScoreboard;
    public ScoreBoard? _exhibitionScoreboard;
    public SceneObject? _exhibitionScoreboardGameObject;
    public SceneObject? _challengeScoreboardGameObject;
    public string _opponentName = "";
    public bool _isExhibitionGame;

    protected override void OnFirstFrame()
    {
        SingleInstance.Claim(this);
        World.OnTeardown(() => _activeChallegeDirector = null);
    }

    /// <summary>Shows the five-hole board for exhibition games and the three-hole board for challenges.</summary>
    public void SetScoreboardMode(bool isExhibitionGame)
    {
        _isExhibitionGame = isExhibitionGame;
        _exhibitionScoreboardGameObject?.SetActive(isExhibitionGame);
        _challengeScoreboardGameObject?.SetActive(!isExhibitionGame);
    }

    public void SetOpponentName(string name) => _opponentName = name ?? "";

    /// <summary>Clears both boards, then reveals <paramref name="scoreboardData"/> on the mode's board once the page is up.</summary>
    public void ShowEndHoleScores(ScoreBoardData scoreboardData)
    {
        _challengeScoreboard?.ResetAllData();
        _exhibitionScoreboard?.ResetAllData();
        StartRoutine(ShowWhenPageIsUp(scoreboardData));
    }

    private IEnumerator ShowWhenPageIsUp(ScoreBoardData data)
    {
        while (!IsUp(_exhibitionScoreboardGameObject) && !IsUp(_challengeScoreboardGameObject)) yield return null;
        ScoreBoardBase? board = _isExhibitionGame ? _exhibitionScoreboard : _challengeScoreboard;
        board?.DisplayScores(data);
        SoundController.instance?.PlayAudioClip("FX/ZapSplat/pop", 0.3f);
    }

    private static bool IsUp(SceneObject? board) => board is { ActiveInHierarchy: true };

    /// <summary>The end button's action.</summary>
    public void EndButtonPressed()
    {
        if (EndHoleDirectors.IsActive(_activeChallegeDirector)) _activeChallegeDirector!.PlayerHasDismissedEndScreen();
        else
        {
            UIManager.instance?.ChangePage(PageNames.ChallengeModeSelectPage);
            FHW.CourseFactory.instance?.LoadMenu();
        }
    }
}
