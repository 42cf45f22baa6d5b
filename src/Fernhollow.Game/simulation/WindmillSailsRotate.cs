using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Turns a windmill's sails about their own y axis. The sails hit the ball, so their angle is worked out
/// from the hole clock every fixed step rather than added up: the same step of a hole always finds them
/// in the same place.
/// </summary>
public sealed class WindmillSailsRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float sailsSpeed = 15f;

    private Quaternion _startRotation = Quaternion.Identity;

    protected override void OnFirstFrame() => _startRotation = Transform.LocalRotation;

    protected override void OnFixedStep() => Pose(HoleClock.Current.Seconds);

    /// <summary>Sets the sails to where they stand <paramref name="seconds"/> into the hole.</summary>
    public void Pose(double seconds)
    {
        float degrees = (float)(sailsSpeed * seconds % 360.0);
        Transform.LocalRotation = _startRotation * Rotations.AngleAxis(degrees, Vector3.UnitY);
    }
}
