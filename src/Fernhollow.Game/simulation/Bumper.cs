using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// A pinball bumper: the ball entering its "Bumper" trigger volume is kicked straight away from the
/// bumper's forward axis at <see cref="bumperVelocity"/>, whatever its incoming speed, and the bumper's
/// model pops to <see cref="bigScale"/> and eases back.
/// </summary>
public sealed class Bumper : Component
{
    public Transform? meshTransform;
    public float bigScale = 2f;
    public float duration = 0.2f;
    public float bumperVelocity = 6f;

    protected override void OnFirstFrame()
    {
        if (Transform.ChildCount > 0) meshTransform = Transform.GetChild(0);
    }

    public void AnimateBumper()
    {
        if (meshTransform != null)
        {
            Tweens.Kill(meshTransform, Tweens.ScaleProperty);
            meshTransform.LocalScale = new Vector3(bigScale);
            Tweens.Scale(meshTransform, 1f, duration).SetEase(Ease.OutCirc);
        }
        SoundController.instance?.PlayAudioClip("FX/ZapSplat/Blastwave_FX_PinballBumper", Rng.Range(0.8f, 1.3f), 0f);
    }

    /// <summary>The ball's new velocity: away from the bumper's forward axis, at <see cref="bumperVelocity"/>; zero on the axis itself.</summary>
    public Vector3 ApplyBumperVelocity(Vector3 ballPosition)
    {
        var offset = ballPosition - Transform.Position;
        var forward = Transform.Forward;
        offset -= forward * Vector3.Dot(offset, forward);
        return GolfMath.Normalise(offset) * bumperVelocity;
    }
}
