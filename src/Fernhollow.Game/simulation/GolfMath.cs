using System.Numerics;

namespace FHW;

/// <summary>
/// The simulation's vector rules. Normalising treats anything shorter than 1e-5 as no direction at all,
/// far coarser than the engine's own cut-off, so float noise such as a ball a hair off a bumper's axis
/// or a ball at a standstill gives the zero vector rather than an arbitrary direction.
/// </summary>
public static class GolfMath
{
    public const float MIN_NORMALISABLE_LENGTH = 1e-5f;

    public static Vector3 Normalise(Vector3 v)
    {
        float length = v.Length();
        return length < MIN_NORMALISABLE_LENGTH ? Vector3.Zero : v / length;
    }
}
