using Fernhollow.Content.Courses;

namespace Fernhollow.Desktop.Tools;

/// <summary>
/// <c>course check &lt;n|all|tutorial|menu&gt;</c>: builds each scene headless and prints "ok" with the longest
/// time to rest of its timed strokes, or one line per fault; exits 1 on any.
/// </summary>
public static class CourseCheckCommand
{
    public static int Run(string? target, TextWriter output, TextWriter errors)
    {
        var scenes = CourseSelection.Parse(target, allowAll: true, out var error);
        if (scenes == null) return CourseCommand.Fail(errors, "course check: " + error);
        int faulty = 0;
        foreach (var scene in scenes)
        {
            var (faults, longest) = CourseChecker.Check(scene);
            string timing = longest == null ? "" : $" (longest time to rest {longest})";
            if (faults.Count == 0) output.WriteLine($"{scene}: ok{timing}");
            else
            {
                faulty++;
                foreach (var f in faults) output.WriteLine($"{scene}: FAULT {f}");
                if (longest != null) output.WriteLine($"{scene}: longest time to rest {longest}");
            }
        }
        output.WriteLine($"checked {scenes.Count} scene(s), {faulty} with faults");
        return faulty == 0 ? 0 : 1;
    }
}
