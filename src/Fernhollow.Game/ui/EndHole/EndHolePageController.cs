using System.Collections;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using LanternUI;

/// <summary>
/// The versus end-of-hole page: both players' strokes of the match so far on a five-hole scoreboard,
/// fetched from the match's turns on the backend. Its end button hands back to the versus director, or
/// returns to the main menu when there is none.
/// </summary>
public sealed class EndHolePageController : Component
{
    public const string ScoreFetchFailedLog = "Score get fail: ";
    public const string PopSound = "FX/ZapSplat/pop";

    public static EndHolePageController? instance => SingleInstance.Of<EndHolePageController>();

    /// <summary>The versus director of the running game, set when it starts one.</summary>
    public static IEndHoleScreenListener? _activeGameDirector;

    public ScoreBoard? _scoreboard;
    public string _opponentName = "";

    protected override void OnFirstFrame()
    {
        SingleInstance.Claim(this);
        World.OnTeardown(() => _activeGameDirector = null);
    }

    public void SetOpponentName(string name) => _opponentName = name ?? "";

    /// <summary>
    /// Clears the scoreboard, fetches the turns of match <paramref name="matchID"/> and reveals both
    /// players' strokes on the page. A failed fetch is logged and leaves "-" in every cell.
    /// </summary>
    public void ShowEndHoleScores(string matchID)
    {
        _scoreboard?.ResetAllData();
        StopAllRoutines();
        if (Chilli.chilliConnect is null)
        {
            Log.Warning(ScoreFetchFailedLog + "there is no backend client");
            return;
        }
        Chilli.asyncMultiplayer.GetMatchTurns(new GetMatchTurnsRequest { MatchId = matchID ?? "" },
            (_, response) => ScoresFetched(response.Turns),
            (_, error) => ScoresFailed(error));
    }

    private void ScoresFetched(List<MatchTurn> turns)
    {
        if (!Exists) return;
        var (local, opponent) = MatchTurnScores.Read(turns, ChilliPlayerProperties.playerID);
        UIManager.instance?.ChangePage(PageNames.EndHolePage);
        var data = new ScoreBoardData(ChilliPlayerProperties.playerName ?? "", _opponentName, local, opponent);
        StartRoutine(DisplayWhenPageIsUp(data));
    }

    private static void ScoresFailed(BackendError error) => Log.Warning(ScoreFetchFailedLog + error.Description);

    // The page may still be switched off from its last showing until the page manager brings it up, and
    // a board on a switched-off page cannot run its reveal.
    private IEnumerator DisplayWhenPageIsUp(ScoreBoardData data)
    {
        if (_scoreboard is null) yield break;
        while (_scoreboard.Transform.Parent is { } page && !page.SceneObject.ActiveInHierarchy) yield return null;
        _scoreboard.DisplayScores(data);
        SoundController.instance?.PlayAudioClip(PopSound, 0.3f);
    }

    /// <summary>The end button's action.</summary>
    public void EndButtonPressed()
    {
        if (EndHoleDirectors.IsActive(_activeGameDirector)) _activeGameDirector!.PlayerHasDismissedEndScreen();
        else
        {
            UIManager.instance?.ChangePage(PageNames.MainMenuPage);
            FHW.CourseFactory.instance?.LoadMenu();
        }
    }
}
