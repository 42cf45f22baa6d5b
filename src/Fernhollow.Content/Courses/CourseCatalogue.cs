using System.Text;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// The course files built into this assembly (Courses/Data/*.json), one per scene, named after the scene
/// they make ("c00.json", "MenuBG_2.json", "Tutorial0.json").
/// </summary>
public static class CourseCatalogue
{
    private const string ResourcePrefix = "Fernhollow.Content.Courses.Data.";

    /// <summary>The scene names that have a course file, in name order.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = typeof(CourseCatalogue).Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
        .Select(n => n[ResourcePrefix.Length..^".json".Length])
        .Order(StringComparer.Ordinal)
        .ToList();

    /// <summary>The scene names of the courses that exist, in course order.</summary>
    public static IEnumerable<string> CourseScenes =>
        Enumerable.Range(0, Globals.NUMBER_OF_COURSES).Select(CourseSceneNames.Course).Where(SceneNames.Contains);

    public static string FileNameOf(string sceneName) => sceneName + ".json";

    /// <summary>The text of a scene's course file.</summary>
    public static string ReadText(string sceneName)
    {
        using var stream = typeof(CourseCatalogue).Assembly.GetManifestResourceStream(ResourcePrefix + sceneName + ".json")
            ?? throw new FileNotFoundException($"There is no course file for the scene '{sceneName}'.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>Reads and checks a scene's course file; a fault is a <see cref="CourseFormatException"/>.</summary>
    public static CourseFile Read(string sceneName) => Check(CourseFileReader.Read(FileNameOf(sceneName), ReadText(sceneName)), sceneName);

    /// <summary>A course file must make the scene it is named after.</summary>
    public static CourseFile Check(CourseFile course, string sceneName)
    {
        if (course.SceneName != sceneName)
            throw new CourseFormatException(course.FileName, "$", $"the file makes the scene '{course.SceneName}' but is named for '{sceneName}'");
        return course;
    }
}
