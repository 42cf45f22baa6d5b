using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

public abstract partial class HoleDirector
{
    // ---- start of play ----------------------------------------------------------------------------

    protected Vector3 TeePosition => courseInfo?.teePoint?.Position ?? Vector3.Zero;

    protected CourseStartingDirection StartingDirection => courseInfo?._startingDirection ?? CourseStartingDirection.Z_plus;

    /// <summary>Every side at the tee with its golfer, ball and carrier; the player's side plays first from an arrow at the tee.</summary>
    protected virtual void StartPlayingLevel()
    {
        GameplayCamera.instance?.SetCameraPosition(StartingDirection);
        foreach (var side in _sides) PlaceAtTee(side, TeePosition);
        CameraController.instance?.ChangeCamera(Cameras.gameplay);
        if (Component.IsAlive(_playerSide.golfer)) _playerSide.golfer!.controller?.RegisterWithTauntController();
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
        {
            if (CharacterFactory.instance is { } factory) side.golfer = factory.CreateCharacter(side.config, side.parentTransform ?? carrier.Transform);
            else Log.Error("No character factory is running; the hole is played without a golfer.");
        }

        side.ball = CreateBall(side, ballPosition);
        if (side == _playerSide)
        {
            // The hole's clock starts with the player's ball on the tee: moving course pieces and the stroke
            // log count from here.
            HoleClock.Current.StartHole();
            _strokeLog.BeginHole(CourseSceneNames.ClampCourse(_courses.Length > _currentCourseIndex ? _courses[_currentCourseIndex] : 0), ballPosition);
        }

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

    /// <summary>A ball at <paramref name="position"/> reporting to this director's handlers while its side is active, with the side's ball model.</summary>
    protected GolfBallEngine CreateBall(HoleSide side, Vector3 position)
    {
        var ball = BallTemplate!.Instantiate(position, Quaternion.Identity);
        var engine = ball.GetComponent<GolfBallEngine>()!;
        // A waiting side's ball can be nudged by the active one; only the active side's ball drives the hole.
        engine.Initialise(RecorderFor(side), () => { if (_activeSide == side) BallInHole(); }, () => { if (_activeSide == side) BallOutOfBounds(); },
            () => { if (_activeSide == side) BallAtRest(); }, touched => { if (_activeSide == side) BallHitObject(touched); });
        engine.LoadBallMesh(side.config?.selected_ball ?? GolfBallMeshLoader.FALLBACK_BALL_KEY);
        engine.GetComponent<BallGlow>()?.ShowFor(courseInfo?.timeOfDay ?? TimeOfDay.day);
        return engine;
    }

    /// <summary>The template every ball is made from.</summary>
    protected virtual ObjectTemplate? BallTemplate => Resources.Load<ObjectTemplate>(BALL_TEMPLATE);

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

    /// <summary>An arrow at <paramref name="position"/> wired to the side's golfer, who steps up to it and (unless <paramref name="popIn"/> is false) pops in.</summary>
    protected Arrow PlaceArrow(HoleSide side, Vector3 position, bool popIn = true)
    {
        var arrow = Resources.Load<ObjectTemplate>(ARROW_TEMPLATE)!.Instantiate(position, Quaternion.Identity).GetComponent<Arrow>()!;
        side.arrow = arrow;
        arrow.OnRelease += PlayerHasSwung;
        arrow.characterController = side.golfer?.controller;
        side.carrier?.SetTransformToFollow(arrow.playerLocator);
        if (popIn) BounceScale(side);
        return arrow;
    }

    /// <summary>The player's golfer's pop-in.</summary>
    protected void BounceScalePlayerInstance() => BounceScale(_playerSide);

    /// <summary>A golfer's size in play: <see cref="GOLFER_SCALE"/>, or <see cref="GOLF_OWL_SCALE"/> for the owl, whose model is drawn smaller.</summary>
    public static float BaseScale(CharacterConfig? config) => config?.selected_golfer == GOLF_OWL ? GOLF_OWL_SCALE : GOLFER_SCALE;

    /// <summary>Sets a golfer's size at once, stopping any size tween on it (a golfer hidden at 0 between holes, say).</summary>
    protected static void SetScale(Character? golfer, float scale)
    {
        if (!Component.IsAlive(golfer)) return;
        Tweens.Kill(golfer!.Transform, Tweens.ScaleProperty);
        golfer.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>The golfer's pop-in: from three quarters of its size to full size with an elastic ease.</summary>
    protected static void BounceScale(HoleSide side)
    {
        if (!Component.IsAlive(side.golfer)) return;
        var t = side.golfer!.Transform;
        float baseScale = BaseScale(side.config);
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
}
