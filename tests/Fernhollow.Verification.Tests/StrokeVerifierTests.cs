/*
 * Plays logged strokes again and checks that an honest log is accepted with the right totals,
 * while an edited one is refused at the expected place. The tests share one honest log, made on
 * first use, and edit only copies of it. Edits come as theory rows: a delegate that changes the
 * copy, and the text the verdict's divergence must start with. Versus turns take the directions
 * and powers of that log's first hole and split them into two stretches. The frame-rate test
 * drives the stroke player directly instead of the verifier, and the last test inspects the course
 * scenes without any log.
 */
using System.Numerics;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Backend.Verification;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Verification.Tests;

/// <summary>
/// Logged strokes played again on the game's simulation: the same strokes give the same ends, to the bit,
/// at any frame rate and beside other work; a log that was changed anywhere is caught at the first stroke
/// it changes.
/// </summary>
public sealed class StrokeVerifierTests
{
    // Windmill, bumpers and belt; pipe and belt; fans and loop; loop and bumpers; windmill and bumper.
    private static readonly int[] Courses = { 9, 7, 13, 11, 1 };

    /// <summary>
    /// Made on first use and then shared by the tests, so it must not be changed: an edit here
    /// would reach tests that run later. Strokes and holes are mutable objects, which is why a
    /// forged log starts from Copy.
    /// </summary>
    private static readonly Lazy<StrokeLog> Honest = new(() => SolutionLog.Of(Courses));

    /// <summary>
    /// Writing the log to text and reading it back gives separate holes and strokes, free to edit.
    /// It also puts the text format under test: a value that lost bits on the way would make the
    /// honest run diverge.
    /// </summary>
    private static StrokeLog Copy(StrokeLog log) => StrokeLogText.Read(StrokeLogText.Write(log));

    /// <summary>
    /// The courses are passed in the order the log was made with, so hole h of the log is checked
    /// against Courses[h].
    /// </summary>
    private static StrokeVerdict Verify(StrokeLog log) => new StrokeVerifier().Verify(log, Courses, startAtTee: true);

    [Fact]
    public void An_honest_run_verifies_with_the_strokes_and_pickups_it_logged()
    {
        var verdict = Verify(Copy(Honest.Value));
        Assert.True(verdict.Matches, verdict.Divergence);
        for (int h = 0; h < Courses.Length; h++)
        {
            // A hole whose last stroke ends in the hole scores its stroke count, so three strokes
            // score 3. One that ends any other way scores HoleDirector.OUT_OF_STROKES_COUNT,
            // however many strokes were logged.
            var hole = Honest.Value.Holes[h];
            Assert.Equal(hole.Strokes[^1].End == StrokeEnd.Hole ? hole.Strokes.Count : HoleDirector.OUT_OF_STROKES_COUNT, verdict.StrokesPerHole[h]);
        }
        Assert.Equal(Honest.Value.Holes.Sum(h => h.Strokes.Sum(s => s.GoldAcorns)), verdict.GoldAcorns);
        Assert.Equal(Honest.Value.Holes.Sum(h => h.Strokes.Sum(s => s.Food)), verdict.Food);
    }

    /// <summary>
    /// Each array is a cycle of frame times in seconds. The uneven one mixes frames from 0.001 s to
    /// 0.07 s, so successive frames differ widely in length.
    /// </summary>
    public static TheoryData<string, float[]> FrameRates => new()
    {
        { "30 fps", new[] { 1f / 30f } },
        { "60 fps", new[] { 1f / 60f } },
        { "144 fps", new[] { 1f / 144f } },
        { "uneven", new[] { 1f / 30f, 1f / 144f, 0.045f, 1f / 60f, 0.001f, 1f / 90f, 0.07f } },
    };

