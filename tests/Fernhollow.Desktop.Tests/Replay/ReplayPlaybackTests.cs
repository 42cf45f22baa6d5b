using System.Numerics;
using Fernhollow.Content.Taunts;
using Fernhollow.Desktop.Replay;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

namespace Fernhollow.Desktop.Tests.Replay;

/// <summary>
/// Holes recorded on real courses by the scripted player, written as their texts, read back and played on the
/// course: the ball on its samples at their times at any frame rate and speed, taunts at their spacing and size
/// above the opponent, collectables hidden until the end, fast-forward, pause, skip and the ending of a hole.
/// </summary>
public sealed class ReplayPlaybackTests(RecordedHoles holes) : IClassFixture<RecordedHoles>
{
    [Fact]
    public void RecordedHoleReadsBackToTheSameTexts()
    {
        var (replay, taunts) = RecordedHoles.Parse(holes.C03);
        Assert.Equal(3, replay._courseNumber);
        int strokes = replay._strokeReplays.Count;
        Assert.InRange(strokes, 2, 7);
        Assert.All(replay._strokeReplays, s => Assert.True(s._strokeReplay.Count >= 2));
        Assert.All(replay._strokeReplays, s => Assert.InRange(s.power, 1, 1000));
        // Two taunts before the first stroke, one before each other, none after the last.
        Assert.Equal(new[] { 2 }.Concat(Enumerable.Repeat(1, strokes - 1)).Append(0), taunts._strokes.Select(t => t._tauntBubbles.Count));
        Assert.Equal(holes.C03.Replay, ReplayText.ToJson(replay));
        Assert.Equal(holes.C03.Taunts, ReplayText.ToJson(taunts));
    }

    [Fact]
    public void BallIsOnEachSampleAtItsTime()
    {
        var (replay, taunts) = RecordedHoles.Parse(holes.C03);
        int checkedSamples = 0;
        // A frame a millisecond long: the playback's clock lands on every sample's time.
        using var world = new PlaybackWorld(frameRate: 1000);
        world.Play(replay, taunts);
        for (int s = 0; s < replay._strokeReplays.Count; s++)
        {
            var samples = replay._strokeReplays[s]._strokeReplay;
            int stroke = s;
            world.Until(() => world.Controller._currentStroke == stroke && world.Controller.FlightTime > samples[0].time, 20f, $"stroke {s + 1} flies");
            int next = 1;
            while (world.Controller._currentStroke == stroke && next < samples.Count)
            {
                double t = world.Controller.FlightTime;
                // Of samples sharing one time (an impact sample taken in the fixed step before the frame's), the ball is on the last.
                while (next + 1 < samples.Count && samples[next + 1].time == samples[next].time) next++;
                if (Math.Abs(t - samples[next].time) < 0.01)
                {
                    float off = Vector3.Distance(world.BallPosition, ReplayPath.Position(samples[next]));
                    Assert.True(off <= 0.001f, $"stroke {s + 1}, sample {next + 1} at {samples[next].time} ms: the ball is {off * 1000f:0.0} mm away");
                    checkedSamples++;
                    next++;
                }
                world.Host.Frame();
            }
            Assert.Equal(ReplayPath.Position(samples[^1]), world.BallPosition);
        }
        Assert.True(checkedSamples >= replay._strokeReplays.Sum(s => s._strokeReplay.Count) * 3 / 4, $"only {checkedSamples} samples were met");
    }

