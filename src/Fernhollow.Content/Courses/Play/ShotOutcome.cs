namespace Fernhollow.Content.Courses;

/// <summary>How a struck ball ended.</summary>
public enum ShotOutcome { AtRest, OffCourse, InHole, StillMoving }
