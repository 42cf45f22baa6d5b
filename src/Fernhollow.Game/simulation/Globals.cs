namespace FHW;

/// <summary>Game-wide constants.</summary>
public static class Globals
{
    /// <summary>Courses are numbered 0 to NUMBER_OF_COURSES − 1.</summary>
    public static int NUMBER_OF_COURSES = 25;
}
