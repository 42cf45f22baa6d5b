using System.Globalization;

namespace FHW;

/// <summary>The names of the scenes that can be loaded on top of the persistent one.</summary>
public static class CourseSceneNames
{
    public const string MENU = "MenuBG_2";
    public const string TUTORIAL_PREFIX = "Tutorial";

    /// <summary>"c00" … "c09", then "c10" … "c24": two digits at least.</summary>
    public static string Course(int courseNumber) =>
        "c" + (courseNumber < 10 ? "0" : "") + courseNumber.ToString(CultureInfo.InvariantCulture);

    public static string Tutorial(int tutorialIndex) => TUTORIAL_PREFIX + tutorialIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Course numbers outside 0 … NUMBER_OF_COURSES − 1 are brought to the nearest end.</summary>
    public static int ClampCourse(int courseNumber) => Math.Clamp(courseNumber, 0, Globals.NUMBER_OF_COURSES - 1);
}
