using System.Globalization;
using Fernhollow.Content.Courses;

namespace Fernhollow.Desktop.Tools;

/// <summary>
/// <c>course markers &lt;n|all&gt; [--fresh] [--write]</c>: authors each course's aim markers for the computer golfer
/// (<see cref="AimMarkerMaker"/>, adding to the stored markers unless --fresh) and prints, per course, how
/// the gold golfer does with the stored markers and with the new ones. --write stores the new markers in the
/// course's source file when they do better.
/// </summary>
public static class CourseMarkersCommand
{
    public static int Run(string? target, bool fresh, bool write, TextWriter output, TextWriter errors)
    {
        var scenes = CourseSelection.Parse(target, allowAll: true, out var error);
        if (scenes == null) return CourseCommand.Fail(errors, "course markers: " + error);
        int stuck = 0;
        foreach (var scene in scenes.Where(s => CourseCatalogue.CourseScenes.Contains(s)))
        {
            var course = CourseCatalogue.Read(scene);
            var maker = new AimMarkerMaker(course);
            var stored = maker.Evaluate(course.AimMarkers);
            var (markers, atLimit, mean) = maker.Make(fresh, line => output.WriteLine($"{scene}: {line}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene}: gold with the stored markers {stored.Mean:0.00} strokes a hole ({stored.AtLimit} of {AimMarkerMaker.Trials} at the limit), with {markers.Count} new ones {mean:0.00} ({atLimit} at the limit)"));
            bool better = atLimit < stored.AtLimit || (atLimit == stored.AtLimit && mean < stored.Mean);
            if (Math.Min(atLimit, stored.AtLimit) * 10 > AimMarkerMaker.Trials) stuck++;
            if (!write || !better) continue;
            var file = CourseSolveCommand.SourceFile(scene);
            if (file == null)
            {
                errors.WriteLine($"fernhollow: course markers --write: cannot find src/Fernhollow.Content/Courses/Data/{scene}.json from {Environment.CurrentDirectory}");
                continue;
            }
            File.WriteAllText(file, AimMarkerMaker.WithMarkers(File.ReadAllText(file), markers));
            output.WriteLine($"{scene}: markers written to {file}");
        }
        return stuck == 0 ? 0 : 1;
    }
}
