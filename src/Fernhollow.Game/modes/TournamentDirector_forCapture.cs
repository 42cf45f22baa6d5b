using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// The tournament's hole loop for recording footage: no reset-ball button, taunts, quitting, analytics,
/// adverts or score, and its run simply ends by removing the golfer, ball, carrier and itself. Keys choose
/// what it plays: "1" and "2" start a five-hole run over <see cref="CAPTURE_COURSES_1"/> or
/// <see cref="CAPTURE_COURSES_2"/>, each with a loadout of its own; "Q" turns the props' display mode on
/// (no grow-in or shrink-away) and loads the next course of the cycle 0 … 23, with no callback, for
/// still shots of the courses. A run in play ignores "1" and "2".
/// </summary>
public sealed class TournamentDirector_forCapture : HoleDirector
{
    public const int DEMO_COURSE_CYCLE = 24;

    public static readonly int[] CAPTURE_COURSES_1 = { 0, 2, 5, 7, 9 };
    public static readonly int[] CAPTURE_COURSES_2 = { 1, 3, 6, 8, 10 };

    /// <summary>The owl bear in its first skin, a wooden club, the pink ball and a top hat.</summary>
    public static CharacterConfig CaptureLoadout1() => new(GolferKeys.OwlBear, "HO1", "PINK_BALL", "WOODEN_CLUB", "TOP_HAT", GolferKeys.NoCostume);

    /// <summary>The dino in its second skin, the candy-cane club, the beach ball, a party hat and the shark fin.</summary>
    public static CharacterConfig CaptureLoadout2() => new(GolferKeys.DinoGuy, "HD2", "BEACH_BALL", "CANDY_CANE_CLUB", "PARTY_HAT", "SHARK_FIN");

    public int _demoCourse = -1;
    public bool _isRunning;

    protected override float? ResetButtonDuration(HoleSide side) => null;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!_isRunning && Input.GetKeyDown(Key.Digit1)) StartCaptureRun(CAPTURE_COURSES_1, CaptureLoadout1());
        else if (!_isRunning && Input.GetKeyDown(Key.Digit2)) StartCaptureRun(CAPTURE_COURSES_2, CaptureLoadout2());
        if (Input.GetKeyDown(Key.Q)) LoadNextDemoCourse();
    }

    private void StartCaptureRun(int[] courses, CharacterConfig loadout)
    {
        _isRunning = true;
        _pickupsCollected = new List<PickUps>();
        BeginRun(courses, loadout);
    }

    private void LoadNextDemoCourse()
    {
        ScaleUpProp.demoMode = true;
        _demoCourse = (_demoCourse + 1) % DEMO_COURSE_CYCLE;
        CourseFactory.instance?.LoadCourse(_demoCourse, null);
    }

    protected override void AfterHole()
    {
        RecordHole();
        if (AdvanceToNextHole())
        {
            RemoveGolfers();
            return;
        }
        ShrinkAndRemoveGolfers();
        RemoveBalls();
        RemoveCarriers();
        SceneObject.Destroy();
    }
}