    [Theory]
    [InlineData(30, 1f)]
    [InlineData(60, 4f)]
    [InlineData(12, 2f)]
    public void AtAnyFrameRateAndSpeedAFlightTakesItsRecordedTimeAndEndsOnItsLastSample(int frameRate, float speed)
    {
        var (replay, taunts) = RecordedHoles.Parse(holes.C03);
        using var world = new PlaybackWorld(frameRate);
        world.Play(replay, taunts);
        ReplayPageController.instance!.SetReplaySpeed(speed);
        var samples = replay._strokeReplays[0]._strokeReplay;
        world.Until(() => world.Controller.FlightTime > samples[0].time, 20f / speed, "the first stroke flies");
        double start = world.Host.World.Clock.Time;
        float worst = 0f;
        world.Until(() =>
        {
            if (world.Controller._currentStroke == 1) return true;
            // However many samples the last frame passed, the ball is on the line between the two around its clock.
            double t = world.Controller.FlightTime;
            int a = samples.FindLastIndex(p => p.time <= t);
            var expected = a == samples.Count - 1 ? ReplayPath.Position(samples[a])
                : Vector3.Lerp(ReplayPath.Position(samples[a]), ReplayPath.Position(samples[a + 1]), (float)((t - samples[a].time) / (samples[a + 1].time - samples[a].time)));
            worst = MathF.Max(worst, Vector3.Distance(expected, world.BallPosition));
            return false;
        }, 30f, "the first stroke ends");
        Assert.True(worst < 0.001f, $"the ball fell {worst * 1000f:0.0} mm behind its samples");
        // The flight is first seen a frame after it began and ends in the frame its clock passes the last sample.
        double took = world.Host.World.Clock.Time - start, frame = speed / (double)frameRate;
        double recorded = (samples[^1].time - samples[0].time) / 1000.0;
        Assert.InRange(took, recorded - frame - 1e-3, recorded + 1e-3);
        Assert.Equal(ReplayPath.Position(samples[^1]), world.BallPosition);
        Assert.Equal(speed, Time.TimeScale);
    }

    [Fact]
    public void TheOpponentSwingsWithTheRecordedStrengthAndWalksToTheNextShot()
    {
        var (replay, taunts) = RecordedHoles.Parse(holes.C03);
        using var world = new PlaybackWorld();
        world.Play(replay, taunts);
        var golfer = world.Stage.Opponent!;
        var anim = golfer.GetCharacterController()!.anim!;
        world.Until(() => anim.FiredTriggers.Contains("forceSwing"), 20f, "the opponent swings");
        Assert.Equal(replay._strokeReplays[0].power / 1000f, anim.GetFloat("SwingStrength"), 3);
        world.Until(() => ReplayPageController.instance!.numOfStrokes == 1, 2f, "the swing reaches the ball");
        var from = golfer.Transform.Position;
        world.Host.Seconds(ReplayController.WALK_DELAY + 0.1f);
        Assert.NotNull(world.Controller._activeRunToNextTeePointController);
        world.Host.Seconds(1f);
        var next = ReplayPath.Position(replay._strokeReplays[1]._strokeReplay[0]);
        Assert.True(Vector3.Distance(golfer.Transform.Position, next) < Vector3.Distance(from, next) - 0.3f, "the opponent does not walk toward the next shot");

        world.Until(() => world.Controller._currentStroke == 1, 20f, "the first stroke ends");
        world.Host.Seconds(ReplayController.POP_IN_TIME);
        var beside = golfer.Transform.Position - next;
        Assert.InRange(new Vector2(beside.X, beside.Z).Length(), 0.59f, 0.61f);
        Assert.True(Math.Abs(Vector3.Dot(golfer.Transform.Forward, Vector3.Normalize(ReplayPath.Position(replay._strokeReplays[1]._strokeReplay[1]) - next) with { Y = 0f })) < 0.1f,
            "the opponent does not stand sideways to the shot");
    }

