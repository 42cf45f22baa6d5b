using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using LanternUI;

namespace FHW;

/// <summary>
/// The hole loop every mode's director shares: the course is loaded, the camera flies over it (a tap skips
/// the rest), each side's golfer, ball and carrier are placed at the tee, and the director follows the
/// ball's four events and the arrow's release (or the computer's shot) for the active side until every
/// side has holed out or run out of strokes. A hole ended by the stroke limit of <see cref="MAX_STROKES"/>
/// counts <see cref="OUT_OF_STROKES_COUNT"/>.
/// <para>
/// A mode tells its differences through the hooks: <see cref="HasNextHole"/>, <see cref="BeforePlay"/>,
/// <see cref="AfterHole"/>, <see cref="ChaseDelay"/>, <see cref="ResetButtonDuration"/>,
/// <see cref="NextSide"/>, <see cref="SetActiveSide"/> and <see cref="NormalizedHitPower"/>; the handlers
/// and <see cref="StartPlayingLevel"/> are virtual for the modes whose steps differ. The player's side
/// (<see cref="_playerSide"/>) is always there; <see cref="AddSide"/> adds another.
/// </para>
/// </summary>
public abstract partial class HoleDirector : Component
{
    public const int MAX_STROKES = 7;
    public const int OUT_OF_STROKES_COUNT = 8;

    /// <summary>Seconds from the arrow's release to the golfer's chase, unless the mode's <see cref="ChaseDelay"/> says otherwise.</summary>
    public const float CHASE_DELAY = 2f;

    public const float HIGHEST_CHASE_START = 0.2f;
    public const string GOLF_OWL = "GOLF_OWL";
    /// <summary>The golfer's size: about 0.7 m tall, its club reaching the ball from the arrow's stand point.</summary>
    public const float GOLFER_SCALE = 0.7f;
    public const float GOLF_OWL_SCALE = 7f;
    public const float POP_IN_TIME = 0.8f;
    public const float HOLE_CELEBRATION_TIME = 3.0f;
    public const string BALL_TEMPLATE = "Prefabs/Balls/GolfBall";
    public const string ARROW_TEMPLATE = "Prefabs/Arrow";
    public const string CELEBRATION_TEMPLATE = "Prefabs/FX/BallInHoleCelebration";
    public const string CARRIER_NAME = "GamePlayerLocator";
    public const string HOLE_TAG = "HoleTrigger";

    public const string OUT_OF_BOUNDS_SOUND = "FX/ZapSplat/plop";
    public const string OUT_OF_STROKES_SOUND = "FX/ZapSplat/out_of_strokes";
    public const string HOLE_IN_ONE_SOUND = "FX/ZapSplat/win1";
    public const string EAGLE_SOUND = "FX/ZapSplat/eagle";
    public const string BIRDIE_SOUND = "FX/ZapSplat/birdChirp";

    /// <summary>The sides of the hole in turn order; the player's comes first.</summary>
    public readonly List<HoleSide> _sides = new();

    /// <summary>The player's side, played through the arrow.</summary>
    public readonly HoleSide _playerSide;

    /// <summary>The side whose stroke it is; the ball events and the swing act on it.</summary>
    public HoleSide _activeSide;

    public CourseInfo? courseInfo;
    public float maxBallHitForce = 13f;
    public bool isChasingBall;
    public Vector3 hitForce;
    public PathPositionFinder? pathWalker;
    public float COURSE_DEMO_TIME = 5f;
    public bool _isCourseDemoActive;
    public int _currentCourseIndex;
    public int[] _courses = Array.Empty<int>();
    /// <summary>Seconds from a strike until the reset-ball button shows; the server's verifier holds presses to it.</summary>
    public const float RESET_BUTTON_SECONDS = 10f;
    public float BALL_RESET_BUTTON_TIMER_DURATION = RESET_BUTTON_SECONDS;
    public Routine? _ballResetButtonRoutine;
    public bool _isCelebratingLevelEnd;

    /// <summary>The player's strokes of the run, exact, for the server to play again.</summary>
    public readonly StrokeLogRecorder _strokeLog = new();

    /// <summary>The direction and power of the swing under way, logged when it strikes.</summary>
    private Vector3 _swingDirection;
    private float _swingPower;

    protected HoleDirector() : this(CARRIER_NAME) { }

    /// <summary>A director whose player's golfer is carried by an object named <paramref name="playerCarrierName"/>.</summary>
    protected HoleDirector(string playerCarrierName)
    {
        _playerSide = new HoleSide(playerCarrierName);
        _sides.Add(_playerSide);
        _activeSide = _playerSide;
    }

    // ---- the player's side by the names every mode uses ---------------------------------------------

    public Arrow? _arrowInstance { get => _playerSide.arrow; set => _playerSide.arrow = value; }
    public GolfBallEngine? _ballInstance { get => _playerSide.ball; set => _playerSide.ball = value; }
    public List<Vector3> listOfPreviousTeePoints { get => _playerSide.teePoints; set => _playerSide.teePoints = value; }
    public Character? playerInstance { get => _playerSide.golfer; set => _playerSide.golfer = value; }
    public Transform? playerParentTransform { get => _playerSide.parentTransform; set => _playerSide.parentTransform = value; }
    public TransformFollow? playerTransformFollow { get => _playerSide.carrier; set => _playerSide.carrier = value; }
    public int strokeCount { get => _playerSide.strokeCount; set => _playerSide.strokeCount = value; }
    public CharacterConfig? _characterConfig { get => _playerSide.config; set => _playerSide.config = value; }
    public List<int> _strokesPerCourse { get => _playerSide.strokesPerCourse; set => _playerSide.strokesPerCourse = value; }

