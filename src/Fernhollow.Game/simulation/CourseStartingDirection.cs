namespace FHW;

/// <summary>The side from which a hole is first viewed.</summary>
public enum CourseStartingDirection
{
    Z_plus = 0,
    Z_Minus = 1,
    X_Plus = 2,
    X_Negative = 3,
}
