using Fernhollow.Engine;

namespace FHW;

/// <summary>One per course scene: where the tee is, how the hole is first viewed, its par, its light and where the watching golfer stands.</summary>
public sealed class CourseInfo : Component
{
    public CourseStartingDirection _startingDirection;
    public Transform? teePoint;
    public string courseName = "";
    public int coursePar;
    public TimeOfDay timeOfDay;
    public Transform? opponentStandPoint;
}
