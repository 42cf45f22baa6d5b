using Fernhollow.Engine;

namespace FHW;

// Course elements announce themselves by the tag of the trigger volume the ball touches. The element's
// component sits on the volume's own object (a loop restricter on the volume's parent).
public sealed partial class GolfBallEngine
{
    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Tag)
        {
            case "HoleTrigger":
                if (!_inHole)
                {
                    PlaySound(Rng.Value > 0.5f ? "FX/ZapSplat/ballInHole1" : "FX/ZapSplat/ballInHole2");
                    _inHoleTransform = other.Transform;
                }
                _inHole = true;
                break;
            case "GoldAcorn":
            case "Food":
                _OnBallHitObject?.Invoke(other.SceneObject);
                break;
            case "SpeedBoost":
                SpeedPad(other, speedBoost);
                break;
            case "DoubleSpeedBoost":
                SpeedPad(other, 2f * speedBoost);
                break;
            case "PipeEntrance":
                if (_activePipeCollection == null) EnterPipe(other);
                break;
            case "Bumper":
                Bump(other);
                break;
            case "PlaySound":
                Require<PlaySoundOnTrigger>(other)?.PlaySound();
                break;
            case "BallRestricter":
                _currentlyTriggeredRestrictorColliders.Add(other);
                UpdateActiveRestrictor();
                break;
            case "ConveyorBelt":
                _activeConveyorBelt = Require<ConveyorBelt>(other);
                break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag == "Fan") velocity += other.Transform.Up * 20f * Time.DeltaTime;
    }

    protected override void OnTriggerExit(Collider other)
    {
        switch (other.Tag)
        {
            case "BallRestricter":
                _currentlyTriggeredRestrictorColliders.Remove(other);
                UpdateActiveRestrictor();
                break;
            case "ConveyorBelt":
                var belt = other.GetComponent<ConveyorBelt>();
                if (belt != null && belt == _activeConveyorBelt) _activeConveyorBelt = null;
                break;
        }
    }

    /// <summary>Pushes the ball along the pad's negative right axis, so it runs at least <paramref name="s"/> along it.</summary>
    private void SpeedPad(Collider pad, float s)
    {
        var r = pad.Transform.Right;
        velocity -= r * s;
        float along = VectorMath.Project(velocity, -r).Length();
        if (along < s) velocity -= r * (s - along);
        PlaySound("FX/ZapSplat/turbo");
    }

    private void EnterPipe(Collider entrance)
    {
        var pipe = Require<PipeCollection>(entrance);
        if (pipe == null) return;
        Log.Info("Entering pipe");
        _activePipeCollection = pipe;
        pipe.EnterPipe(this);
    }

    private void Bump(Collider volume)
    {
        var bumper = Require<Bumper>(volume);
        if (bumper == null) return;
        bumper.AnimateBumper();
        velocity = bumper.ApplyBumperVelocity(Transform.Position);
        _replayRecorder?.SampleBallInMotion();
    }

    /// <summary>The element a tagged volume stands for; a volume without one is a content fault, logged once per touch.</summary>
    private static T? Require<T>(Collider volume) where T : class
    {
        var element = volume.GetComponent<T>();
        if (element == null) Log.Warning($"Trigger '{volume.Name}' is tagged '{volume.Tag}' but has no {typeof(T).Name}.");
        return element;
    }
}
