using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Desktop.Replay;
using Fernhollow.Engine;
using Fernhollow.Verification;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>
/// The real game playing a hole through its arrow at the frame rate given (windmill, bumpers and a belt on
/// c09): the stroke log its hole loop wrote verifies on the server's simulation, each stroke ending where the
/// game saw it end, to the bit.
/// </summary>
public sealed class VerifiedHoleTests
{
    private const int Course = 9;

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_hole_played_at_any_frame_rate_verifies_to_the_bit(int frameRate)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameRate = frameRate, ExceptionPolicy = ExceptionPolicy.Rethrow });
        StartupScene.BuildOffline(host.World, PageNames.InGamePage);
        var director = new HoleAutoplayer(new HeadlessAutoplayHost(host), TextWriter.Null).Play(Course, ReplayStage.Loadout());

        var log = StrokeLogText.Read(StrokeLogText.Write(director._strokeLog.Log));
        var hole = Assert.Single(log.Holes);
        Assert.Equal(Course, hole.Course);
        Assert.NotEmpty(hole.Strokes);
        var verdict = new StrokeVerifier().Verify(log, new[] { Course }, startAtTee: true);
        Assert.True(verdict.Matches, verdict.Divergence);
        Assert.Equal(director._strokesPerCourse.Count > 0 ? director._strokesPerCourse[^1] : director.strokeCount, verdict.StrokesPerHole[0]);
    }
}