    /// <summary>
    /// The same strokes, struck on the same steps of the hole, with the world run at the frame rate given:
    /// every stroke ends where the verifier's one step a frame says, to the bit.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrameRates))]
    public void The_same_strokes_end_the_same_to_the_bit_at_any_frame_rate(string name, float[] frameTimes)
    {
        foreach (var (hole, h) in Honest.Value.Holes.Select((hole, h) => (hole, h)))
        {
            using var world = new World(1, threadBound: true);
            using var run = new CourseRun(CourseCatalogue.Read(CourseSceneNames.Course(hole.Course)), world);
            int frame = 0;
            // The player calls this whenever it needs the world to advance. The index wraps, so
            // with the seven uneven times the eighth frame takes 1/30 s again. The count restarts
            // for each hole, along with the world.
            var player = new StrokeLogPlayer(run.Ball, HoleClock.Of(world), () => world.RunFrame(frameTimes[frame++ % frameTimes.Length]));
            player.Begin(hole.Start);
            foreach (var logged in hole.Strokes)
            {
                // Only the inputs are copied: step, direction and power. With record set, PlayNext
                // fills in the outcome, which is then compared with the logged one.
                var replayed = new LoggedStroke { Step = logged.Step, Direction = logged.Direction, Power = logged.Power };
                Assert.Null(player.PlayNext(replayed, h + 1, record: true).Divergence);
                // Plain equality on the position, with no tolerance: one differing bit in a
                // coordinate fails the test.
                Assert.True(logged.End == replayed.End && logged.Position == replayed.Position && logged.GoldAcorns == replayed.GoldAcorns
                    && logged.Food == replayed.Food, $"{name}, hole {h + 1}: {replayed.End} at {replayed.Position} instead of {logged.End} at {logged.Position}");
            }
        }
    }

