using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>A computer golfer's aim marker as authored: within <see cref="Radius"/> of this object, aim at <see cref="HitTarget"/> with <see cref="Power"/>.</summary>
public sealed class AuthoredAimMarker : Component
{
    public float Radius { get; set; } = 1f;
    public Transform? HitTarget { get; set; }
    public float Power { get; set; } = 0.5f;
}
