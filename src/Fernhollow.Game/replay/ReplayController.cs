using System.Collections;
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Plays an opponent's recorded hole on the loaded course. For each stroke the opponent's golfer pops in
/// beside the ball, shows the taunts sent before it, swings with the recorded strength, and at contact the
/// ball travels its samples (touching collectables, bumpers and sound triggers through its
/// <see cref="ReplayGolfBallEngine"/>) while the golfer walks to the next shot. Collectables the ball touches
/// are hidden until the end, when they grow back: nothing is counted for anyone. After the last stroke the
/// golfer celebrates or sulks and, 2 s later, the director's turn begins. Skipping jumps to that end at once.
/// The ball's place at every frame is the line between the samples around the playback's clock, however
/// many samples a frame passes, and the flight ends on the last sample.
/// </summary>
public sealed class ReplayController : Component
{
    public const float FIRST_SWING_DELAY = 2f;
    public const float POP_IN_TIME = 0.8f;
    public const float STAND_BESIDE_BALL = 0.6f;
    public const float LAST_TAUNT_PAUSE = 0.5f;
    public const float LONGEST_TAUNT_PAUSE = 2f;
    public const float WALK_DELAY = 1f;
    public const float END_DELAY = 2f;
    public const float TIP_DELAY = 5f;
    public const float PICKUP_REGROW_TIME = 1.2f;
    public const int STROKES_FOR_A_LOSS = 7;
    public const string PICKUP_SOUND = "FX/ZapSplat/itemCollect";

    public Character? _opponentInstance;
    public Transform? _ballTransform;
    public HoleReplay? _holeReplay;
    public int _currentStroke;
    public IReplayEndListener? _gameDirector;
    public List<SceneObject> _pickupsCollected = new();
    public ReplayGolfBallEngine? _replayGolfBallEngine;
    public RunToNextTeePointController? _activeRunToNextTeePointController;
    public TauntReplay? _tauntReplay;
    public Routine? tipRoutine;

    /// <summary>The scale the hidden collectables grow back to.</summary>
    private readonly Dictionary<SceneObject, Vector3> _pickupScales = new();
    private Vector3 _opponentScale = Vector3.One;
    private bool _ended = true;

    /// <summary>The playback's clock within the stroke in flight, in the samples' milliseconds.</summary>
    public double FlightTime { get; private set; }

    /// <summary>True from <see cref="StartReplay"/> until the end has handed over to the director.</summary>
    public bool IsPlaying => !_ended;

    protected override void OnFirstFrame() => tipRoutine = StartRoutine(ShowTipLater());

    /// <summary>
    /// Starts the playback of <paramref name="replayData"/> and <paramref name="tauntReplay"/> with the opponent's golfer and its ball,
    /// which stands at the tee with its physics off; at the end <paramref name="gameDirector"/> takes over. Without a golfer
    /// the ball flies at once after each stroke's pause.
    /// <paramref name="opponentParentTransform"/> is not used.
    /// </summary>
    public void StartReplay(HoleReplay replayData, TauntReplay tauntReplay, Transform? opponentParentTransform, Character? opponentInstance,
        Transform opponentsBall, IReplayEndListener? gameDirector, string opponentName)
    {
        ReplayPageController.instance?.InitUI(this, opponentName);
        _holeReplay = replayData;
        _tauntReplay = tauntReplay;
        _opponentInstance = opponentInstance;
        if (opponentInstance != null) _opponentScale = opponentInstance.Transform.LocalScale;
        _ballTransform = opponentsBall;
        _currentStroke = 0;
        _ended = false;
        Log.Info("Replay data converted");
        _replayGolfBallEngine = opponentsBall.SceneObject.GetComponent<ReplayGolfBallEngine>() ?? opponentsBall.SceneObject.AddComponent<ReplayGolfBallEngine>();
        _replayGolfBallEngine.Init(OnBallHitObject);
        _gameDirector = gameDirector;
        GameplayCamera.ballTransform = opponentsBall;
        CameraController.instance?.ChangeCamera(Cameras.gameplay);
        ReplayPageController._activeReplayController = this;
        if (replayData._strokeReplays.Count == 0)
        {
            Log.Warning("The replay has no strokes; the player's turn starts at once.");
            StartRoutine(EndReplay(0f));
            return;
        }
        StartRoutine(HandleGolferSwing(replayData._strokeReplays[0], Segment(0), FIRST_SWING_DELAY));
    }

