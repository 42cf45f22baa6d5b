namespace FHW;

/// <summary>The way a course's first shot is played, stored per course; the camera starts behind it.</summary>
public enum CourseStartingDirection
{
    Z_plus = 0,
    Z_Minus = 1,
    X_Plus = 2,
    X_Negative = 3,
}
