using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// The tutorial's step machine. The guide's first two texts and the last one go on with a tap (a press
/// anywhere that is not on a button, or the carry-on button, Enter included) once the text has been up for
/// <see cref="TAP_TIME"/>; the other steps go on only when the player does what the text asks: zooms the
/// camera, turns it, pulls the arrow back, lets it go, and holes the ball twice. Each step reports itself
/// through <see cref="OnTutorialStateProgress"/>; the tap on the last text raises <see cref="OnTutorialFinished"/>.
/// </summary>
public sealed class TutorialUIController : Component
{
    public const float TAP_TIME = 2f;
    public const float STEP_TIME = 1f;
    public const float REMOVE_DELAY = 0.4f;

    public TutorialUIDialogController? tutorialUIDialogController;

    /// <summary>The markers that show where to look and where to drag in each step.</summary>
    public TutorialPointers? pointers;

    public float timeOnScreen;
    public GameplayCamera? gameplayCam;
    public TutorialState currentState;
    public Arrow? _arrowInstance;

    public event Action<TutorialState>? OnTutorialStateProgress;
    public event Action? OnTutorialFinished;

    private bool _hasEnded;

    /// <summary>The steps a tap carries on.</summary>
    public static bool IsTapStep(TutorialState state) => state is TutorialState.welcome or TutorialState.intro or TutorialState.over;

    protected override void OnFirstFrame()
    {
        tutorialUIDialogController?.ShowTextBubble(panelText.welcome);
        gameplayCam = GameplayCamera.instance;
        pointers?.Show(currentState);
    }

    protected override void OnFrame()
    {
        timeOnScreen += Time.DeltaTime;
        // A press on a button (the carry-on button, the quit button, a pop-up) is that button's.
        if (PrimaryPointer.Pressed && !PrimaryPointer.PressBeganOnUI(World)) CarryOn();
        tutorialUIDialogController?.ShowCarryOn(!_hasEnded && IsTapStep(currentState) && timeOnScreen > TAP_TIME);
    }

    /// <summary>A tap: ends the tutorial on its last text and carries the first two on, once a text has been read for <see cref="TAP_TIME"/>.</summary>
    public void CarryOn()
    {
        if (timeOnScreen <= TAP_TIME) return;
        if (currentState == TutorialState.over) EndTutorial();
        else if (currentState is TutorialState.welcome or TutorialState.intro) ProgressTutorial();
    }

    /// <summary>The director's report that the ball dropped; it carries the two holing steps on.</summary>
    public void PlayerGotBallInHole()
    {
        if (currentState is TutorialState.tryBallInHole or TutorialState.acorns) ProgressTutorial();
    }

    public void ProgressTutorial()
    {
        if (_hasEnded) return;
        bool settled = timeOnScreen >= STEP_TIME;
        switch (currentState)
        {
            case TutorialState.welcome when settled:
                Advance(TutorialState.intro, panelText.intro);
                break;
            case TutorialState.intro when settled:
                if (gameplayCam != null) gameplayCam.OnCameraZoomCallback += CameraZoomed;
                Advance(TutorialState.pinch, panelText.zoom);
                break;
            case TutorialState.pinch when settled:
                if (gameplayCam != null)
                {
                    gameplayCam.OnCameraZoomCallback -= CameraZoomed;
                    gameplayCam.OnCameraRotateCallback += CameraTurned;
                }
                Advance(TutorialState.rotate, panelText.camera);
                break;
            case TutorialState.rotate when settled:
                // The arrow is placed a little after the course is in; there is nothing to aim before it is.
                _arrowInstance = World.FindObjectOfType<Arrow>();
                if (_arrowInstance == null) return;
                if (gameplayCam != null) gameplayCam.OnCameraRotateCallback -= CameraTurned;
                _arrowInstance.OnPullBack += ArrowPulledBack;
                Advance(TutorialState.aim, panelText.aim);
                break;
            case TutorialState.aim:
                StopAllRoutines();
                if (Component.IsAlive(_arrowInstance))
                {
                    _arrowInstance!.OnPullBack -= ArrowPulledBack;
                    _arrowInstance.OnReleaseNoParam += ArrowReleased;
                }
                Advance(TutorialState.liftFinger, panelText.liftFinger);
                break;
            case TutorialState.liftFinger:
                StopAllRoutines();
                if (Component.IsAlive(_arrowInstance)) _arrowInstance!.OnReleaseNoParam -= ArrowReleased;
                Advance(TutorialState.tryBallInHole, panelText.tryLowShots);
                break;
            case TutorialState.tryBallInHole:
                StopAllRoutines();
                Advance(TutorialState.acorns, panelText.acorn);
                break;
            case TutorialState.acorns when settled:
                Advance(TutorialState.over, panelText.wellDoneText);
                break;
        }
    }

    private void Advance(TutorialState next, panelText text)
    {
        timeOnScreen = 0f;
        tutorialUIDialogController?.ShowTextBubble(text);
        currentState = next;
        pointers?.Show(next);
        OnTutorialStateProgress?.Invoke(next);
    }

    private void CameraZoomed()
    {
        if (currentState == TutorialState.pinch) ProgressTutorial();
    }

    private void CameraTurned()
    {
        if (currentState == TutorialState.rotate) ProgressTutorial();
    }

    private void ArrowPulledBack()
    {
        if (currentState == TutorialState.aim) ProgressTutorial();
    }

    private void ArrowReleased()
    {
        if (currentState == TutorialState.liftFinger) ProgressTutorial();
    }

    /// <summary>The tutorial is over: the finish is raised once, the panels go and the interface is removed a moment later.</summary>
    public void EndTutorial()
    {
        if (_hasEnded) return;
        _hasEnded = true;
        OnTutorialFinished?.Invoke();
        tutorialUIDialogController?.HideAllTextBubbles();
        pointers?.Hide();
        Invoke(nameof(RemoveInterface), REMOVE_DELAY);
    }

    private void RemoveInterface() => SceneObject.Destroy();

    protected override void OnDestroyed()
    {
        if (gameplayCam != null)
        {
            gameplayCam.OnCameraZoomCallback -= CameraZoomed;
            gameplayCam.OnCameraRotateCallback -= CameraTurned;
        }
        if (_arrowInstance != null)
        {
            _arrowInstance.OnPullBack -= ArrowPulledBack;
            _arrowInstance.OnReleaseNoParam -= ArrowReleased;
        }
    }
}
