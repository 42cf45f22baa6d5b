/*
 * Checks what ReplayRecorder stores, using a bare scene object as the ball and moving it by hand.
 * Init comes first and opens an empty hole; StartRecordingBallStroke then adds a stroke with its
 * first sample, frames add more at fixed intervals, and StopRecordingBallStroke adds the last.
 * Taunts go into segments kept beside the strokes. The tests read it all back through
 * GetHoleReplay and GetHoleTaunts, where times are whole milliseconds and positions whole
 * thousandths.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Replay;

/// <summary>The recorder's direction code, power and coordinates, its clock and sampler, its strokes and taunt segments.</summary>
public sealed class ReplayRecorderTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });
    private readonly ReplayRecorder _recorder;
    private readonly SceneObject _ball = new("Ball");

    public ReplayRecorderTests()
    {
        _recorder = new SceneObject("Director").AddComponent<ReplayRecorder>();
        _host.Frame();
        _recorder.Init(_ball.Transform, 7);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With h the heading in degrees from +z towards +x, the code is (360 - h) / 2 in thousandths,
    /// and straight ahead is 0. For (1, 0), h = 90 gives 135000; for (0.6, 0.8), h = 36.87 gives
    /// 161565.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(1f, 0f, 135000)]
    [InlineData(-1f, 0f, 45000)]
    [InlineData(0f, -1f, 90000)]
    [InlineData(0.6f, 0.8f, 161565)]
    [InlineData(3f, 4f, 161565)]   // the direction is normalised first
    public void DirectionCodeOfAStrike(float x, float z, int angle)
    {
        _recorder.StartRecordingBallStroke(new Vector3(x, 0f, z), 1f);
        Assert.Equal(angle, _recorder.GetHoleReplay()!._strokeReplays[0].angle);
    }

    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(0.6407f, 640)]
    [InlineData(0f, 0)]
    [InlineData(0.0019f, 1)]
    public void PowerIsThousandthsTruncated(float force, int power)
    {
        // 0.6407 becomes 640.7 and is stored as 640; rounding would give 641.
        _recorder.StartRecordingBallStroke(Vector3.UnitZ, force);
        Assert.Equal(power, _recorder.GetHoleReplay()!._strokeReplays[0].power);
    }

    [Fact]
    public void PositionsTruncateTowardZero()
    {
        // -1.5206 becomes -1520.6 and is stored as -1520, where rounding down would give -1521.
        // The sample read here is the one taken at the strike itself.
        _ball.Transform.Position = new Vector3(-1.5206f, 0.0379f, 2.2109f);
        _recorder.StartRecordingBallStroke(Vector3.UnitZ, 0.5f);
        var s = _recorder.GetHoleReplay()!._strokeReplays[0]._strokeReplay[0];
        Assert.Equal((-1520, 37, 2210), (s.x, s.y, s.z));
    }

    [Fact]
    public void ClockRunsFromCreationAndSamplesComeEveryTenthOfASecond()
    {
        _host.Seconds(1f);   // intro and loading: the clock runs on
        _recorder.StartRecordingBallStroke(Vector3.UnitZ, 0.5f);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen frames of 0.02 s make 0.32 s, and sixteen steps of 0.05 make 0.8, hence the
            // 800 in the stop sample.
            _ball.Transform.Position += new Vector3(0f, 0f, 0.05f);
            _host.Frame();
        }
        _recorder.StopRecordingBallStroke();
        _host.Seconds(0.5f);

        var samples = _recorder.GetHoleReplay()!._strokeReplays[0]._strokeReplay;
        Assert.InRange(samples[0].time, 1000, 1040);
        // Strike, three regular samples over 0.32 s, the stop; nothing after the stop.
        Assert.Equal(5, samples.Count);
        // Each of the three regular samples is paired with the one before it. The stop sample is
        // left out, as it comes when the ball stops and not on the interval.
        Assert.All(samples.Skip(1).Take(3).Zip(samples.Take(3)), p => Assert.InRange(p.First.time - p.Second.time, 99, 101));
        Assert.Equal(800, samples[^1].z);
    }

    [Fact]
    public void StrokeThatEndsAtOnceHoldsTwoSamplesAndASecondStrikeIsIgnored()
    {
        _recorder.StartRecordingBallStroke(Vector3.UnitZ, 0.5f);
        // This strike comes while the first is still recorded, so neither a second stroke nor its
        // power of 900 may appear.
        _recorder.StartRecordingBallStroke(Vector3.UnitX, 0.9f);
        _recorder.StopRecordingBallStroke();
        // Sampling after the stop must add nothing, or the count would be 3.
        _recorder.SampleBallInMotion();

        var stroke = Assert.Single(_recorder.GetHoleReplay()!._strokeReplays);
        Assert.Equal(2, stroke._strokeReplay.Count);
        Assert.Equal(500, stroke.power);
    }

    [Fact]
    public void ThreeStrokesMakeFourTauntSegmentsAndASixthTauntIsDropped()
    {
        for (int i = 0; i < 6; i++) _recorder.AddTaunt(i, 0.1f * i, 10f + i);
        for (int s = 0; s < 3; s++)
        {
            _recorder.StartRecordingBallStroke(Vector3.UnitZ, 0.5f);
            // A strike opens the next segment, so this taunt lands in segment s + 1. Three strokes
            // therefore leave four segments, the first for taunts before any strike.
            _recorder.AddTaunt(s, 0f, 20f + s);
            _recorder.StopRecordingBallStroke();
        }

        Assert.Equal(3, _recorder.GetHoleReplay()!._strokeReplays.Count);
        var segments = _recorder.GetHoleTaunts()!._strokes;
        Assert.Equal(new[] { 5, 1, 1, 1 }, segments.Select(t => t._tauntBubbles.Count));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, segments[0]._tauntBubbles.Select(b => b._tauntIndex));
        Assert.Contains("Taunt: 4", _host.LogTexts);
        // The taunt over the limit of five is turned away before it is logged.
        Assert.DoesNotContain("Taunt: 5", _host.LogTexts);
    }

    [Fact]
    public void InitStartsAFreshHole()
    {
        _recorder.StartRecordingBallStroke(Vector3.UnitZ, 0.5f);
        // Init is called in the middle of a stroke on purpose: it has to end the recording and
        // leave no strokes and one empty taunt segment.
        _recorder.Init(_ball.Transform, 12);
        Assert.False(_recorder._isRecording);
        Assert.Equal(12, _recorder.GetHoleReplay()!._courseNumber);
        Assert.Empty(_recorder.GetHoleReplay()!._strokeReplays);
        Assert.Empty(Assert.Single(_recorder.GetHoleTaunts()!._strokes)._tauntBubbles);
    }
}