    /// <summary>Ends the playback at once: no swing still under way reaches the ball, and the hidden collectables come back.</summary>
    public void SkipReplay()
    {
        if (_ended) return;
        StopRunningToTeePoint();
        StopAllRoutines();
        _opponentInstance?.GetCharacterController()?.StopAllCharacterRoutines();
        Time.TimeScale = 1f;
        StartRoutine(EndReplay(0f));
        TipsController.instance?.CancelTip();
    }

    /// <summary>The opponent's swing has reached the ball.</summary>
    public void OnBallHit()
    {
        ReplayPageController.instance?.IncrementStrokes();
        StartRoutine(StartGolferRunningToNextTeePoint());
        StartRoutine(PlayBallStroke());
    }

    /// <summary>The replayed ball touched a collectable: it sparkles and hides until the playback ends.</summary>
    public void OnBallHitObject(SceneObject pickUpGO)
    {
        var collectable = PickupCollection.Collectable(pickUpGO);
        if (!collectable.ActiveSelf || _pickupsCollected.Contains(collectable)) return;
        _pickupsCollected.Add(collectable);
        _pickupScales[collectable] = collectable.Transform.LocalScale;
        SoundController.instance?.PlayAudioClip(PICKUP_SOUND, 0f);
        PickupCollection.ShowEffect(collectable);
        collectable.SetActive(false);
    }

    private TauntsThisStroke? Segment(int index) =>
        _tauntReplay != null && index < _tauntReplay._strokes.Count ? _tauntReplay._strokes[index] : null;

    private StrokeReplay CurrentStroke => _holeReplay!._strokeReplays[_currentStroke];

    private IEnumerator ShowTipLater()
    {
        yield return Wait.Seconds(TIP_DELAY);
        TipsController.instance?.ShowCameraRotateTip();
    }

    private IEnumerator HandleGolferSwing(StrokeReplay strokeReplay, TauntsThisStroke? taunts, float swingDelay)
    {
        PlaceOpponentBesideBall(strokeReplay);
        yield return Wait.Seconds(POP_IN_TIME);
        if (swingDelay > 0f) yield return Wait.Seconds(swingDelay);
        var bubbles = taunts?._tauntBubbles;
        if (bubbles != null)
            for (int i = 0; i < bubbles.Count; i++)
            {
                TauntBubbleController.instance?.ShowTaunt(bubbles[i]._tauntIndex, bubbles[i]._tauntPower);
                float pause = i == bubbles.Count - 1 ? LAST_TAUNT_PAUSE
                    : Math.Clamp(bubbles[i + 1]._tauntTime - bubbles[i]._tauntTime, 0f, LONGEST_TAUNT_PAUSE);
                yield return Wait.Seconds(pause);
            }
        var controller = _opponentInstance?.GetCharacterController();
        if (controller != null) controller.StartSwinging(OnBallHit, strokeReplay.power / 1000f, true);
        else OnBallHit();
    }

    /// <summary>Stands the opponent sideways to the shot, <see cref="STAND_BESIDE_BALL"/> from the ball, and pops it in.</summary>
    private void PlaceOpponentBesideBall(StrokeReplay stroke)
    {
        if (!Component.IsAlive(_opponentInstance)) return;
        var golfer = _opponentInstance!.Transform;
        var samples = stroke._strokeReplay;
        var p0 = ReplayPath.Position(samples[0]);
        var shot = Vector3.Zero;
        for (int i = 1; i < samples.Count && shot == Vector3.Zero; i++)
        {
            var p = ReplayPath.Position(samples[i]);
            shot = VectorMath.NormalizeOrZero(new Vector3(p.X - p0.X, 0f, p.Z - p0.Z));
        }
        if (shot != Vector3.Zero)
        {
            golfer.Rotation = Rotations.LookRotation(shot, Vector3.UnitY);
            golfer.Rotate(Vector3.UnitY, 90f);
        }
        golfer.Position = p0 - STAND_BESIDE_BALL * golfer.Forward;
        Tweens.Kill(golfer, Tweens.ScaleProperty);
        golfer.LocalScale = 0.75f * _opponentScale;
        Tweens.Scale(golfer, _opponentScale, POP_IN_TIME).SetEase(Ease.OutElastic);
    }

