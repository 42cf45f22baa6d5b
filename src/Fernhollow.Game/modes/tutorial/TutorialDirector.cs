using System.Collections;
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine;
using LanternUI;

namespace FHW;

/// <summary>
/// The tutorial on its own course ("Tutorial0"): the hole loop without strokes, limits, reset button or
/// scores, gated by the steps of a <see cref="TutorialUIController"/>. It loads the course, brings up
/// "TutorialPage" with the guide's interface, places a yeti, a ball and an arrow that cannot be aimed
/// until the aiming step; after the first hole-out it lays food and a golden acorn on the course's marked
/// spots and puts the ball back on the tee; the last tap returns to the main menu. The in-game quit action
/// is bound to <see cref="QuitTutorial"/> with the settings' quit button hidden. Created from the object
/// template "Prefabs/TutorialDirector", which sets the pickup and interface templates.
/// </summary>
public sealed partial class TutorialDirector : HoleDirector
{
    public const string TEMPLATE_PATH = "Prefabs/TutorialDirector";
    public const string CARRIER = "TutorialPlayerLocator";
    public const int TUTORIAL_INDEX = 0;
    public const float SET_UP_TIME = 3f;
    public const float TUTORIAL_CHASE_DELAY = 1.5f;
    public const float ACORN_DELAY = 2f;
    public const float COMPLETE_DELAY = 0.5f;
    public const string START_EVENT = "tutorial_start";
    public const string SKIP_EVENT = "tutorial_skip";
    public const string COMPLETE_EVENT = "tutorial_complete";

    /// <summary>The tutorial's golfer: the yeti in its first skin with the orange ball and the blue putter.</summary>
    public static CharacterConfig TutorialLoadout() =>
        new(GolferKeys.GolfYeti, "HH0", GolferKeys.DefaultBall, GolferKeys.DefaultClub, GolferKeys.NoHat, GolferKeys.NoCostume);

    public ObjectTemplate? _goldAcornTemplate;
    public ObjectTemplate[] _foodTemplates = Array.Empty<ObjectTemplate>();
    public ObjectTemplate? _tutorialUITemplate;
    public Transform? _teePoint;
    public Transform[] _acornLocators = Array.Empty<Transform>();
    public Transform[] _goldAcornLocators = Array.Empty<Transform>();
    public ObjectTemplate? golfBallTemplate;
    public TutorialUIController? _tutorialUIInstance;
    public List<SceneObject> _acornInstances = new();
    public TutorialState _currentTutorialState;
    public int tutorialID;

    /// <summary>Names of the course's food and acorn spot markers, taken when the template leaves the locators empty.</summary>
    public string foodSpotName = "FoodSpot";
    public string acornSpotName = "AcornSpot";

    public TutorialDirector() : base(CARRIER)
    {
        // Pickups in the tutorial count for nobody.
        _playerSide.pickupsCollected = null;
        _playerSide.config = TutorialLoadout();
    }

    public Character? characterInstance => _playerSide.golfer;

    public override float ChaseDelay => TUTORIAL_CHASE_DELAY;

    protected override ObjectTemplate? BallTemplate => golfBallTemplate ?? base.BallTemplate;

    protected override float? ResetButtonDuration(HoleSide side) => null;

    // The tutorial's hole-outs never end the hole through the loop's celebration.
    protected override void AfterHole() { }

    // ---- creation and set-up ----------------------------------------------------------------------

    protected override void OnFirstFrame()
    {
        CourseFactory.instance?.LoadTutorial(TUTORIAL_INDEX, StartTutorial);
        GameplayCamera.instance?.SetCameraPosition(CourseStartingDirection.Z_plus);
        var ui = _tutorialUITemplate?.Instantiate()?.GetComponent<TutorialUIController>();
        if (ui == null) Log.Error("The tutorial has no interface template; its steps cannot be shown.");
        else
        {
            _tutorialUIInstance = ui;
            ui.OnTutorialStateProgress += OnTutorialStateProgress;
            ui.OnTutorialFinished += TutorialComplete;
        }
        UIManager.instance?.ChangePage(PageNames.TutorialPage);
        InGamePageController.instance?.HideTauntButtonInstant();
    }

