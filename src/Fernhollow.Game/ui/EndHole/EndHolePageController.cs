using Fernhollow.Engine;
using LanternUI;

/// <summary>
/// The versus end-of-hole page: both players' strokes of the match so far on a five-hole scoreboard. Its
/// end button hands back to the versus director, or returns to the main menu when there is none.
/// </summary>
public sealed class EndHolePageController : Component
{
    public static EndHolePageController? instance;

    /// <summary>The versus director of the running game, set when it starts one.</summary>
    public static IEndHoleScreenListener? _activeGameDirector;

    public ScoreBoard? _scoreboard;
    public string _opponentName = "";

    protected override void OnFirstFrame()
    {
        instance = this;
        World.OnTeardown(() =>
        {
            if (instance == this) instance = null;
            _activeGameDirector = null;
        });
    }

    public void SetOpponentName(string name) => _opponentName = name ?? "";

    /// <summary>Clears the scoreboard for the scores of match <paramref name="matchID"/>.</summary>
    public void ShowEndHoleScores(string matchID) => _scoreboard?.ResetAllData();

    /// <summary>The end button's action.</summary>
    public void EndButtonPressed()
    {
        if (EndHoleDirectors.IsActive(_activeGameDirector)) _activeGameDirector!.PlayerHasDismissedEndScreen();
        else UIManager.instance?.ChangePage(PageNames.MainMenuPage);
    }
}
