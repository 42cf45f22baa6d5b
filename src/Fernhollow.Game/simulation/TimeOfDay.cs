namespace FHW;

/// <summary>The lighting a course is shown in; indexes the environment's settings.</summary>
public enum TimeOfDay
{
    day = 0,
    dusk = 1,
    night = 2,
}
