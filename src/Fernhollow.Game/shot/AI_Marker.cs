using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// An aim marker a course carries for the computer golfer: a ball within <see cref="radius"/> of it is
/// played toward <see cref="hitTarget"/> with the normalised <see cref="power"/>.
/// </summary>
public sealed class AI_Marker : Component
{
    public float radius = 1f;
    public Transform? hitTarget;
    public float power = 0.5f;
}
