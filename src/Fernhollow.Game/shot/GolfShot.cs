using System.Numerics;

namespace FHW;

/// <summary>
/// The computer golfer's stroke: the direction it plays (<see cref="shotDir"/>, with its error), the
/// error-free direction toward the target (<see cref="perfectShotDir"/>, for the camera) and the normalised
/// power. Both directions are horizontal unit vectors.
/// </summary>
public sealed class GolfShot
{
    public Vector3 shotDir;
    public Vector3 perfectShotDir;
    public float power;

    public GolfShot(Vector3 shotDir, Vector3 perfectShotDir, float power)
    {
        this.shotDir = shotDir;
        this.perfectShotDir = perfectShotDir;
        this.power = power;
    }
}
