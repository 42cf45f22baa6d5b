/*
 * Resolves a command's course argument to scene names, checking them against the catalogue so that
 * callers can read each one. Parse handles the words first and treats anything else as a number;
 * Known makes the final check for single scenes. A null result always comes with an error text, to
 * which callers add their own prefix.
 */
using System.Globalization;
using Fernhollow.Content.Courses;
using FHW;

namespace Fernhollow.Desktop.Tools;

/// <summary>Turns a course argument ("3", "all", "tutorial", "menu") into scene names that have course files.</summary>
public static class CourseSelection
{
    /// <summary>The scenes named by <paramref name="arg"/>, or null with <paramref name="error"/> set.</summary>
    public static IReadOnlyList<string>? Parse(string? arg, bool allowAll, out string error)
    {
        error = "";
        var known = CourseCatalogue.SceneNames;
        switch (arg)
        {
            case null:
                error = "name a course: a number, " + (allowAll ? "all, " : "") + "tutorial or menu";
                return null;
            case "all" when allowAll:
                // Puts CourseScenes first, then the remaining known scenes, so none of those is
                // listed twice.
                return CourseCatalogue.CourseScenes.Concat(known.Where(n => !CourseCatalogue.CourseScenes.Contains(n))).ToList();
            case "tutorial":
                return Known(CourseSceneNames.Tutorial(0), out error);
            case "menu":
                return Known(CourseSceneNames.MENU, out error);
        }
        // NumberStyles.None refuses signs and spaces, so "-1" fails to parse and only the upper
        // bound needs testing. A disallowed "all" also ends here.
        if (!int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n >= Globals.NUMBER_OF_COURSES)
        {
            error = $"'{arg}' is not a course number from 0 to {Globals.NUMBER_OF_COURSES - 1}" + (allowAll ? ", all," : "") + " tutorial or menu";
            return null;
        }
        return Known(CourseSceneNames.Course(n), out error);
    }

    private static string[]? Known(string scene, out string error)
    {
        error = CourseCatalogue.SceneNames.Contains(scene) ? "" : $"there is no course file for {scene} yet";
        return error == "" ? new[] { scene } : null;
    }
}
