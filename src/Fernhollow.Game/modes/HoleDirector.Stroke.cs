using System.Collections;
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

public abstract partial class HoleDirector
{
    // ---- the stroke -------------------------------------------------------------------------------

    /// <summary>The arrow's release (or the computer's shot): the active side's golfer swings and the chase is scheduled.</summary>
    public virtual void PlayerHasSwung(Vector3 hitDirection, float force)
    {
        hitForce = GolfBallEngine.StrikeVelocity(hitDirection, force, maxBallHitForce);
        _swingDirection = hitDirection;
        _swingPower = force;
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
        if (side == _playerSide) _strokeLog.Strike(HoleClock.Current.Steps, _swingDirection, _swingPower);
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
}