    [Fact]
    public void TauntsComeAtTheirRecordedSpacingAndSizeAboveTheOpponent()
    {
        var (replay, taunts) = RecordedHoles.Parse(holes.C03);
        using var world = new PlaybackWorld();
        world.Play(replay, taunts);
        var bubbles = TauntBubbleController.instance!;
        var seen = new List<(double Time, SpeechBubble Bubble, Vector3 Head, Vector3 At)>();
        var head = world.Stage.Opponent!.GetCharacterController()!._headLocator!;
        SpeechBubble? last = null;
        world.Until(() =>
        {
            if (bubbles._tauntBubbleInstance is { } b && b != last) seen.Add((world.Host.World.Clock.Time, last = b, head.Position, b.Transform.Position));
            return ReplayPageController.instance!.numOfStrokes == 1;
        }, 20f, "the first stroke is struck");
        double struck = world.Host.World.Clock.Time;

        var sent = taunts._strokes[0]._tauntBubbles;
        Assert.Equal(sent.Count, seen.Count);
        // Sent 1.2 s apart, shown 1.2 s apart (at most 2 s); the swing 0.5 s after the last, its contact 0.6 s later.
        double gap = Math.Min(2.0, sent[1]._tauntTime - sent[0]._tauntTime);
        Assert.InRange(seen[1].Time - seen[0].Time, gap - 0.02, gap + 0.02);
        Assert.InRange(struck - seen[^1].Time, 1.1 - 0.02, 1.1 + 0.02);
        for (int i = 0; i < sent.Count; i++)
        {
            Assert.Same(TauntPictures.Bubbles[sent[i]._tauntIndex], seen[i].Bubble._mat!.GetTexture(MaterialProperties.MainTex));
            Assert.True(Vector3.Distance(seen[i].At, seen[i].Head + new Vector3(0f, 0.1f, 0f)) < 0.01f, $"bubble {i + 1} is not above the opponent's head");
        }
        Assert.True(seen[0].Bubble._flyingAway || !seen[0].Bubble.Exists, "the first bubble did not make way for the second");
        world.Host.Seconds(SpeechBubble.GROW_TIME);
        float size = 1f + 0.6f * sent[^1]._tauntPower;
        Assert.InRange(seen[^1].Bubble.Transform.LocalScale.X, size - 0.02f, size + 0.02f);
    }

    [Fact]
    public void CollectablesTouchedAreHiddenUntilTheEndAndThenGrowBack()
    {
        using var world = new PlaybackWorld();
        var (tee, pickups) = world.Survey(3);
        var target = pickups.OrderBy(p => Vector3.Distance(p, tee)).First();
        var replay = Straight(3, tee, target, strokes: 1);
        world.Play(replay, Segments(1));

        var collectable = world.Host.World.FindObjectsOfType<Pickup>().OrderBy(p => Vector3.Distance(p.Transform.Position, target)).First().SceneObject;
        var scale = collectable.Transform.LocalScale;
        world.Until(() => !collectable.ActiveSelf, 20f, "the replayed ball takes the collectable");
        world.Until(() => world.Stage.Ended, 20f, "the playback ends");
        Assert.True(collectable.ActiveSelf);
        world.Host.Seconds(ReplayController.PICKUP_REGROW_TIME + 0.1f);
        Assert.Equal(scale, collectable.Transform.LocalScale);
        Assert.False(world.Stage.Ball!.SceneObject.Exists);
    }

