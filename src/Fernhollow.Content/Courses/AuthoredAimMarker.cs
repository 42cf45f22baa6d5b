using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>A computer golfer's aim marker as authored: within <see cref="radius"/> of this object, aim at <see cref="hitTarget"/> with <see cref="power"/>.</summary>
public sealed class AuthoredAimMarker : Component
{
    public float radius = 1f;
    public Transform? hitTarget;
    public float power = 0.5f;
}
