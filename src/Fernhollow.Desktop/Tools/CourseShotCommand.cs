/*
 * Takes one scene from CourseSelection, reads both numbers through TryNumber, then plays a single
 * stroke in a CourseRun. Bad arguments return 2 before a run is created; a CourseFormatException
 * returns 1.
 */
using System.Globalization;
using Fernhollow.Content.Courses;

namespace Fernhollow.Desktop.Tools;

/// <summary><c>course shot &lt;n&gt; --angle DEG --power P</c>: one stroke from the tee on the real physics, and where the ball ends.</summary>
public static class CourseShotCommand
{
    public static int Run(string? target, IReadOnlyDictionary<string, string?> options, TextWriter output, TextWriter errors)
    {
        var scenes = CourseSelection.Parse(target, allowAll: false, out var error);
        if (scenes == null) return CourseCommand.Fail(errors, "course shot: " + error);
        // The || stops at the first failure, so error still describes the angle when both options
        // are wrong.
        if (!TryNumber(options, "--angle", -360f, 360f, out float angle, out error) || !TryNumber(options, "--power", 0f, 1f, out float power, out error))
            return CourseCommand.Fail(errors, "course shot: " + error);
        try
        {
            // Parse with allowAll false yields exactly one scene, so index 0 is the whole
            // selection.
            using var run = new CourseRun(scenes[0]);
            var result = run.Strike(new StrokeSpec(angle, power));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scenes[0]}: angle {angle} power {power}: {result}"));
            return 0;
        }
        catch (CourseFormatException e)
        {
            errors.WriteLine($"fernhollow: {e.Message}");
            return 1;
        }
    }

    private static bool TryNumber(IReadOnlyDictionary<string, string?> options, string name, float min, float max, out float value, out string error)
    {
        value = 0f;
        error = "";
        // An option given without a value arrives as null and gets the same message as a missing
        // one.
        if (!options.TryGetValue(name, out var text) || text == null) error = $"{name} is needed";
        else if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value) || value < min || value > max)
            error = $"{name}: '{text}' is not a number from {min} to {max}";
        return error == "";
    }
}
