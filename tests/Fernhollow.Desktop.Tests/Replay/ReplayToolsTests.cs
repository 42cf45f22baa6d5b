using System.Diagnostics;
using Fernhollow.Desktop.Replay;
using FHW;

namespace Fernhollow.Desktop.Tests.Replay;

/// <summary>The two replay tools from the command line: a hole recorded to a file, and a file played back into a picture or refused.</summary>
public sealed class ReplayToolsTests(RecordedHoles holes) : IClassFixture<RecordedHoles>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fernhollow-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void AutoplayHoleWritesTheHoleAndItsTauntsAsTwoLines()
    {
        string file = Path.Combine(_dir, "c07.replay");
        var (code, output, errors) = Fernhollow("autoplay", "hole", "c07", "--record", file);
        Assert.True(code == 0, errors);
        Assert.StartsWith("hole: course 7, ", output);
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        Assert.True(ReplayText.TryParseHole(lines[0], out var replay, out string? problem), problem);
        Assert.NotEmpty(replay._strokeReplays);
        Assert.All(replay._strokeReplays, s => Assert.True(s._strokeReplay.Count >= 2));
        Assert.True(ReplayText.TryParseTaunts(lines[1], replay._strokeReplays.Count, out var taunts, out problem), problem);
        Assert.Equal(replay._strokeReplays.Count + 1, taunts._strokes.Count);
    }

    [SkippableFact]
    public void ReplayDrawsThePlaybackOnItsCourse()
    {
        Display.Require();
        string file = Path.Combine(_dir, "c03.replay");
        File.WriteAllText(file, holes.C03.Replay + "\n" + holes.C03.Taunts + "\n");
        string picture = Path.Combine(_dir, "replay.png");
        var parsed = CommandLineParser.Parse(new[] { "replay", file, "--screenshot", picture, "--frames", "240", "--window", "480x270" });
        Assert.True(parsed.IsValid, parsed.Error);
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.True(ReplayCommand.Run(parsed, output, errors) == 0, errors.ToString());

        Assert.StartsWith("replay: course 3, ", output.ToString());
        var bytes = File.ReadAllBytes(picture);
        Assert.Equal(480, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.True(bytes.Length > 20000, $"a {bytes.Length}-byte picture of a course is nearly flat");
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "0 lines" },
        { "{\"_courseNumber\":3", "1 lines" },
        { "{\"_courseNumber\":3,\n{\"_strokes\":[]}", "malformed" },
        { ReplayTextTestsData.Hole.Replace("_courseNumber\":3", "_courseNumber\":31") + "\n" + ReplayTextTestsData.Taunts, "course 31 does not exist" },
        { ReplayTextTestsData.Hole.Replace("\"time\":200", "\"time\":50") + "\n" + ReplayTextTestsData.Taunts, "goes back in time" },
        { ReplayTextTestsData.Hole.Replace("\"x\":10", "\"x\":\"ten\"") + "\n" + ReplayTextTestsData.Taunts, "not a HoleReplay" },
        { ReplayTextTestsData.Hole + "\n" + new string('x', 600 * 1024), "too large" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsRefusedWithItsReason(string content, string reason)
    {
        string file = Path.Combine(_dir, "bad.replay");
        File.WriteAllText(file, content);
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = ReplayCommand.Run(CommandLineParser.Parse(new[] { "replay", file }), output, errors);

        Assert.Equal(1, code);
        Assert.StartsWith("fernhollow: replay: ", errors.ToString());
        Assert.Contains(reason, errors.ToString());
        Assert.Equal("", output.ToString());
    }

    private static (int Code, string Output, string Errors) Fernhollow(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(GameCommand).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output, errors.Result);
    }

    /// <summary>A small well-formed hole of course 3 and its taunts, to spoil one way at a time.</summary>
    private static class ReplayTextTestsData
    {
        public const string Hole = "{\"_courseNumber\":3,\"_strokeReplays\":[{\"angle\":0,\"power\":500,\"_strokeReplay\":[{\"time\":100,\"x\":10,\"y\":37,\"z\":20},{\"time\":200,\"x\":10,\"y\":37,\"z\":520}]}]}";
        public const string Taunts = "{\"_strokes\":[{\"_tauntBubbles\":[]},{\"_tauntBubbles\":[]}]}";
    }
}
