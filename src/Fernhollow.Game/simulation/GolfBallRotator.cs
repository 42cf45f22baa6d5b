using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Turns the ball's visual as it moves so it looks as if it rolls; on a conveyor belt the belt's motion
/// is added, so a ball carried by a belt still turns.
/// </summary>
public sealed class GolfBallRotator : Component
{
    public GolfBallEngine? golfBallEngine;
    public float ROTATION_SPEED = 15f;
    public Vector3 _lastPos;

    protected override void OnFirstFrame() => _lastPos = Transform.Position;

    protected override void OnFrame()
    {
        var position = Transform.Position;
        var m = position - _lastPos;
        var belt = golfBallEngine?.ActiveConveyorBelt;
        if (belt != null) m += belt.GetForwardDirection() * belt.beltSpeed;

        var axis = GolfMath.Normalise(Vector3.Cross(GolfMath.Normalise(m), Vector3.UnitY));
        // About its own centre: only the rotation changes, so the position is not sent through the parent's inverse.
        if (axis != Vector3.Zero)
            Transform.Rotate(axis, -m.Length() * ROTATION_SPEED * Rotations.Rad2Deg, Space.World);
        _lastPos = position;
    }
}
