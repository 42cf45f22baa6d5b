using System.Numerics;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Content.Courses;
using Fernhollow.Content.Taunts;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.HouseGolfers;

/// <summary>
/// One versus hole of a house golfer, headless: the course built by the game's course builder in a world of
/// its own (bound to the calling thread), the game's ball, the computer golfer (<see cref="AIGolfer.GetShot"/>)
/// choosing each stroke after an aim of <see cref="AimSeconds"/> plus up to a second more, and the strokes
/// played by <see cref="StrokeLogPlayer"/> under the hole loop's rules while a <see cref="ReplayRecorder"/>
/// samples the ball, as the versus director's does. Taunts, when the hole offers them, are sent before the
/// first stroke and now and then later. The result carries the turn record's parts and the stroke log of
/// the hole, which the server can play again to the bit.
/// </summary>
public static class HouseHole
{
    public const float AimSeconds = 0.5f;
    public const float TauntChance = 0.4f;

    /// <summary>
    /// Plays course <paramref name="course"/> at <paramref name="skill"/>; <paramref name="cancel"/> is checked before each
    /// stroke, and <paramref name="stroked"/> told the strokes played after each.
    /// </summary>
    public static HouseHoleResult Play(CourseFile course, int courseNumber, AI_SKILL skill, bool tauntsOffered, int seed, CancellationToken cancel,
        Action<int>? stroked = null)
    {
        using var world = new World(seed, threadBound: true);
        using var run = new CourseRun(course, world);
        var recorder = new SceneObject("ReplayRecorder").AddComponent<ReplayRecorder>();
        var golfer = new SceneObject("AIGolfer").AddComponent<AIGolfer>();
        var clock = HoleClock.Of(world);
        var player = new StrokeLogPlayer(run.Ball, clock, run.Frame, recorder: recorder);
        var hole = new HoleStrokes(courseNumber, run.Tee);
        recorder.Init(run.Ball.Transform, courseNumber);
        player.Begin(run.Tee);
        float fixedStep = world.Clock.FixedDeltaTime;
        var random = world.Random;
        long stepsRun = 0;
        while (!player.HoleIsOver)
        {
            cancel.ThrowIfCancellationRequested();
            if (tauntsOffered && (hole.Strokes.Count == 0 || random.Value < TauntChance))
                recorder.AddTaunt(random.Range(0, TauntPictures.Names.Count), random.Range(0.1f, TauntBubbleController.MAX_HOLD),
                    (float)clock.Seconds);
            var at = run.Ball.Transform.Position;
            var shot = golfer.GetShot(at, skill);
            long aim = (long)((AimSeconds + random.Value) / fixedStep);
            var stroke = new LoggedStroke { Step = player.Step + aim, Direction = Flat(shot.shotDir), Power = Math.Clamp(shot.power, 0f, 1f) };
            hole.Strokes.Add(stroke);
            long before = player.StepsRun;
            if (player.PlayNext(stroke, 1, record: true).Divergence is { } fault)
                throw new InvalidOperationException($"The house golfer's stroke on course {courseNumber} cannot be played: {fault}");
            stepsRun += player.StepsRun - before;
            stroked?.Invoke(hole.Strokes.Count);
        }
        // A stop that came with the last stroke still drops the hole: only a hole handed back is sent.
        cancel.ThrowIfCancellationRequested();
        var result = player.Result;
        return new HouseHoleResult(courseNumber, result.Strokes, result.Food, result.GoldAcorns,
            recorder.GetHoleReplay() ?? new HoleReplay(courseNumber), recorder.GetHoleTaunts() ?? new TauntReplay(), hole,
            stepsRun, player.Step, fixedStep);
    }

    private static Vector3 Flat(Vector3 d)
    {
        var flat = new Vector3(d.X, 0f, d.Z);
        return flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
