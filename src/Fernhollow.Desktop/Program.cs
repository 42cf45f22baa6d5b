/*
 * Parses the command line and runs the command named by its verb, whose return value becomes the
 * process exit code; a command line in error ends with 2.
 */
using Fernhollow.Desktop;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Desktop.Replay;
using Fernhollow.Desktop.Tools;

var parsed = CommandLineParser.Parse(args);
// Tested before validity, so a result with both Help and an error prints the help and exits 0.
if (parsed.Help)
{
    Console.WriteLine(CommandLineParser.HelpText);
    return 0;
}
if (!parsed.IsValid)
{
    Console.Error.WriteLine($"fernhollow: {parsed.Error}");
    return 2;
}
// One entry per verb of CommandLineParser.Verbs.
return parsed.Verb switch
{
    "" => GameCommand.Run(parsed.Options),
    "preview" => PreviewCommand.Run(parsed.Arguments, parsed.Options, parsed.VerbOptions.GetValueOrDefault(PreviewCommand.ViewOption)),
    "course" => CourseCommand.Run(parsed, Console.Out, Console.Error),
    "autoplay" => AutoplayCommand.Run(parsed, Console.Out, Console.Error),
    "replay" => ReplayCommand.Run(parsed, Console.Out, Console.Error),
    _ => throw new InvalidOperationException($"The verb '{parsed.Verb}' is listed but has no command."),
};