    [Fact]
    public void SkippingDuringASwingStopsTheBallAndBringsTheCollectablesBack()
    {
        using var world = new PlaybackWorld();
        var (tee, pickups) = world.Survey(3);
        var target = pickups.OrderBy(p => Vector3.Distance(p, tee)).First();
        world.Play(Straight(3, tee, target, strokes: 2), Segments(2));
        var collectable = world.Host.World.FindObjectsOfType<Pickup>().OrderBy(p => Vector3.Distance(p.Transform.Position, target)).First().SceneObject;
        world.Until(() => world.Controller._currentStroke == 1, 20f, "the first stroke ends");
        Assert.False(collectable.ActiveSelf);
        var ball = world.BallPosition;
        world.Host.Seconds(ReplayController.POP_IN_TIME + 0.2f);   // the second swing is under way

        world.Host.TapUI("ReplaySkipButton");
        Assert.True(world.Stage.Ended);
        Assert.True(collectable.ActiveSelf);
        world.Host.Seconds(1f);
        Assert.Equal(1, ReplayPageController.instance!.numOfStrokes);
        Assert.False(world.Stage.Ball!.SceneObject.Exists);
        Assert.Equal(ball, world.Stage.Ball.Position);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void FastForwardLastsUntilTheEndAndPauseHoldsEverything()
    {
        var (replay, taunts) = RecordedHoles.Parse(holes.HoleInOne);
        using var world = new PlaybackWorld();
        world.Play(replay, taunts);
        world.Host.TapUI("ReplayFastForwardButton");
        Assert.Equal(2f, Time.TimeScale);
        world.Until(() => world.Controller.FlightTime > replay._strokeReplays[0]._strokeReplay[0].time + 200, 20f, "the ball flies");

        world.Host.TapUI("ReplayPauseButton");
        var held = world.BallPosition;
        world.Host.Seconds(1f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(held, world.BallPosition);
        world.Host.PressKey(Key.Space);   // the keyboard's pause key resumes too
        Assert.Equal(2f, Time.TimeScale);

        world.Until(() => world.Stage.Ended, 30f, "the playback ends");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void HoleInOneCountsOneStrokeAndCelebrates()
    {
        var (replay, taunts) = RecordedHoles.Parse(holes.HoleInOne);
        using var world = new PlaybackWorld();
        Assert.Single(replay._strokeReplays);
        world.Play(replay, taunts);
        world.Until(() => world.Controller._currentStroke == 1, 30f, "the stroke ends");
        Assert.Equal("1 Stroke", ReplayPageController.instance!._strokeCounter!.Text);
        Assert.Contains("PlayVictory", world.Stage.Opponent!.GetCharacterController()!.anim!.FiredTriggers);
        var celebration = world.Host.World.FindObjectOfType<BallInHoleCelebration>();
        Assert.NotNull(celebration);
        world.Until(() => world.Stage.Ended, 5f, "the playback hands over");
    }

    [Fact]
    public void SevenStrokesEndInALossWithoutACelebration()
    {
        using var world = new PlaybackWorld();
        var (tee, _) = world.Survey(3);
        world.Play(Straight(3, tee, tee + new Vector3(0f, 0f, 0.3f), strokes: 7), Segments(7));
        world.Until(() => world.Stage.Ended, 120f, "the playback ends");
        Assert.Equal("7 Strokes", ReplayPageController.instance!._strokeCounter!.Text);
        Assert.Contains("PlayLoss", world.Stage.Opponent!.GetCharacterController()!.anim!.FiredTriggers);
        Assert.Null(world.Host.World.FindObjectOfType<BallInHoleCelebration>());
    }

    /// <summary>
    /// A hole of <paramref name="strokes"/> strokes, the first from <paramref name="from"/> through <paramref name="through"/> and 0.3 m on,
    /// each later one a short roll from where the last ended.
    /// </summary>
    private static HoleReplay Straight(int course, Vector3 from, Vector3 through, int strokes)
    {
        var hole = new HoleReplay(course);
        var flat = new Vector3(through.X - from.X, 0f, through.Z - from.Z);
        var beyond = through + Vector3.Normalize(flat) * 0.3f;
        int time = 10_000;
        var start = from;
        for (int s = 0; s < strokes; s++)
        {
            var stroke = new StrokeReplay { power = 500 };
            var end = s == 0 ? beyond : start + new Vector3(0.05f, 0f, 0f);
            foreach (var (p, dt) in s == 0 ? new[] { (start, 0), (through, 600), (beyond, 300) } : new[] { (start, 0), (end, 300) })
            {
                time += dt;
                stroke._strokeReplay.Add(new BallSample(time, (int)(p.X * 1000f), (int)((from.Y + 0.0375f) * 1000f), (int)(p.Z * 1000f)));
            }
            hole._strokeReplays.Add(stroke);
            start = end;
            time += 5000;
        }
        return hole;
    }

    private static TauntReplay Segments(int strokes)
    {
        var taunts = new TauntReplay();
        for (int i = 0; i <= strokes; i++) taunts._strokes.Add(new TauntsThisStroke());
        return taunts;
    }
}
