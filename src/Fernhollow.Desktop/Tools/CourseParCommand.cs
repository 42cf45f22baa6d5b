/*
 * Estimates a par for each selected course from simulated rounds. Run resolves the target through
 * CourseSelection, plays the same number of rounds at each skill, and derives par from the gold
 * golfer's strokes together with the length of the stored solution. The other skills only feed the
 * printed spread. With --write, a changed par is patched into the JSON text found by
 * CourseSolveCommand.SourceFile.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Fernhollow.Content.Courses;

namespace Fernhollow.Desktop.Tools;

/// <summary>
/// <c>course par &lt;n|all&gt; [--rounds N] [--write]</c>: plays rounds of each course with a computer golfer
/// of each skill and prints, per course, the spread of strokes each needed and the par it sets
/// ("c&lt;NN&gt;: bronze 2–5 (median 3), silver …, gold …: par 3, stored 3"). --write stores that par in
/// the course's source file.
/// </summary>
public static partial class CourseParCommand
{
    public const int DefaultRounds = 12;

    public static int Run(string? target, IReadOnlyDictionary<string, string?> options, TextWriter output, TextWriter errors)
    {
        var scenes = CourseSelection.Parse(target, allowAll: true, out var error);
        if (scenes == null) return CourseCommand.Fail(errors, "course par: " + error);
        int rounds = DefaultRounds;
        // Without the option the default stands. An option without a value fails to parse and is
        // refused like "0" or "1001".
        if (options.TryGetValue("--rounds", out var text) &&
            (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out rounds) || rounds < 1 || rounds > 1000))
            return CourseCommand.Fail(errors, $"course par: --rounds: '{text}' is not a whole number from 1 to 1000");
        bool write = options.ContainsKey("--write");
        // Scenes outside CourseScenes, which "all" can include, are skipped without a message.
        foreach (var scene in scenes.Where(s => CourseCatalogue.CourseScenes.Contains(s)))
        {
            var course = CourseCatalogue.Read(scene);
            // Seeding by course number gives a course the same seed on each run.
            var golfer = new ComputerGolferRounds(course, seed: course.Number);
            var parts = new List<string>();
            List<int> gold = new();
            foreach (var (name, size) in ComputerGolferRounds.Skills)
            {
                var strokes = golfer.Play(size, rounds);
                if (name == "gold") gold = strokes;
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {strokes.Min()}–{strokes.Max()} (median {Median(strokes):0.#})"));
            }
            int par = ComputerGolferRounds.ParFrom(gold, course.Solution.Count);
            output.WriteLine($"{scene}: {string.Join(", ", parts)} over {rounds} rounds each: par {par}, stored {course.Par}");
            // An unchanged par leaves the source file untouched.
            if (write && par != course.Par)
            {
                var file = CourseSolveCommand.SourceFile(scene);
                if (file == null) errors.WriteLine($"fernhollow: course par --write: cannot find src/Fernhollow.Content/Courses/Data/{scene}.json from {Environment.CurrentDirectory}");
                else
                {
                    // Editing the text rather than reserialising keeps the file's comments and
                    // layout; the count of 1 limits the edit to the first match.
                    File.WriteAllText(file, ParPattern().Replace(File.ReadAllText(file), $"\"par\": {par}", 1));
                    output.WriteLine($"{scene}: par {par} written to {file}");
                }
            }
        }
        return 0;
    }

    /// <summary>
    /// Sorts a copy, then takes the middle value or the mean of the middle two: 2, 3, 4, 5 gives (3
    /// + 4) / 2 = 3.5. The list must not be empty.
    /// </summary>
    private static float Median(List<int> values)
    {
        var s = values.OrderBy(v => v).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2f;
    }

    /// <summary>
    /// The closing quote in the pattern keeps longer keys that merely start with par from matching.
    /// </summary>
    [GeneratedRegex("\"par\"\\s*:\\s*\\d+")]
    private static partial Regex ParPattern();
}