    [Fact]
    public async Task A_verification_beside_a_running_game_world_gives_the_same_verdict()
    {
        // The baseline is taken before the host exists, so no game world is running beside it.
        var alone = Verify(Copy(Honest.Value));
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameRate = 144 });
        using var game = new CourseRun(CourseCatalogue.Read(CourseSceneNames.Course(9)), host.World);
        var verifying = new StrokeVerifier().VerifyAsync(Copy(Honest.Value), Courses, startAtTee: true, CancellationToken.None);
        // The game plays on meanwhile: its ball is struck again and again on its own world.
        while (!verifying.IsCompleted)
        {
            // Struck again every 30 frames, about 0.2 s of game time at 144 frames a second, to
            // keep the game's simulation busy until the verification ends.
            game.Ball.HitBall(new Vector3(1f, 0f, 2f), 0f);
            host.Frames(30);
        }
        // The loop ends only once the task is complete, so this await carries on at once on the
        // same thread, and World.Current below is read where the game was run.
        var beside = await verifying;
        Assert.Same(host.World, World.Current);
        Assert.True(beside.Matches, beside.Divergence);
        Assert.Equal(alone.StrokesPerHole, beside.StrokesPerHole);
        Assert.Equal((alone.GoldAcorns, alone.Food), (beside.GoldAcorns, beside.Food));
    }

    [Fact]
    public void A_power_changed_in_its_last_bit_is_refused_at_the_stroke_it_changes()
    {
        // The smallest change to a power may leave a stroke's end as it was, so strokes are tried
        // one at a time, each in a fresh copy, until one is refused. The refusal must name that
        // very stroke, not a later one that suffers from it.
        for (int h = 0; h < Courses.Length; h++)
            for (int i = 0; i < Honest.Value.Holes[h].Strokes.Count; i++)
            {
                var forged = Copy(Honest.Value);
                var s = forged.Holes[h].Strokes[i];
                // BitIncrement gives the next larger float: 0.9f, stored as about 0.89999998,
                // becomes about 0.90000004.
                forged.Holes[h].Strokes[i] = s.With(power: MathF.BitIncrement(s.Power));
                var verdict = Verify(forged);
                if (verdict.Matches) continue;
                Assert.StartsWith($"hole {h + 1}, stroke {i + 1}:", verdict.Divergence);
                return;
            }
        // Without this the test would pass having checked nothing, if every changed log still
        // matched.
        Assert.Fail("no stroke of the run changes its end when its power changes in the last bit");
    }

    /// <summary>
    /// Indices count from 0 and messages from 1, so an edit of Holes[3].Strokes[0] is expected as
    /// "hole 4, stroke 1". Several edits write straight into the strokes, so they need a log of
    /// their own.
    /// </summary>
    public static TheoryData<string, Action<StrokeLog>, string> Forgeries => new()
    {
        { "a stroke removed", log => log.Holes[0].Strokes.RemoveAt(log.Holes[0].Strokes.Count - 1), "hole 1" },
        { "a pickup added", log => log.Holes[1].Strokes[0].GoldAcorns++, "hole 2, stroke 1:" },
        { "the end moved", log => log.Holes[2].Strokes[0].Position += new Vector3(0f, 0f, 0.001f), "hole 3, stroke 1:" },
        { "a stroke struck while the ball still rolls", log => MoveStrike(log.Holes[0].Strokes, 1, -SolutionLog.AimSteps - 1), "hole 1, stroke 2: struck on step" },
        { "a stroke the arrow cannot play", log => log.Holes[3].Strokes[0] = log.Holes[3].Strokes[0].With(power: 1.5f), "hole 4, stroke 1: not a stroke" },
        { "a hole started off the tee", log => log.Holes[4] = Moved(log.Holes[4]), "hole 5 starts at" },
        { "a stroke said to be cut short", log => log.Holes[0].Strokes[0].End = StrokeEnd.Cut, "hole 1, stroke 1: the game says" },
        { "a reset before the button shows", log => log.Holes[0].Strokes[0].ResetStep = log.Holes[0].Strokes[0].Step + 100, "hole 1, stroke 1: reset on step" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_changed_log_is_refused_naming_the_first_stroke_that_differs(string name, Action<StrokeLog> forge, string divergence)
    {
        var forged = Copy(Honest.Value);
        forge(forged);
        var verdict = Verify(forged);
        Assert.False(verdict.Matches, name);
        // Only the start of the message is compared, which fixes the place and, where the row
        // gives it, the kind of refusal, but not the measured values after it.
        Assert.StartsWith(divergence, verdict.Divergence);
    }

    private static void MoveStrike(List<LoggedStroke> strokes, int index, long by)
    {
        // A hole solved in one stroke has no second one to move, so a copy of the first is added.
        // Its step then becomes the first stroke's step plus the shift, which for a negative shift
        // lies before the first strike.
        if (strokes.Count <= index) strokes.Add(strokes[0].With());
        strokes[index] = strokes[index].With(step: strokes[index].Step + by);
    }

    private static HoleStrokes Moved(HoleStrokes hole)
    {
        // A centimetre-sized shift of 0.01 along X, with the strokes left alone, so the start is
        // the only difference. The new hole holds the same stroke objects as the old one, which
        // the callers replace.
        var moved = new HoleStrokes(hole.Course, hole.Start + new Vector3(0.01f, 0f, 0f));
        moved.Strokes.AddRange(hole.Strokes);
        return moved;
    }

    // ---- versus turns ------------------------------------------------------------------------------

    private const int TurnCourse = 9;

    private static StrokeVerdict VerifyTurn(StrokeLog log) => new StrokeVerifier().VerifyTurn(log, TurnCourse, CancellationToken.None, out _, out _);

    /// <summary>
    /// Takes hole 0 of the honest log, which is course 9 only because Courses begins with 9.
    /// TurnCourse and that first entry must change together.
    /// </summary>
    private static List<(Vector3, float)> Solution() => Honest.Value.Holes[0].Strokes.Select(s => (s.Direction, s.Power)).ToList();

    /// <summary>
    /// A turn closed after its first stroke (at rest, or while the second rolled: <paramref name="cutSecond"/>) and
    /// resumed: its second stretch starts where the ball was left, the strokes counting on.
    /// </summary>
    private static StrokeLog Resumed(bool cutSecond)
    {
        var first = SolutionLog.Stretch(TurnCourse, null, 0, Solution(), out var left, stopAfter: 1);
        // The turn can be resumed only if the first stroke leaves the ball at rest short of the
        // hole; a solution that holed out at once would leave no second stretch to play.
        Assert.Equal(StrokeEnd.Rest, first.Strokes[0].End);
        // The cut stroke is dated more than MAX_STROKE_STEPS after the first strike. It adds to
        // the count but not to the ball's place: the next stretch still starts from where the
        // first stroke left it.
        if (cutSecond) first.Strokes.Add(new LoggedStroke { Step = first.Strokes[0].Step + StrokeLogPlayer.MAX_STROKE_STEPS + 1, Direction = Vector3.UnitX, Power = 0.9f, End = StrokeEnd.Cut });
        var log = new StrokeLog();
        log.Holes.Add(first);
        // Continues with the solution's second stroke. The count handed over is 1, or 2 with a cut
        // stroke, so a cut stroke uses up one of the turn's strokes.
        log.Holes.Add(SolutionLog.Stretch(TurnCourse, left, first.Strokes.Count, Solution().Skip(1).ToList(), out _));
        return log;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turn_resumed_after_the_game_was_closed_verifies_with_every_stroke_counted(bool cutSecond)
    {
        var log = Copy(Resumed(cutSecond));
        var verdict = VerifyTurn(log);
        Assert.True(verdict.Matches, verdict.Divergence);
        var last = log.Holes[^1].Strokes;
        int strokes = log.Holes.Sum(h => h.Strokes.Count);
        // Both stretches belong to one hole, so the verdict holds a single count, and Single fails
        // if it holds more. A cut stroke is included: two strokes before closing and two after,
        // the last one holed, give 4.
        Assert.Equal(last[^1].End == StrokeEnd.Hole ? strokes : HoleDirector.OUT_OF_STROKES_COUNT, verdict.StrokesPerHole.Single());
        // The course is loaded afresh on resuming: the turn counts the pickups of its last stretch.
        Assert.Equal((last.Sum(s => s.GoldAcorns), last.Sum(s => s.Food)), (verdict.GoldAcorns, verdict.Food));
    }

    /// <summary>
    /// These rows rely on a first stretch of two strokes, the second cut short: a stroke added
    /// there is stroke 3, and without the second stretch the hole ends after 2. Holes[1] is still
    /// reported as hole 1, being the same hole resumed.
    /// </summary>
    public static TheoryData<string, Action<StrokeLog>, string> TurnForgeries => new()
    {
        { "a turn that starts off the tee", log => log.Holes[0] = Moved(log.Holes[0]), "hole 1 starts at" },
        { "a resumed turn that starts elsewhere", log => log.Holes[1] = Moved(log.Holes[1]), "hole 1 resumes at" },
        { "a stroke after a cut one", log => log.Holes[0].Strokes.Add(log.Holes[1].Strokes[0].With()), "hole 1, stroke 3: played after the game was closed" },
        { "a turn whose hole is not over", log => log.Holes.RemoveAt(1), "hole 1: it ends after 2 strokes" },
        { "a stretch of another course", log => log.Holes[1] = new HoleStrokes(7, log.Holes[1].Start), "the hole was played on course 7" },
    };

    [Theory]
    [MemberData(nameof(TurnForgeries))]
    public void A_changed_turn_is_refused_naming_what_differs(string name, Action<StrokeLog> forge, string divergence)
    {
        var forged = Copy(Resumed(cutSecond: true));
        forge(forged);
        var verdict = VerifyTurn(forged);
        Assert.False(verdict.Matches, name);
        Assert.StartsWith(divergence, verdict.Divergence);
    }

    /// <summary>
    /// Floating platforms and the bandit's rollers move on frame time, which the verifier does not run: they must
    /// carry nothing the ball can touch, on every course.
    /// </summary>
    [Fact]
    public void What_moves_on_frame_time_carries_no_collider_on_any_course()
    {
        int seen = 0;
        for (int course = 0; course < Globals.NUMBER_OF_COURSES; course++)
        {
            using var world = new World(1, threadBound: true);
            using var run = new CourseRun(CourseCatalogue.Read(CourseSceneNames.Course(course)), world);
            // Inactive objects are included, since they could be switched on during play, and a
            // bandit without rollers adds nothing.
            var moving = world.FindObjectsOfType<PlatformFloaty>(includeInactive: true).Select(p => p.SceneObject)
                .Concat(world.FindObjectsOfType<Bandit>(includeInactive: true).SelectMany(b => b._rollers ?? Array.Empty<Transform>()).Select(t => t.SceneObject))
                .ToList();
            seen += moving.Count;
            // The search takes in the children as well, because a collider below a moving object
            // would be carried along with it.
            foreach (var o in moving)
                Assert.True(o.GetComponentsInChildren<Collider>(includeInactive: true).Count == 0, $"course {course}: {o.Name} carries a collider");
        }
        // Guards against an empty pass: if the searches found nothing on any course, the check
        // above would never have run.
        Assert.True(seen > 0, "no course has a floating platform or a bandit");
    }
}
