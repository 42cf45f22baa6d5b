using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The course's walking path: the Bézier spline the golfer runs along after the ball (read by the golfer's path follower).</summary>
public sealed class AuthoredWalkingPath : Component
{
    public BezierSpline walkPath = new();
}
