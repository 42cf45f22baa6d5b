/*
 * Checks how CommandLineParser turns an argument array into a result: options and verb when it is
 * valid, or a one-line error when it is not. Parse reports bad input through IsValid and Error
 * rather than by throwing, so the tests read the result directly and start no game.
 */
namespace Fernhollow.Desktop.Tests.CommandLine;

public sealed class CommandLineTests
{
    [Fact]
    public void AllOptionsTogether()
    {
        var r = CommandLineParser.Parse(new[] { "--data-dir", "p2", "--server", "https://golf.example:8443/", "--window", "1024x600", "--screenshot", "out/shot.PNG", "--frames", "12", "--fps", "30" });
        Assert.True(r.IsValid, r.Error);
        Assert.Equal("", r.Verb);
        // Relative paths come back absolute, resolved against the current folder. The screenshot's
        // extension is matched without regard to case, so shot.PNG passes.
        Assert.Equal(Path.GetFullPath("p2"), r.Options.DataDir);
        Assert.Equal(new Uri("https://golf.example:8443/"), r.Options.Server);
        Assert.Equal((1024, 600), (r.Options.WindowWidth, r.Options.WindowHeight));
        Assert.Equal(Path.GetFullPath("out/shot.PNG"), r.Options.ScreenshotPath);
        Assert.Equal(12, r.Options.Frames);
        Assert.Equal(30, r.Options.FrameRate);
        Assert.False(r.Options.Fullscreen);
        // An explicit 0 means no cap and is kept as 0, while leaving the option out gives null, as
        // the next test shows.
        Assert.Equal(0, CommandLineParser.Parse(new[] { "--fps", "0" }).Options.FrameRate);
    }

    [Fact]
    public void NoOptionsPlaysTheGameAndHelpWinsOverLaterErrors()
    {
        var none = CommandLineParser.Parse(Array.Empty<string>());
        Assert.True(none.IsValid);
        Assert.Null(none.Options.Server);
        Assert.Null(none.Options.ScreenshotPath);
        Assert.Null(none.Options.FrameRate);
        // Help is reported even though an unknown option follows it.
        Assert.True(CommandLineParser.Parse(new[] { "--help", "--bogus" }).Help);
        Assert.True(CommandLineParser.Parse(new[] { "--fullscreen" }).Options.Fullscreen);
        Assert.Contains("--screenshot FILE", CommandLineParser.HelpText);
    }

    /// <summary>
    /// After autoplay, the size behind --window is optional: in the first case the next argument is
    /// another option, so width and height stay null while Window is still true.
    /// </summary>
    [Theory]
    [InlineData(null, null, "autoplay", "tournament", "--window", "--screenshots", "pics", "--playable-day")]
    [InlineData(800, 450, "autoplay", "tournament", "--window", "800x450")]
    public void AutoplaysWindowMayLeaveOutItsSizeAndTakesItsOwnOptions(int? width, int? height, params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.True(r.IsValid, r.Error);
        Assert.True(r.Options.Window);
        Assert.Equal((width, height), (r.Options.WindowWidth, r.Options.WindowHeight));
        Assert.Equal(["tournament"], r.Arguments);
        // A null width marks the first case, the only one that passes the verb's own options.
        if (width == null) Assert.Equal(("pics", true), (r.VerbOptions["--screenshots"], r.VerbOptions.ContainsKey("--playable-day")));
    }

    /// <summary>
    /// Each case gives a fragment of the expected reason, then the arguments. An argument beginning
    /// with two dashes is not taken as a value, so --server before --fullscreen lacks its URL, but
    /// -5 is taken and then refused as out of range. The text localhost:5000 fails because what
    /// stands before the colon reads as a scheme.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown command 'solve'", "solve")]
    [InlineData("unexpected argument 'x'", "--fullscreen", "x")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--server needs a URL", "--server", "--fullscreen")]
    [InlineData("is not an http:// or https:// URL", "--server", "ftp://host/")]
    [InlineData("is not an http:// or https:// URL", "--server", "localhost:5000")]
    [InlineData("is not a size such as 1280x720", "--window", "1280")]
    [InlineData("is not a size such as 1280x720", "--window", "0x720")]
    [InlineData("is not a size such as 1280x720", "--window", "1280x-7")]
    [InlineData("must be a .png file", "--screenshot", "shot.jpg")]
    [InlineData("is not a whole number", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("is not a whole number", "--screenshot", "a.png", "--frames", "ten")]
    [InlineData("--frames needs --screenshot FILE", "--frames", "5")]
    [InlineData("--fps needs a number of frames a second", "--fps")]
    [InlineData("--fps: '-5' is not a whole number from 0 (no cap) to 1000", "--fps", "-5")]
    [InlineData("--fps: '1001' is not a whole number from 0 (no cap) to 1000", "--fps", "1001")]
    [InlineData("--fps: 'fast' is not a whole number", "--fps", "fast")]
    [InlineData("cannot be used together", "--fullscreen", "--screenshot", "a.png")]
    public void BadOptionsGiveAOneLineReason(string expected, params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.False(r.IsValid);
        Assert.Contains(expected, r.Error);
        Assert.DoesNotContain('\n', r.Error!);
    }
}
