using Fernhollow.Engine;
using LanternUI;

namespace FHW;

/// <summary>
/// The daily tournament: five holes played alone over the day's courses, each scored against a par of
/// <see cref="TOURNAMENT_PAR"/> whatever the course's own par. After the fifth hole the strokes under par
/// and the pickups of the whole run go to <see cref="ChilliTournament.SubmitTournamentScore"/> and the
/// director removes itself; quitting abandons the run and sends nothing. Between holes the scorecard
/// ("EndChallengeHolePage" with its five-hole board: the player's strokes against par) comes up, and the
/// next hole loads when the player closes it. Created bare by
/// <see cref="ChilliTournament"/> on an object "TournamentDirector", so its tunings keep their defaults.
/// </summary>
public sealed class TournamentDirector : HoleDirector, IEndHoleScreenListener
{
    public const int TOURNAMENT_PAR = 5;
    public const int HOLES_PER_RUN = 5;
    public const string OBJECT_NAME = "TournamentDirector";

    /// <summary>Starts the run over the first five of <paramref name="courses"/> with the loadout <paramref name="cc"/>.</summary>
    public void InitTournament(int[] courses, CharacterConfig cc)
    {
        if (courses.Length < HOLES_PER_RUN)
        {
            Log.Error($"A tournament needs {HOLES_PER_RUN} courses, not {courses.Length}; the run does not start.");
            SceneObject.Destroy();
            return;
        }
        BeginRun(courses, cc);
        ChilliPlayerProperties.instance?.MakeSureWeHavePlayerName();
        InGamePageController.instance?.HideTauntButtonInstant();
        if (SettingsPageController.instance is { } settings)
        {
            settings.SetQuitGameVisibilty(true);
            settings.OnQuitGameButtonPressed = QuitTournament;
        }
        Analytics.Event("Starting Tournament");
    }

    /// <summary>Five holes, even when the day's list holds more courses.</summary>
    protected override bool HasNextHole() => _currentCourseIndex < HOLES_PER_RUN;

    protected override int HolesInRun => HOLES_PER_RUN;

    protected override int HolePar => TOURNAMENT_PAR;

    protected override void AfterHole()
    {
        AdsController.instance?.AddHolePlayed();
        RecordHole();
        if (_currentCourseIndex + 1 < HOLES_PER_RUN && ShowScorecard()) return;
        NextHoleOrFinish();
    }

    private void NextHoleOrFinish()
    {
        // Each hole builds its golfer afresh.
        if (AdvanceToNextHole()) RemoveGolfers();
        else FinishRun();
    }

    /// <summary>The scorecard between holes: the holes played so far against par; false when there is no scorecard page.</summary>
    private bool ShowScorecard()
    {
        var page = ChallengeEndHolePageController.instance;
        if (page == null || UIManager.instance == null) return false;
        ChallengeEndHolePageController._activeChallegeDirector = this;
        page.SetScoreboardMode(true);
        UIManager.instance.ChangePage(PageNames.EndChallengeHolePage);
        page.ShowEndHoleScores(ScorecardData(ChilliPlayerProperties.playerName, _strokesPerCourse));
        return true;
    }

    /// <summary>The player's strokes of the holes played against a par row of the same holes, 0 ("-") for the holes to come.</summary>
    public static ScoreBoardData ScorecardData(string? playerName, IReadOnlyList<int> strokesPerCourse)
    {
        var strokes = new int[HOLES_PER_RUN];
        var par = new int[HOLES_PER_RUN];
        for (int i = 0; i < Math.Min(HOLES_PER_RUN, strokesPerCourse.Count); i++)
        {
            strokes[i] = strokesPerCourse[i];
            par[i] = TOURNAMENT_PAR;
        }
        string name = string.IsNullOrEmpty(playerName) ? LeaderBoard.NamelessPlayer : playerName;
        return new ScoreBoardData(name, Localization.GetLocalizedValue("par"), strokes, par);
    }

    /// <summary>The scorecard's button: back to the in-game page and on to the next hole.</summary>
    public void PlayerHasDismissedEndScreen()
    {
        if (ChallengeEndHolePageController._activeChallegeDirector == this) ChallengeEndHolePageController._activeChallegeDirector = null;
        UIManager.instance?.ChangePage(PageNames.InGamePage);
        NextHoleOrFinish();
    }

    /// <summary>Strokes under a par of 5 on every hole, summed over <paramref name="strokesPerCourse"/>.</summary>
    public static int AmountUnderPar(IEnumerable<int> strokesPerCourse) => strokesPerCourse.Sum(s => TOURNAMENT_PAR - s);

    private void FinishRun()
    {
        int amountUnderPar = AmountUnderPar(_strokesPerCourse);
        int goldAcorns = PickupCollection.GoldAcornCount(_pickupsCollected);
        int food = PickupCollection.FoodCount(_pickupsCollected);
        TournamentEndScreenController._amountUnderPar = amountUnderPar;
        ShrinkAndRemoveGolfers();
        RemoveBalls();
        RemoveCarriers();
        ReleaseQuitButton(QuitTournament);
        Analytics.Event("Finished Tournament");
        ChilliTournament.instance?.SubmitTournamentScore(amountUnderPar, goldAcorns, food, _pickupsCollected, _strokeLog.Log);
        SceneObject.Destroy();
    }

    /// <summary>The in-game quit button: abandons the run (not while a course is loading) and goes back to the mode page.</summary>
    public void QuitTournament()
    {
        if (CourseFactory.isLoadingLevel) return;
        AbandonRun(QuitTournament, "Quitting Tournament");
    }
}