    /// <summary>The tutorial course is loaded.</summary>
    public void StartTutorial()
    {
        courseInfo = World.FindObjectOfType<CourseInfo>();
        if (courseInfo == null) Log.Error("The tutorial course has no CourseInfo; the ball starts at the origin.");
        _teePoint ??= courseInfo?.teePoint;
        if (_acornLocators.Length == 0) _acornLocators = CourseMarkers(foodSpotName);
        if (_goldAcornLocators.Length == 0) _goldAcornLocators = CourseMarkers(acornSpotName);
        EnvironmentController.instance?.ChangeEnvironment(courseInfo?.timeOfDay ?? TimeOfDay.day);
        StartRoutine(SetUp());
        tutorialID = Rng.Range(0, 2147483646);
        SendEvent(START_EVENT);
        if (SettingsPageController.instance is { } settings)
        {
            settings.SetQuitGameVisibilty(false);
            settings.OnQuitGameButtonPressed = QuitTutorial;
        }
    }

    private Transform[] CourseMarkers(string name)
    {
        var found = new List<Transform>();
        if (courseInfo != null) Collect(courseInfo.Transform.Root, name, found);
        return found.ToArray();
    }

    private static void Collect(Transform t, string name, List<Transform> into)
    {
        foreach (var child in t.Children)
        {
            if (child.Name == name) into.Add(child);
            Collect(child, name, into);
        }
    }

    private Vector3 Tee => _teePoint?.Position ?? TeePosition;

    private IEnumerator SetUp()
    {
        yield return Wait.Seconds(SET_UP_TIME);
        Log.Info("tutorial director initialising");
        PlaceAtTee(_playerSide, Tee);
        var arrow = PlaceArrow(_playerSide, Tee);
        arrow.DeactivateUserInteraction();
        arrow.HideCircle();
        listOfPreviousTeePoints = new List<Vector3> { Tee };
        CameraController.instance?.ChangeCamera(Cameras.gameplay);
    }

    /// <summary>
    /// The interface reports a new step; from aiming on, the arrow can be pulled, and the camera, however the
    /// player left it in the camera steps, comes back behind the ball so the arrow is seen close up.
    /// </summary>
    public void OnTutorialStateProgress(TutorialState newState)
    {
        _currentTutorialState = newState;
        if (newState != TutorialState.aim || !Component.IsAlive(_arrowInstance)) return;
        _arrowInstance!.EnableUserInteraction();
        _arrowInstance.ShowCircle();
        if (GameplayCamera.instance is not { } camera) return;
        // The turn that carried the step on would otherwise coast the camera away again.
        camera.hVelocity = camera.vVelocity = camera.zVelocity = 0f;
        camera.SetCameraPosition(CourseStartingDirection.Z_plus);
    }

    // ---- the end ----------------------------------------------------------------------------------

    /// <summary>The last tap: half a second later everything goes and the main menu comes back.</summary>
    public void TutorialComplete()
    {
        ReleaseQuitButton();
        StartRoutine(Complete());
    }

    private IEnumerator Complete()
    {
        yield return Wait.Seconds(COMPLETE_DELAY);
        SendEvent(COMPLETE_EVENT);
        RemoveTutorial();
    }

    /// <summary>The quit action: the tutorial is skipped and everything goes at once.</summary>
    public void QuitTutorial()
    {
        if (!Exists) return;
        SendEvent(SKIP_EVENT);
        RemoveTutorial();
    }

    private void RemoveTutorial()
    {
        StopAllRoutines();
        CancelInvoke();
        ReleaseQuitButton();
        if (Component.IsAlive(_tutorialUIInstance)) _tutorialUIInstance!.SceneObject.Destroy();
        RemoveBalls();
        RemoveArrows();
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
        CameraController.instance?.ChangeCamera(Cameras.demo);
        CourseFactory.instance?.LoadMenu();
        foreach (var pickup in _acornInstances)
            if (pickup.Exists) pickup.Destroy();
        _acornInstances.Clear();
        RemoveCarriers();
        SceneObject.Destroy();
    }

    private void ReleaseQuitButton()
    {
        if (SettingsPageController.instance is { } settings && settings.OnQuitGameButtonPressed == (Action)QuitTutorial)
            settings.OnQuitGameButtonPressed = null;
    }

    private void SendEvent(string name) =>
        Analytics.Event(name, new Dictionary<string, object?> { ["tutorial_id"] = tutorialID.ToString(CultureInfo.InvariantCulture) });
}