    public List<PickUps> _pickupsCollected
    {
        get => _playerSide.pickupsCollected ??= new List<PickUps>();
        set => _playerSide.pickupsCollected = value;
    }

    /// <summary>The course number of the hole being played.</summary>
    public int CurrentCourseNumber => _courses[_currentCourseIndex];

    // ---- hooks --------------------------------------------------------------------------------------

    /// <summary>Whether <see cref="_currentCourseIndex"/> names a hole still to play; by default every entry of <see cref="_courses"/>.</summary>
    protected virtual bool HasNextHole() => _currentCourseIndex < _courses.Length;

    /// <summary>What comes between the fly-over and play (an introduction, a replay); play starts when the routine ends.</summary>
    protected virtual IEnumerator BeforePlay()
    {
        yield break;
    }

    /// <summary>The mode's step once a finished hole has been celebrated for <see cref="HOLE_CELEBRATION_TIME"/>: record, submit, score, go on.</summary>
    protected abstract void AfterHole();

    /// <summary>The number of holes in the run, shown as "Hole n/N"; by default every entry of <see cref="_courses"/>.</summary>
    protected virtual int HolesInRun => _courses.Length;

    /// <summary>The par the hole is scored against, shown beside the hole number; by default the course's own.</summary>
    protected virtual int HolePar => courseInfo?.coursePar ?? 0;

    /// <summary>Seconds from the release of a stroke to the golfer's chase.</summary>
    public virtual float ChaseDelay => CHASE_DELAY;

    /// <summary>Seconds after a strike of <paramref name="side"/> before the reset-ball button shows; none for a mode without the button.</summary>
    protected virtual float? ResetButtonDuration(HoleSide side) => BALL_RESET_BUTTON_TIMER_DURATION;

    /// <summary>The normalised power passed with each strike (it only goes into a replay record).</summary>
    protected virtual float NormalizedHitPower => 0f;

    /// <summary>The side that plays after <paramref name="current"/>: the next in turn order that has not completed the hole, else <paramref name="current"/>.</summary>
    protected virtual HoleSide NextSide(HoleSide current)
    {
        int at = _sides.IndexOf(current);
        for (int i = 1; i <= _sides.Count; i++)
        {
            var side = _sides[(at + i) % _sides.Count];
            if (!side.hasCompletedHole) return side;
        }
        return current;
    }

    /// <summary>Makes <paramref name="side"/> the active one; a mode with two sides also hands the camera the new ball and so on.</summary>
    protected virtual void SetActiveSide(HoleSide side) => _activeSide = side;

    /// <summary>Adds a side that plays after the ones already there, with its own carrier object named <paramref name="carrierName"/>.</summary>
    protected HoleSide AddSide(string carrierName, CharacterConfig? config)
    {
        var side = new HoleSide(carrierName) { config = config };
        _sides.Add(side);
        return side;
    }

    // ---- start of a run ---------------------------------------------------------------------------

    /// <summary>
    /// The start every run shares: keeps the loadout and the courses, loads the first course, flies the demo
    /// camera and brings up the in-game page with a zero stroke count and no course number yet.
    /// </summary>
    protected void BeginRun(int[] courses, CharacterConfig cc)
    {
        _characterConfig = cc;
        _currentCourseIndex = 0;
        _courses = courses;
        _strokeLog.Clear();
        CourseFactory.instance?.LoadCourse(_courses[0], OnLevelFinishedLoading);
        foreach (var side in _sides)
        {
            side.strokesPerCourse = new List<int>();
            side.strokeCount = 0;
        }
        CameraController.instance?.ChangeCamera(Cameras.demo);
        InGamePageController.instance?.ResetStrokeCounter();
        UIManager.instance?.ChangePage(PageNames.InGamePage);
        InGamePageController.instance?._courseInfoText?.HideNumber();
    }

    // ---- course loaded and fly-over ---------------------------------------------------------------

    /// <summary>The course loader's completion callback.</summary>
    public void OnLevelFinishedLoading()
    {
        courseInfo = World.FindObjectOfType<CourseInfo>();
        if (courseInfo == null) Log.Error("The loaded course has no CourseInfo; the ball starts at the origin.");
        EnvironmentController.instance?.ChangeEnvironment(courseInfo?.timeOfDay ?? TimeOfDay.day);
        StartRoutine(PlayCourseDemo());
        InGamePageController.instance?._courseInfoText?.ShowNumber(CurrentCourseNumber);
        InGamePageController.instance?.SetHoleInfo(_currentCourseIndex + 1, HolesInRun, HolePar);
    }

    private IEnumerator PlayCourseDemo()
    {
        _isCourseDemoActive = true;
        float timer = 0f;
        while (timer <= COURSE_DEMO_TIME)
        {
            timer += Time.DeltaTime;
            // A tap cleared the flag: the fly-over ends at the next frame.
            if (!_isCourseDemoActive) timer = float.MaxValue;
            yield return null;
        }
        InGamePageController.instance?._courseInfoText?.HideNumber();
        yield return BeforePlay();
        StartPlayingLevel();
    }

    protected override void OnFrame()
    {
        if (_isCourseDemoActive && PrimaryPointer.Pressed) _isCourseDemoActive = false;
        var side = _activeSide;
        if (isChasingBall && Component.IsAlive(side.golfer) && Component.IsAlive(pathWalker) && Component.IsAlive(side.carrier))
            pathWalker!.ApplyToCarrier(side.carrier!.Transform, side.golfer!.controller);
    }
}
