using System.Globalization;
using System.Text.RegularExpressions;
using Fernhollow.Content.Courses;

namespace Fernhollow.Desktop.Tools;

/// <summary>
/// <c>course solve &lt;n|all&gt; [--write]</c>: searches for strokes into the hole (progress on the console),
/// prints "c&lt;NN&gt;: holed in k strokes, par p" per course and "solved m/n within par" for all; exits 1 when
/// a course is not holed within its par. --write stores the strokes in the course's source file
/// (src/Fernhollow.Content/Courses/Data, found from the current folder upward).
/// </summary>
public static partial class CourseSolveCommand
{
    public static int Run(string? target, bool write, TextWriter output, TextWriter errors)
    {
        var scenes = CourseSelection.Parse(target, allowAll: true, out var error);
        if (scenes == null) return CourseCommand.Fail(errors, "course solve: " + error);
        var courses = scenes.Where(s => CourseCatalogue.CourseScenes.Contains(s) || s.StartsWith("Tutorial", StringComparison.Ordinal)).ToList();
        int solved = 0;
        foreach (var scene in courses)
        {
            var course = CourseCatalogue.Read(scene);
            var solver = new CourseSolver(course);
            var (strokes, holed) = solver.Solve(course.Par + 1, line => output.WriteLine($"{scene}: {line}"));
            if (solver.Longest != null) output.WriteLine($"{scene}: longest time to rest over {solver.StrokesPlayed} strokes {solver.Longest}");
            if (holed) output.WriteLine($"{scene}: holed in {strokes.Count} strokes, par {course.Par}");
            else output.WriteLine($"{scene}: not holed in {strokes.Count} strokes, par {course.Par}");
            bool withinPar = holed && strokes.Count <= course.Par;
            if (withinPar) solved++;
            if (withinPar && write)
            {
                var file = SourceFile(scene);
                if (file == null) errors.WriteLine($"fernhollow: course solve --write: cannot find src/Fernhollow.Content/Courses/Data/{scene}.json from {Environment.CurrentDirectory}");
                else
                {
                    File.WriteAllText(file, WithSolution(File.ReadAllText(file), strokes));
                    output.WriteLine($"{scene}: solution written to {file}");
                }
            }
        }
        if (target == "all") output.WriteLine($"solved {solved}/{courses.Count} within par");
        return solved == courses.Count ? 0 : 1;
    }

    /// <summary>The course's source file, found from the current folder upward; null if there is none.</summary>
    internal static string? SourceFile(string scene)
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Fernhollow.Content", "Courses", "Data", scene + ".json");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>The file's text with its "solution" list replaced (or added before the closing brace), comments kept.</summary>
    public static string WithSolution(string text, IReadOnlyList<StrokeSpec> strokes)
    {
        string list = "\"solution\": [ " + string.Join(", ", strokes.Select(s =>
            string.Create(CultureInfo.InvariantCulture, $"{{ \"angle\": {s.Angle:0.###}, \"power\": {s.Power:0.###} }}"))) + " ]";
        if (SolutionPattern().IsMatch(text)) return SolutionPattern().Replace(text, list, 1);
        int close = text.LastIndexOf('}');
        string before = text[..close].TrimEnd();
        return before + ",\n  " + list + "\n" + text[close..];
    }

    [GeneratedRegex("\"solution\"\\s*:\\s*\\[[^\\]]*\\]")]
    private static partial Regex SolutionPattern();
}