    private IEnumerator PlayBallStroke()
    {
        var samples = CurrentStroke._strokeReplay;
        double end = samples[^1].time;
        FlightTime = samples[0].time;
        int index = 0;
        while (FlightTime < end)
        {
            if (_ballTransform == null || !_ballTransform.SceneObject.Exists) break;
            _ballTransform.Position = ReplayPath.PositionAt(samples, FlightTime, ref index);
            yield return null;
            FlightTime += Time.DeltaTime * 1000.0;
        }
        if (_ballTransform != null && _ballTransform.SceneObject.Exists) _ballTransform.Position = ReplayPath.Position(samples[^1]);
        SingleStrokeReplayEnded();
    }

    private IEnumerator StartGolferRunningToNextTeePoint()
    {
        yield return Wait.Seconds(WALK_DELAY);
        int next = _currentStroke + 1;
        if (_holeReplay == null || next >= _holeReplay._strokeReplays.Count || !Component.IsAlive(_opponentInstance)) yield break;
        var walk = SceneObject.AddComponent<RunToNextTeePointController>();
        _activeRunToNextTeePointController = walk;
        var golfer = _opponentInstance!.Transform;
        walk.Init(golfer.Position, ReplayPath.Position(_holeReplay._strokeReplays[next]._strokeReplay[0]), _opponentInstance, golfer, StopRunningToTeePoint);
        TauntBubbleController.instance?.ReleaseCurrentBubble();
    }

    private void StopRunningToTeePoint()
    {
        _opponentInstance?.GetCharacterController()?.SetRunSpeed(0f);
        if (Component.IsAlive(_activeRunToNextTeePointController)) _activeRunToNextTeePointController!.Destroy();
        _activeRunToNextTeePointController = null;
    }

    private void SingleStrokeReplayEnded()
    {
        StopRunningToTeePoint();
        _currentStroke++;
        int strokes = _holeReplay!._strokeReplays.Count;
        if (_currentStroke < strokes)
        {
            StartRoutine(HandleGolferSwing(CurrentStroke, Segment(_currentStroke), 0f));
            return;
        }
        _opponentInstance?.GetCharacterController()?.anim?.SetTrigger(strokes < STROKES_FOR_A_LOSS ? "PlayVictory" : "PlayLoss");
        StartRoutine(EndReplay(END_DELAY));
        if (_ballTransform == null || !_ballTransform.SceneObject.Exists || strokes >= STROKES_FOR_A_LOSS) return;
        var hole = World.FindObjectsWithTag(HoleDirector.HOLE_TAG).FirstOrDefault();
        var at = (hole?.Transform.Position ?? _ballTransform.Position + new Vector3(0f, 0.052f, 0f)) + new Vector3(0f, 0.01f, 0f);
        var celebration = Resources.Load<ObjectTemplate>(HoleDirector.CELEBRATION_TEMPLATE)?.Instantiate(at, Quaternion.Identity);
        celebration?.GetComponent<BallInHoleCelebration>()?.InitCelebration(strokes == 1);
    }

    private IEnumerator EndReplay(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        foreach (var pickup in _pickupsCollected)
        {
            if (!pickup.Exists) continue;
            pickup.SetActive(true);
            pickup.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(pickup.Transform, _pickupScales.GetValueOrDefault(pickup, Vector3.One), PICKUP_REGROW_TIME).SetEase(Ease.OutElastic);
        }
        _pickupsCollected.Clear();
        _pickupScales.Clear();
        Time.TimeScale = 1f;
        _ended = true;
        if (ReplayPageController._activeReplayController == this) ReplayPageController._activeReplayController = null;
        _gameDirector?.OnReplayEnd();
        if (_ballTransform != null && _ballTransform.SceneObject.Exists) _ballTransform.SceneObject.Destroy();
        InGamePageController.instance?.ShowYourTurnLabel();
    }
}
