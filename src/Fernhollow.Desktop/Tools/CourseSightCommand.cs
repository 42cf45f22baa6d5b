using Fernhollow.Content.Courses;

namespace Fernhollow.Desktop.Tools;

/// <summary>
/// <c>course sight &lt;n|all&gt;</c>: for each playable course, whether the ball is in view from the gameplay
/// camera on the tee and at each rest position of the stored solution; one line per hidden ball, exits 1 on any.
/// </summary>
public static class CourseSightCommand
{
    public static int Run(string? target, TextWriter output, TextWriter errors)
    {
        var scenes = CourseSelection.Parse(target, allowAll: true, out var error);
        if (scenes == null) return CourseCommand.Fail(errors, "course sight: " + error);
        int faulty = 0, checkedCourses = 0;
        foreach (var scene in scenes)
        {
            var course = CourseCatalogue.Read(scene);
            if (course.Kind == CourseKind.Diorama) continue;
            checkedCourses++;
            var faults = CourseSightCheck.Check(course);
            if (faults.Count == 0) output.WriteLine($"{scene}: ball in view at every stroke");
            else
            {
                faulty++;
                foreach (var f in faults) output.WriteLine($"{scene}: HIDDEN {f}");
            }
        }
        output.WriteLine($"checked {checkedCourses} course(s), {faulty} with the ball hidden");
        return faulty == 0 ? 0 : 1;
    }
}
