using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Turns a windmill's sails about their own y axis by <see cref="sailsSpeed"/> each fixed step. The sails
/// hit the ball, so they follow the hole clock: when a hole starts they go back to where they were built and
/// turn one step's worth per step of the hole from there, catching up at once when the clock is set ahead
/// (a verifier skips the steps in which the ball lies still). The same step of a hole always finds them in
/// the same place, to the bit.
/// </summary>
public sealed class WindmillSailsRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float sailsSpeed = 15f;

    private Quaternion _startRotation = Quaternion.Identity;
    private long _holeStart;
    private long _posedSteps = -1;

    protected override void OnFixedStep()
    {
        var clock = HoleClock.Current;
        if (_posedSteps < 0)
        {
            // The first step the sails see turns them once from where they were built.
            _startRotation = Transform.LocalRotation;
            _holeStart = clock.StartStep;
            _posedSteps = clock.Steps - 1;
        }
        else if (clock.StartStep != _holeStart || clock.Steps < _posedSteps)
        {
            _holeStart = clock.StartStep;
            _posedSteps = 0;
            Transform.LocalRotation = _startRotation;
        }
        float degrees = sailsSpeed * Time.FixedDeltaTime;
        for (; _posedSteps < clock.Steps; _posedSteps++) Transform.Rotate(Vector3.UnitY, degrees, Space.Self);
    }
}
