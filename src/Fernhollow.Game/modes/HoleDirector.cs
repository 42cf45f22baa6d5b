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
public abstract class HoleDirector : Component
{
    public const int MAX_STROKES = 7;
    public const int OUT_OF_STROKES_COUNT = 8;

    /// <summary>Seconds from the arrow's release to the golfer's chase, unless the mode's <see cref="ChaseDelay"/> says otherwise.</summary>
    public const float CHASE_DELAY = 2f;

    public const float HIGHEST_CHASE_START = 0.2f;
    public const string GOLF_OWL = "GOLF_OWL";
    public const float GOLFER_SCALE = 0.5f;
    public const float GOLF_OWL_SCALE = 5f;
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
    public readonly HoleSide _playerSide = new(CARRIER_NAME);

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
    public float BALL_RESET_BUTTON_TIMER_DURATION = 10f;
    public Routine? _ballResetButtonRoutine;
    public bool _isCelebratingLevelEnd;

    protected HoleDirector()
    {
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

    // ---- start of play ----------------------------------------------------------------------------

    protected Vector3 TeePosition => courseInfo?.teePoint?.Position ?? Vector3.Zero;

    protected CourseStartingDirection StartingDirection => courseInfo?._startingDirection ?? CourseStartingDirection.Z_plus;

    /// <summary>Every side at the tee with its golfer, ball and carrier; the player's side plays first from an arrow at the tee.</summary>
    protected virtual void StartPlayingLevel()
    {
        GameplayCamera.instance?.SetCameraPosition(StartingDirection);
        foreach (var side in _sides) PlaceAtTee(side, TeePosition);
        CameraController.instance?.ChangeCamera(Cameras.gameplay);
        SetActiveSide(_playerSide);
        SpawnArrow(StartingDirection);
    }

    /// <summary>
    /// Puts <paramref name="side"/> at the start of a hole: its golfer (built when it has none), a new ball at
    /// <paramref name="ballPosition"/> with its loadout's model, a new carrier holding the golfer, and the
    /// tee as the only point played from.
    /// </summary>
    protected void PlaceAtTee(HoleSide side, Vector3 ballPosition)
    {
        var carrier = new SceneObject(side.carrierName);
        if (!Component.IsAlive(side.golfer) && side.config != null)
            side.golfer = CharacterFactory.instance!.CreateCharacter(side.config, side.parentTransform ?? carrier.Transform);

        side.ball = CreateBall(side, ballPosition);

        if (Component.IsAlive(side.carrier)) side.carrier!.SceneObject.Destroy();
        side.carrier = carrier.AddComponent<TransformFollow>();
        if (Component.IsAlive(side.golfer))
        {
            var golfer = side.golfer!.Transform;
            golfer.SetParent(carrier.Transform);
            golfer.LocalPosition = Vector3.Zero;
            golfer.LocalRotation = Quaternion.Identity;
        }

        side.StartHole(TeePosition);
    }

    /// <summary>A ball at <paramref name="position"/> reporting to this director's handlers, with the side's ball model.</summary>
    protected GolfBallEngine CreateBall(HoleSide side, Vector3 position)
    {
        var ball = Resources.Load<ObjectTemplate>(BALL_TEMPLATE)!.Instantiate(position, Quaternion.Identity);
        var engine = ball.GetComponent<GolfBallEngine>()!;
        engine.Initialise(RecorderFor(side), BallInHole, BallOutOfBounds, BallAtRest, BallHitObject);
        engine.LoadBallMesh(side.config?.selected_ball ?? GolfBallMeshLoader.FALLBACK_BALL_KEY);
        return engine;
    }

    /// <summary>The replay recorder the side's ball samples into; none for a hole that is not recorded.</summary>
    protected virtual ReplayRecorder? RecorderFor(HoleSide side) => null;

    /// <summary>The player's arrow at the tee, looking against the course's starting direction.</summary>
    protected void SpawnArrow(CourseStartingDirection startingDirection)
    {
        var arrow = PlaceArrow(_playerSide, TeePosition);
        arrow.Transform.Rotation = Rotations.LookRotation(ArrowLookAtTee(startingDirection), Vector3.UnitY);
    }

    public static Vector3 ArrowLookAtTee(CourseStartingDirection startingDirection) => startingDirection switch
    {
        CourseStartingDirection.Z_plus => -Vector3.UnitZ,
        CourseStartingDirection.Z_Minus => Vector3.UnitZ,
        CourseStartingDirection.X_Plus => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    /// <summary>An arrow at <paramref name="position"/> wired to the side's golfer, who steps up to it and pops in.</summary>
    protected Arrow PlaceArrow(HoleSide side, Vector3 position)
    {
        var arrow = Resources.Load<ObjectTemplate>(ARROW_TEMPLATE)!.Instantiate(position, Quaternion.Identity).GetComponent<Arrow>()!;
        side.arrow = arrow;
        arrow.OnRelease += PlayerHasSwung;
        arrow.characterController = side.golfer?.controller;
        side.carrier?.SetTransformToFollow(arrow.playerLocator);
        BounceScale(side);
        return arrow;
    }

    /// <summary>The player's golfer's pop-in.</summary>
    protected void BounceScalePlayerInstance() => BounceScale(_playerSide);

    /// <summary>The golfer's pop-in: from three quarters of its size to full size with an elastic ease.</summary>
    protected static void BounceScale(HoleSide side)
    {
        if (!Component.IsAlive(side.golfer)) return;
        var t = side.golfer!.Transform;
        float baseScale = side.config?.selected_golfer == GOLF_OWL ? GOLF_OWL_SCALE : GOLFER_SCALE;
        Tweens.Kill(t, Tweens.ScaleProperty);
        t.LocalScale = new Vector3(0.75f * baseScale);
        Tweens.Scale(t, baseScale, POP_IN_TIME).SetEase(Ease.OutElastic);
    }

    /// <summary>Starts the active side's next stroke from <paramref name="position"/>: the computer's shot, or the camera turned and an arrow placed.</summary>
    protected virtual void BeginStroke(HoleSide side, Vector3 position)
    {
        if (side.computerShot != null)
        {
            StartRoutine(side.computerShot());
            return;
        }
        SetBestCameraDirection(position);
        PlaceArrow(side, position);
    }

    // ---- the stroke -------------------------------------------------------------------------------

    /// <summary>The arrow's release (or the computer's shot): the active side's golfer swings and the chase is scheduled.</summary>
    public virtual void PlayerHasSwung(Vector3 hitDirection, float force)
    {
        hitForce = hitDirection * force * maxBallHitForce;
        var controller = Component.IsAlive(_activeSide.golfer) ? _activeSide.golfer!.controller : null;
        // Without a golfer to swing (its model could not be built) the release strikes at once.
        if (controller != null) controller.StartSwinging(ApplyForceToBall, force, false);
        else ApplyForceToBall();
        Invoke(nameof(StartChasingBall), ChaseDelay);
    }

    /// <summary>The swing's contact: the stroke counts and the active ball is struck.</summary>
    public virtual void ApplyForceToBall()
    {
        var side = _activeSide;
        side.strokeCount++;
        InGamePageController.instance?.SetStrokeCount(side.strokeCount);
        if (ResetButtonDuration(side) is { } duration) _ballResetButtonRoutine = StartRoutine(ShowResetButtonLater(duration));
        side.ball?.HitBall(hitForce, NormalizedHitPower);
    }

    public virtual void StartChasingBall()
    {
        var side = _activeSide;
        if (!Component.IsAlive(side.golfer) || side.golfer!.Transform.Position.Y > HIGHEST_CHASE_START) return;
        if (!Component.IsAlive(pathWalker)) pathWalker = World.FindObjectOfType<PathPositionFinder>();
        isChasingBall = true;
        if (pathWalker != null && Component.IsAlive(side.ball))
            pathWalker.StartRunningAlongLine(side.golfer.Transform.Position, side.ball!.Transform, side.golfer.Transform.Forward);
    }

    private IEnumerator ShowResetButtonLater(float duration)
    {
        yield return Wait.Seconds(duration);
        InGamePageController.instance?.ShowResetBallButton(BallReset);
    }

    protected void HideResetBallButton()
    {
        InGamePageController.instance?.HideResetBallButton();
        StopRoutine(_ballResetButtonRoutine);
        _ballResetButtonRoutine = null;
    }

    // ---- the ball's events ------------------------------------------------------------------------

    public virtual void BallAtRest()
    {
        HideResetBallButton();
        var side = _activeSide;
        // A ball put back after the hole ended for its side settles with nothing left to play.
        if (side.hasCompletedHole) return;
        if (side.strokeCount >= MAX_STROKES)
        {
            OutOfStrokes();
            return;
        }
        var ballPosition = side.ball!.Transform.Position;
        side.teePoints.Add(ballPosition);
        side.golfer?.controller?.ResetToIdleAnim();
        isChasingBall = false;
        var next = NextSide(side);
        if (next != side) SetActiveSide(next);
        BeginStroke(next, next.ball?.Transform.Position ?? ballPosition);
    }

    public virtual void BallOutOfBounds()
    {
        var side = _activeSide;
        if (side.hasCompletedHole) return;
        SoundController.instance?.PlayAudioClip(OUT_OF_BOUNDS_SOUND, 0f);
        HideResetBallButton();
        ReturnBallToLastTeePoint(side);
        if (side.strokeCount < MAX_STROKES)
        {
            InGamePageController.instance?.ShowOutOfBoundsText();
            side.golfer?.controller?.ResetToIdleAnim();
            BounceScale(side);
        }
        isChasingBall = false;
    }

    /// <summary>The reset-ball button's action.</summary>
    public virtual void BallReset()
    {
        var side = _activeSide;
        if (side.hasCompletedHole) return;
        SoundController.instance?.PlayAudioClip(OUT_OF_BOUNDS_SOUND, 0f);
        if (side.strokeCount < MAX_STROKES)
        {
            ReturnBallToLastTeePoint(side);
            // The released arrow is gone: the golfer stays where it stands until the next arrow.
            side.carrier?.SetTransformToFollow(null);
            side.golfer?.controller?.ResetToIdleAnim();
            isChasingBall = false;
            return;
        }
        OutOfStrokes();
        ReturnBallToLastTeePoint(side);
    }

    /// <summary>Stops the side's ball at the last place it was played from; it settles there and reports at rest.</summary>
    protected static void ReturnBallToLastTeePoint(HoleSide side)
    {
        if (!Component.IsAlive(side.ball)) return;
        side.ball!.velocity = Vector3.Zero;
        side.ball.MoveBallToPosition(side.LastTeePoint, false);
    }

    public virtual void BallHitObject(SceneObject touchedObject) => PickupCollection.Collect(touchedObject, _activeSide.pickupsCollected);

    public virtual void BallInHole()
    {
        var side = _activeSide;
        if (side.hasCompletedHole) return;
        side.hasCompletedHole = true;
        CelebrateAtHole(side);
        isChasingBall = false;
        CancelInvoke(nameof(StartChasingBall));
        side.golfer?.controller?.anim?.SetTrigger("PlayVictory");
        if (StrokeSound(side.strokeCount) is { } sound) SoundController.instance?.PlayAudioClip(sound, 0f);
        HideResetBallButton();
        if (side == _playerSide) InGamePageController.instance?.ShowBallInHoleText(side.strokeCount);
        SideHasFinished(side);
    }

    /// <summary>The hole celebration at the hole (or just above the side's ball when the course has none), a hole-in-one's at one stroke.</summary>
    protected void CelebrateAtHole(HoleSide side)
    {
        var hole = World.FindObjectsWithTag(HOLE_TAG).FirstOrDefault();
        var point = hole?.Transform.Position ?? side.ball!.Transform.Position + new Vector3(0f, 0.052f, 0f);
        var celebration = Resources.Load<ObjectTemplate>(CELEBRATION_TEMPLATE)?.Instantiate(point + new Vector3(0f, 0.01f, 0f), Quaternion.Identity);
        celebration?.GetComponent<BallInHoleCelebration>()?.InitCelebration(side.strokeCount == 1);
    }

    /// <summary>The sound of holing out in <paramref name="strokes"/>: none from five strokes on.</summary>
    public static string? StrokeSound(int strokes) => strokes switch
    {
        1 => HOLE_IN_ONE_SOUND,
        2 or 3 => EAGLE_SOUND,
        4 => BIRDIE_SOUND,
        _ => null,
    };

    /// <summary>The active side reached the stroke limit: the hole ends for it, counted as one stroke more (at most 8).</summary>
    protected virtual void OutOfStrokes()
    {
        var side = _activeSide;
        side.hasCompletedHole = true;
        HideResetBallButton();
        SoundController.instance?.PlayAudioClip(OUT_OF_STROKES_SOUND, 0f);
        InGamePageController.instance?.ShowOutOfStrokesText();
        side.strokeCount = Math.Min(side.strokeCount + 1, OUT_OF_STROKES_COUNT);
        isChasingBall = false;
        side.golfer?.controller?.anim?.SetTrigger("PlayLoss");
        SideHasFinished(side);
    }

    /// <summary>
    /// <paramref name="side"/> has completed the hole: when every side has, the end-of-hole routine starts;
    /// otherwise the next side plays on.
    /// </summary>
    protected virtual void SideHasFinished(HoleSide side)
    {
        if (_sides.TrueForAll(s => s.hasCompletedHole))
        {
            StartNextLevel();
            return;
        }
        var next = NextSide(side);
        SetActiveSide(next);
        BeginStroke(next, next.ball?.Transform.Position ?? next.LastTeePoint);
    }

    /// <summary>Turns the camera for the shot from <paramref name="ballPosition"/>: the course's direction cube there, else toward the hole.</summary>
    protected void SetBestCameraDirection(Vector3 ballPosition, bool forceCameraReset = false)
    {
        var camera = GameplayCamera.instance;
        if (camera == null) return;
        var desired = CameraController.instance?.GetDesiredCameraDirectionFromCourse(ballPosition);
        if (desired != null)
        {
            camera.SetCameraRotaion(desired.camDirection, desired.shouldBeHigh, forceCameraReset);
            return;
        }
        var hole = World.FindObjectsWithTag(HOLE_TAG).FirstOrDefault();
        if (hole != null) camera.SetCameraRotaion(hole.Transform.Position - ballPosition, false, forceCameraReset);
    }

    // ---- end of a hole ----------------------------------------------------------------------------

    /// <summary>The end of a hole: a second report while the celebration runs starts nothing.</summary>
    protected void StartNextLevel() => StartRoutine(CelebrateHole());

    private IEnumerator CelebrateHole()
    {
        if (_isCelebratingLevelEnd) yield break;
        _isCelebratingLevelEnd = true;
        yield return Wait.Seconds(HOLE_CELEBRATION_TIME);
        AfterHole();
    }

    /// <summary>The demo camera comes back and every side's strokes of the hole are recorded.</summary>
    protected void RecordHole()
    {
        CameraController.instance?.ChangeCamera(Cameras.demo);
        foreach (var side in _sides) side.strokesPerCourse.Add(side.strokeCount);
    }

    /// <summary>
    /// Moves on a hole and, while <see cref="HasNextHole"/>, loads its course with the sides' strokes at zero and
    /// the balls removed (play resumes when it is loaded); false when the run is over.
    /// </summary>
    protected bool AdvanceToNextHole()
    {
        _currentCourseIndex++;
        if (!HasNextHole()) return false;
        foreach (var side in _sides)
        {
            side.strokeCount = 0;
            side.hasCompletedHole = false;
        }
        InGamePageController.instance?.ResetStrokeCounter();
        CourseFactory.instance?.LoadCourse(CurrentCourseNumber, OnLevelFinishedLoading);
        RemoveBalls();
        _isCelebratingLevelEnd = false;
        isChasingBall = false;
        return true;
    }

    // ---- removal ----------------------------------------------------------------------------------

    /// <summary>Every golfer shrinks away over 0.3 s and is removed once it has.</summary>
    protected void ShrinkAndRemoveGolfers()
    {
        foreach (var side in _sides)
        {
            if (!Component.IsAlive(side.golfer)) continue;
            var golfer = side.golfer!.SceneObject;
            // Out of the carrier first, so removing the carrier does not take the shrinking golfer with it.
            golfer.Transform.SetParent(null);
            Tweens.Scale(golfer.Transform, 0f, 0.3f).SetEase(Ease.InCirc).OnComplete(() => { if (golfer.Exists) golfer.Destroy(); });
            side.golfer = null;
        }
    }

    protected void RemoveBalls()
    {
        foreach (var side in _sides)
        {
            if (Component.IsAlive(side.ball)) side.ball!.SceneObject.Destroy();
            side.ball = null;
        }
    }

    protected void RemoveGolfers()
    {
        foreach (var side in _sides)
        {
            if (Component.IsAlive(side.golfer)) side.golfer!.SceneObject.Destroy();
            side.golfer = null;
        }
    }

    protected void RemoveCarriers()
    {
        foreach (var side in _sides)
        {
            if (Component.IsAlive(side.carrier)) side.carrier!.SceneObject.Destroy();
            side.carrier = null;
        }
    }

    protected void RemoveArrows()
    {
        foreach (var side in _sides)
        {
            if (Component.IsAlive(side.arrow)) side.arrow!.SceneObject.Destroy();
            side.arrow = null;
        }
    }
}
