using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using LanternUI;

namespace FHW;

/// <summary>
/// The hole loop every mode's director shares: the course is loaded, the camera flies over it (a tap skips
/// the rest), the golfer, the ball and the aiming arrow are placed at the tee, and the director follows the
/// ball's four events and the arrow's release until the ball drops or the strokes run out. What happens
/// at the end of a hole is each mode's own (<see cref="StartNextLevel"/>), and so is what starts the run.
/// A hole ended by the stroke limit of <see cref="MAX_STROKES"/> counts <see cref="OUT_OF_STROKES_COUNT"/>.
/// </summary>
public abstract class HoleDirector : Component
{
    public const int MAX_STROKES = 7;
    public const int OUT_OF_STROKES_COUNT = 8;
    public const float CHASE_DELAY = 2f;
    public const float HIGHEST_CHASE_START = 0.2f;
    public const string GOLF_OWL = "GOLF_OWL";
    public const float GOLFER_SCALE = 0.5f;
    public const float GOLF_OWL_SCALE = 5f;
    public const float POP_IN_TIME = 0.8f;
    public const float HOLE_CELEBRATION_TIME = 3.0f;
    public const int HOLES_PER_RUN = 5;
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

    public Arrow? _arrowInstance;
    public GolfBallEngine? _ballInstance;
    public List<Vector3> listOfPreviousTeePoints = new();
    public Character? playerInstance;
    public Transform? playerParentTransform;
    public CourseInfo? courseInfo;
    public TransformFollow? playerTransformFollow;
    public float maxBallHitForce = 13f;
    public int strokeCount;
    public bool isChasingBall;
    public Vector3 hitForce;
    public PathPositionFinder? pathWalker;
    public CharacterConfig? _characterConfig;
    public float COURSE_DEMO_TIME = 5f;
    public bool _isCourseDemoActive;
    public int _currentCourseIndex;
    public int[] _courses = Array.Empty<int>();
    public float BALL_RESET_BUTTON_TIMER_DURATION = 10f;
    public Routine? _ballResetButtonRoutine;
    public List<PickUps> _pickupsCollected = new();
    public List<int> _strokesPerCourse = new();
    public bool _isCelebratingLevelEnd;

    /// <summary>False for a director without the reset-ball button (the capture variant).</summary>
    protected virtual bool HasResetBallButton => true;

    /// <summary>The mode's own step once a finished hole has been celebrated for <see cref="HOLE_CELEBRATION_TIME"/>.</summary>
    protected abstract void OnHoleCelebrated();

