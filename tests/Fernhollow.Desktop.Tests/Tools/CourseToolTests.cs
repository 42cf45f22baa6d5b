/*
 * Runs the course and preview commands in process and checks exit codes, printed text and
 * rewritten files. Most tests go through Run, which parses the arguments, picks the command by
 * verb and returns its exit code with the captured output and error text. The option test stops at
 * the parser result, and the solution test calls the text rewriter directly on strings.
 */
using Fernhollow.Content.Courses;
using Fernhollow.Desktop.Tools;

namespace Fernhollow.Desktop.Tests.Tools;

public sealed class CourseToolTests
{
    /// <summary>
    /// Asserts that parsing succeeded before anything runs, so the bad requests tested through here
    /// must be ones the parser accepts and the command itself refuses.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        Assert.True(parsed.IsValid, parsed.Error);
        var output = new StringWriter();
        var errors = new StringWriter();
        // The preview branch reads Arguments[1], so a preview request needs at least two
        // arguments. A view option that was not given arrives as null.
        int code = parsed.Verb == "preview"
            ? PreviewCourseCommand.Run(parsed.Arguments[1], parsed.VerbOptions.GetValueOrDefault(PreviewCommand.ViewOption), parsed.Options, output, errors)
            : CourseCommand.Run(parsed, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void CheckAllPassesOnTheCoursesThatExist()
    {
        var (code, output, _) = Run("course", "check", "all");
        Assert.Equal(0, code);
        Assert.Contains("c00: ok", output);
        Assert.Contains("0 with faults", output);
    }

    [Fact]
    public void AShotFromTheTeeSaysWhereTheBallEnds()
    {
        var (code, output, _) = Run("course", "shot", "0", "--angle", "0", "--power", "0.3");
        Assert.Equal(0, code);
        // Only the format is pinned, not the resting place, so a change in ball physics does not
        // break this test.
        Assert.Matches(@"^c00: angle 0 power 0\.3: at rest at \(-?\d+\.\d{3}, -?\d+\.\d{3}, -?\d+\.\d{3}\) after \d+\.\d\d s", output);
    }

    [Theory]
    [InlineData(new[] { "course", "shot", "0", "--angle", "0" }, "--power is needed")]
    [InlineData(new[] { "course", "shot", "0", "--angle", "x", "--power", "0.5" }, "--angle: 'x' is not a number")]
    [InlineData(new[] { "course", "check", "31" }, "not a course number")]
    [InlineData(new[] { "course", "fly" }, "unknown tool 'fly'")]
    [InlineData(new[] { "preview", "course", "0" }, "--screenshot FILE is needed")]
    [InlineData(new[] { "preview", "course", "0", "--view", "sideways", "--screenshot", "/tmp/x.png" }, "--view 'sideways' is not 'overview' or 'tee'")]
    public void BadRequestsExitWithTwoAndSayWhy(string[] args, string message)
    {
        var (code, _, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void VerbOptionsBelongToTheirVerb()
    {
        // An option that belongs to a verb is refused when no verb comes before it.
        Assert.False(CommandLineParser.Parse(new[] { "--angle", "3" }).IsValid);
        Assert.True(CommandLineParser.Parse(new[] { "course", "solve", "0", "--write" }).VerbOptions.ContainsKey("--write"));
    }

    [Fact]
    public void WritingASolutionReplacesTheStoredOneAndKeepsComments()
    {
        const string file = "{\n  // a comment\n  \"format\": 1,\n  \"solution\": [ { \"angle\": 1, \"power\": 0.5 } ]\n}\n";
        string once = CourseSolveCommand.WithSolution(file, new[] { new StrokeSpec(-12.5f, 0.35f) });
        Assert.Contains("// a comment", once);
        Assert.Contains("\"solution\": [ { \"angle\": -12.5, \"power\": 0.35 } ]", once);
        Assert.DoesNotContain("\"angle\": 1,", once);
        // With no stored solution the list is added as the last member, just before the closing
        // brace.
        string added = CourseSolveCommand.WithSolution("{ \"format\": 1 }", new[] { new StrokeSpec(0f, 1f) });
        Assert.EndsWith("\"solution\": [ { \"angle\": 0, \"power\": 1 } ]\n}", added);
    }
}
