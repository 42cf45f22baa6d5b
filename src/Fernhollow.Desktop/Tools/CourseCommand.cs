/*
 * Routes a course tool by its first argument and returns that tool's exit code unchanged. At most
 * one target may follow the tool's name, while switches travel separately in VerbOptions. Usage
 * mistakes end in Fail, which the sibling tools also call.
 */
namespace Fernhollow.Desktop.Tools;

/// <summary>The "course" verb: hands its first argument (list, check, sight, shot, solve, par, markers) to that tool.</summary>
public static class CourseCommand
{
    public static int Run(CommandLineResult parsed, TextWriter output, TextWriter errors)
    {
        var args = parsed.Arguments;
        string tool = args.Count > 0 ? args[0] : "";
        // A missing target stays null here, and CourseSelection.Parse turns it into the message
        // asking for a course.
        string? target = args.Count > 1 ? args[1] : null;
        // Tested before the tool's name, so "course foo 1 2" complains about '2', not about foo.
        if (args.Count > 2) return Fail(errors, $"course {tool}: unexpected argument '{args[2]}'");
        return tool switch
        {
            "list" => CourseListCommand.Run(output),
            "check" => CourseCheckCommand.Run(target, output, errors),
            "sight" => CourseSightCommand.Run(target, output, errors),
            "shot" => CourseShotCommand.Run(target, parsed.VerbOptions, output, errors),
            "solve" => CourseSolveCommand.Run(target, parsed.VerbOptions.ContainsKey("--write"), output, errors),
            "par" => CourseParCommand.Run(target, parsed.VerbOptions, output, errors),
            "markers" => CourseMarkersCommand.Run(target, parsed.VerbOptions.ContainsKey("--fresh"), parsed.VerbOptions.ContainsKey("--write"), output, errors),
            "" => Fail(errors, "course: name a tool: list, check, sight, shot, solve, par or markers"),
            _ => Fail(errors, $"course: unknown tool '{tool}' (list, check, sight, shot, solve, par or markers)"),
        };
    }

    /// <summary>
    /// Returns 2 so that callers can report and exit in one expression; the tools keep 1 for runs
    /// with a bad result.
    /// </summary>
    internal static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine($"fernhollow: {message}");
        return 2;
    }
}
