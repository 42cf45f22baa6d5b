using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// A belt that pushes the ball along the belt object's forward direction while the ball is inside its
/// "ConveyorBelt" trigger volume. The ball engine applies the push; this holds the belt's data.
/// </summary>
public sealed class ConveyorBelt : Component
{
    public float beltSpeed = 2f;

    public Vector3 GetForwardDirection() => Transform.Forward;

    public float GetBeltSpeed() => beltSpeed;
}
