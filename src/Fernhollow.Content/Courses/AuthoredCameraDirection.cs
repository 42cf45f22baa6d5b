using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>A camera direction box as authored: while the ball lies in this object's box collider the camera prefers its forward, from high up when <see cref="shouldBeHigh"/>.</summary>
public sealed class AuthoredCameraDirection : Component
{
    public bool shouldBeHigh;
}
