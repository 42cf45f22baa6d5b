using Fernhollow.Engine;
using LanternUI;

namespace FHW;

/// <summary>
/// The daily tournament: five holes played alone over the day's courses, each scored against a par of
/// <see cref="TOURNAMENT_PAR"/> whatever the course's own par. After the fifth hole the strokes under par
/// and the pickups of the whole run go to <see cref="ChilliTournament.SubmitTournamentScore"/> and the
/// director removes itself; quitting abandons the run and sends nothing. Created bare by
/// <see cref="ChilliTournament"/> on an object "TournamentDirector", so its tunings keep their defaults.
/// </summary>
public sealed class TournamentDirector : HoleDirector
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

    protected override void AfterHole()
    {
        AdsController.instance?.AddHolePlayed();
        RecordHole();
        // Each hole builds its golfer afresh.
        if (AdvanceToNextHole()) RemoveGolfers();
        else FinishRun();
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
        ChilliTournament.instance?.SubmitTournamentScore(amountUnderPar, goldAcorns, food, _pickupsCollected);
        SceneObject.Destroy();
    }

    /// <summary>The in-game quit button: abandons the run (not while a course is loading) and goes back to the mode page.</summary>
    public void QuitTournament()
    {
        if (CourseFactory.isLoadingLevel) return;
        AbandonRun(QuitTournament, "Quitting Tournament");
    }
}