    /// <summary>The course number of the hole being played.</summary>
    public int CurrentCourseNumber => _courses[_currentCourseIndex];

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
        _strokesPerCourse = new List<int>();
        CameraController.instance?.ChangeCamera(Cameras.demo);
        strokeCount = 0;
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
        StartPlayingLevel();
    }

    protected override void OnFrame()
    {
        if (_isCourseDemoActive && PrimaryPointer.Pressed) _isCourseDemoActive = false;
        if (isChasingBall && Component.IsAlive(playerInstance) && Component.IsAlive(pathWalker) && Component.IsAlive(playerTransformFollow))
            pathWalker!.ApplyToCarrier(playerTransformFollow!.Transform, playerInstance!.controller);
    }

    // ---- start of play ----------------------------------------------------------------------------

    private Vector3 TeePosition => courseInfo?.teePoint?.Position ?? Vector3.Zero;

    protected void StartPlayingLevel()
    {
        var start = courseInfo?._startingDirection ?? CourseStartingDirection.Z_plus;
        GameplayCamera.instance?.SetCameraPosition(start);

        var carrier = new SceneObject(CARRIER_NAME);
        var character = CharacterFactory.instance!.CreateCharacter(_characterConfig!, playerParentTransform ?? carrier.Transform);
        playerInstance = character;

        var ball = Resources.Load<ObjectTemplate>(BALL_TEMPLATE)!.Instantiate(TeePosition, Quaternion.Identity);
        _ballInstance = ball.GetComponent<GolfBallEngine>()!;
        _ballInstance.Initialise(null, BallInHole, BallOutOfBounds, BallAtRest, BallHitObject);
        ball.GetComponent<GolfBallMeshLoader>()?.LoadBallMesh(_characterConfig!.selected_ball);

        if (Component.IsAlive(playerTransformFollow)) playerTransformFollow!.SceneObject.Destroy();
        playerTransformFollow = carrier.AddComponent<TransformFollow>();
        var golfer = character.Transform;
        golfer.SetParent(carrier.Transform);
        golfer.LocalPosition = Vector3.Zero;
        golfer.LocalRotation = Quaternion.Identity;

        listOfPreviousTeePoints = new List<Vector3> { TeePosition };

        CameraController.instance?.ChangeCamera(Cameras.gameplay);
        character.controller?.RegisterWithTauntController();
        SpawnArrow(start);
    }

    /// <summary>The arrow at the tee, looking against the course's starting direction.</summary>
    protected void SpawnArrow(CourseStartingDirection startingDirection)
    {
        var arrow = CreateArrow(TeePosition);
        arrow.Transform.Rotation = Rotations.LookRotation(ArrowLookAtTee(startingDirection), Vector3.UnitY);
    }

    public static Vector3 ArrowLookAtTee(CourseStartingDirection startingDirection) => startingDirection switch
    {
        CourseStartingDirection.Z_plus => -Vector3.UnitZ,
        CourseStartingDirection.Z_Minus => Vector3.UnitZ,
        CourseStartingDirection.X_Plus => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    /// <summary>An arrow at <paramref name="position"/> wired to the golfer, who steps up to it and pops in.</summary>
    private Arrow CreateArrow(Vector3 position)
    {
        var arrow = Resources.Load<ObjectTemplate>(ARROW_TEMPLATE)!.Instantiate(position, Quaternion.Identity).GetComponent<Arrow>()!;
        _arrowInstance = arrow;
        arrow.OnRelease += PlayerHasSwung;
        arrow.characterController = playerInstance?.controller;
        playerTransformFollow?.SetTransformToFollow(arrow.playerLocator);
        BounceScalePlayerInstance();
        return arrow;
    }

    /// <summary>The golfer's pop-in: from three quarters of its size to full size with an elastic ease.</summary>
    protected void BounceScalePlayerInstance()
    {
        if (!Component.IsAlive(playerInstance)) return;
        var t = playerInstance!.Transform;
        float baseScale = _characterConfig?.selected_golfer == GOLF_OWL ? GOLF_OWL_SCALE : GOLFER_SCALE;
        Tweens.Kill(t, Tweens.ScaleProperty);
        t.LocalScale = new Vector3(0.75f * baseScale);
        Tweens.Scale(t, baseScale, POP_IN_TIME).SetEase(Ease.OutElastic);
    }

    // ---- the stroke -------------------------------------------------------------------------------

    /// <summary>The arrow's release: the golfer swings and the chase is scheduled.</summary>
    public void PlayerHasSwung(Vector3 hitDirection, float force)
    {
        playerInstance?.controller?.StartSwinging(ApplyForceToBall, force, false);
        hitForce = hitDirection * force * maxBallHitForce;
        Invoke(nameof(StartChasingBall), CHASE_DELAY);
    }

    /// <summary>The swing's contact: the stroke counts and the ball is struck.</summary>
    public void ApplyForceToBall()
    {
        strokeCount++;
        InGamePageController.instance?.SetStrokeCount(strokeCount);
        if (HasResetBallButton) _ballResetButtonRoutine = StartRoutine(ShowResetButtonLater());
        _ballInstance?.HitBall(hitForce, 0f);
    }

    public void StartChasingBall()
    {
        if (!Component.IsAlive(playerInstance) || playerInstance!.Transform.Position.Y > HIGHEST_CHASE_START) return;
        if (!Component.IsAlive(pathWalker)) pathWalker = World.FindObjectOfType<PathPositionFinder>();
        isChasingBall = true;
        if (pathWalker != null && Component.IsAlive(_ballInstance))
            pathWalker.StartRunningAlongLine(playerInstance.Transform.Position, _ballInstance!.Transform, playerInstance.Transform.Forward);
    }

    private IEnumerator ShowResetButtonLater()
    {
        yield return Wait.Seconds(BALL_RESET_BUTTON_TIMER_DURATION);
        InGamePageController.instance?.ShowResetBallButton(BallReset);
    }

    protected void HideResetBallButton()
    {
        InGamePageController.instance?.HideResetBallButton();
        StopRoutine(_ballResetButtonRoutine);
        _ballResetButtonRoutine = null;
    }

    // ---- the ball's events ------------------------------------------------------------------------

    public void BallAtRest()
    {
        HideResetBallButton();
        if (strokeCount >= MAX_STROKES)
        {
            OutOfStrokes();
            return;
        }
        var ballPosition = _ballInstance!.Transform.Position;
        SetBestCameraDirection(ballPosition);
        CreateArrow(ballPosition);
        listOfPreviousTeePoints.Add(ballPosition);
        playerInstance?.controller?.ResetToIdleAnim();
        isChasingBall = false;
    }

    public void BallOutOfBounds()
    {
        SoundController.instance?.PlayAudioClip(OUT_OF_BOUNDS_SOUND, 0f);
        HideResetBallButton();
        ReturnBallToLastRestPoint();
        if (strokeCount < MAX_STROKES)
        {
            InGamePageController.instance?.ShowOutOfBoundsText();
            playerInstance?.controller?.ResetToIdleAnim();
            BounceScalePlayerInstance();
        }
        isChasingBall = false;
    }

    /// <summary>The reset-ball button's action.</summary>
    public void BallReset()
    {
        SoundController.instance?.PlayAudioClip(OUT_OF_BOUNDS_SOUND, 0f);
        if (strokeCount < MAX_STROKES)
        {
            ReturnBallToLastRestPoint();
            // The released arrow is gone: the golfer stays where it stands until the next arrow.
            playerTransformFollow?.SetTransformToFollow(null);
            playerInstance?.controller?.ResetToIdleAnim();
            isChasingBall = false;
            return;
        }
        OutOfStrokes();
        ReturnBallToLastRestPoint();
    }

    /// <summary>Stops the ball at the last place it was played from; it settles there and reports at rest.</summary>
    private void ReturnBallToLastRestPoint()
    {
        if (!Component.IsAlive(_ballInstance)) return;
        _ballInstance!.velocity = Vector3.Zero;
        _ballInstance.MoveBallToPosition(listOfPreviousTeePoints[^1], false);
    }

    public void BallHitObject(SceneObject touchedObject) => PickupCollection.Collect(touchedObject, _pickupsCollected);

    public void BallInHole()
    {
        var hole = World.FindObjectsWithTag(HOLE_TAG).FirstOrDefault();
        var point = hole?.Transform.Position ?? _ballInstance!.Transform.Position + new Vector3(0f, 0.052f, 0f);
        var celebration = Resources.Load<ObjectTemplate>(CELEBRATION_TEMPLATE)?.Instantiate(point + new Vector3(0f, 0.01f, 0f), Quaternion.Identity);
        celebration?.GetComponent<BallInHoleCelebration>()?.InitCelebration(strokeCount == 1);

        StartNextLevel();
        isChasingBall = false;
        CancelInvoke(nameof(StartChasingBall));
        playerInstance?.controller?.anim?.SetTrigger("PlayVictory");
        string? sound = strokeCount switch
        {
            1 => HOLE_IN_ONE_SOUND,
            2 or 3 => EAGLE_SOUND,
            4 => BIRDIE_SOUND,
            _ => null,
        };
        if (sound != null) SoundController.instance?.PlayAudioClip(sound, 0f);
        HideResetBallButton();
        InGamePageController.instance?.ShowBallInHoleText(strokeCount);
    }

    protected void OutOfStrokes()
    {
        HideResetBallButton();
        SoundController.instance?.PlayAudioClip(OUT_OF_STROKES_SOUND, 0f);
        InGamePageController.instance?.ShowOutOfStrokesText();
        strokeCount = Math.Min(strokeCount + 1, OUT_OF_STROKES_COUNT);
        isChasingBall = false;
        playerInstance?.controller?.anim?.SetTrigger("PlayLoss");
        StartNextLevel();
    }

    /// <summary>Turns the camera for the shot from <paramref name="ballPosition"/>: the course's direction cube there, else toward the hole.</summary>
    protected void SetBestCameraDirection(Vector3 ballPosition)
    {
        var camera = GameplayCamera.instance;
        if (camera == null) return;
        var desired = CameraController.instance?.GetDesiredCameraDirectionFromCourse(ballPosition);
        if (desired != null)
        {
            camera.SetCameraRotaion(desired.camDirection, desired.shouldBeHigh, false);
            return;
        }
        var hole = World.FindObjectsWithTag(HOLE_TAG).FirstOrDefault();
        if (hole != null) camera.SetCameraRotaion(hole.Transform.Position - ballPosition, false, false);
    }

    // ---- end of a hole ----------------------------------------------------------------------------

    /// <summary>The end of a hole: a second report while the celebration runs starts nothing.</summary>
    protected void StartNextLevel() => StartRoutine(CelebrateHole());

    private IEnumerator CelebrateHole()
    {
        if (_isCelebratingLevelEnd) yield break;
        _isCelebratingLevelEnd = true;
        yield return Wait.Seconds(HOLE_CELEBRATION_TIME);
        OnHoleCelebrated();
    }

    /// <summary>
    /// Records the finished hole and, while the run has holes left, loads the next course (play resumes when
    /// it is loaded, with a new golfer and ball); false when the run is over.
    /// </summary>
    protected bool RecordHoleAndLoadNext()
    {
        CameraController.instance?.ChangeCamera(Cameras.demo);
        _currentCourseIndex++;
        _strokesPerCourse.Add(strokeCount);
        if (_currentCourseIndex >= HOLES_PER_RUN) return false;
        strokeCount = 0;
        InGamePageController.instance?.ResetStrokeCounter();
        CourseFactory.instance?.LoadCourse(_courses[_currentCourseIndex], OnLevelFinishedLoading);
        RemoveBallAndGolfer();
        _isCelebratingLevelEnd = false;
        isChasingBall = false;
        return true;
    }

    // ---- removal ----------------------------------------------------------------------------------

    /// <summary>The golfer shrinks away over 0.3 s and is removed once it has.</summary>
    protected void ShrinkAndRemoveGolfer()
    {
        if (!Component.IsAlive(playerInstance)) return;
        var golfer = playerInstance!.SceneObject;
        // Out of the carrier first, so removing the carrier does not take the shrinking golfer with it.
        golfer.Transform.SetParent(null);
        Tweens.Scale(golfer.Transform, 0f, 0.3f).SetEase(Ease.InCirc).OnComplete(() => { if (golfer.Exists) golfer.Destroy(); });
        playerInstance = null;
    }

    protected void RemoveBallAndCarrier()
    {
        if (Component.IsAlive(_ballInstance)) _ballInstance!.SceneObject.Destroy();
        if (Component.IsAlive(playerTransformFollow)) playerTransformFollow!.SceneObject.Destroy();
        _ballInstance = null;
        playerTransformFollow = null;
    }

    protected void RemoveBallAndGolfer()
    {
        if (Component.IsAlive(_ballInstance)) _ballInstance!.SceneObject.Destroy();
        if (Component.IsAlive(playerInstance)) playerInstance!.SceneObject.Destroy();
        _ballInstance = null;
        playerInstance = null;
    }
}
