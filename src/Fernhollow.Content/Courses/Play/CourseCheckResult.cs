namespace Fernhollow.Content.Courses;

/// <summary>What checking a course found: its faults (none when it is sound) and the stroke that took longest to end, if any was played.</summary>
public sealed record CourseCheckResult(IReadOnlyList<string> Faults, TimedStroke? Longest);
