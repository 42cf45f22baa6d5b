using Fernhollow.Backend.Sdk.Strokes;
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

public abstract partial class HoleDirector
{
    // ---- the ball's events ------------------------------------------------------------------------

    public virtual void BallAtRest()
    {
        HideResetBallButton();
        var side = _activeSide;
        // A ball put back after the hole ended for its side settles with nothing left to play.
        if (side.hasCompletedHole) return;
        if (side == _playerSide) _strokeLog.EndStroke(StrokeEnd.Rest, side.ball!.Transform.Position);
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
        if (side == _playerSide) _strokeLog.Reset(HoleClock.Current.Steps);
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
        if (side == _playerSide) _strokeLog.EndStroke(StrokeEnd.Limit, side.LastTeePoint);
    }

    /// <summary>Stops the side's ball at the last place it was played from; it settles there and reports at rest.</summary>
    protected static void ReturnBallToLastTeePoint(HoleSide side)
    {
        if (Component.IsAlive(side.ball)) side.ball!.ReturnToPosition(side.LastTeePoint);
    }

    public virtual void BallHitObject(SceneObject touchedObject)
    {
        bool acorn = touchedObject.CompareTag("GoldAcorn");
        if (PickupCollection.Collect(touchedObject, _activeSide.pickupsCollected) && _activeSide == _playerSide) _strokeLog.Pickup(acorn);
    }

    public virtual void BallInHole()
    {
        var side = _activeSide;
        if (side.hasCompletedHole) return;
        side.hasCompletedHole = true;
        if (side == _playerSide) _strokeLog.EndStroke(StrokeEnd.Hole, side.ball!.Transform.Position);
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
}
