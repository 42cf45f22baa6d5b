using System.Numerics;

namespace FHW;

/// <summary>A preferred view before a stroke: the direction to look along and whether to use the high view.</summary>
public sealed class GameplayCameraDirection
{
    public Vector3 camDirection;
    public bool shouldBeHigh;

    public GameplayCameraDirection(Vector3 camDirection, bool shouldBeHigh)
    {
        this.camDirection = camDirection;
        this.shouldBeHigh = shouldBeHigh;
    }
}
