using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Holes played by the game's own computer golfer (<see cref="AIGolfer.GetShot"/>) on a loaded course's real
/// physics, each stroke struck as the challenge director strikes it (direction × power × 13 m/s); a ball off
/// the course or still rolling after 40 s goes back where it was played from, and a hole not finished in
/// <see cref="HoleDirector.MAX_STROKES"/> strokes counts <see cref="HoleDirector.OUT_OF_STROKES_COUNT"/>.
/// </summary>
public sealed class ComputerGolferHole(CourseRun run)
{
    public const float MaxBallHitForce = 13f;

    private readonly AIGolfer _golfer = new SceneObject("AIGolfer").AddComponent<AIGolfer>();

    public AIGolfer Golfer => _golfer;

    /// <summary>One hole from the tee at <paramref name="skill"/> with the world's random draws seeded by <paramref name="seed"/>; its strokes.</summary>
    public int Play(AI_SKILL skill, int seed, Action<Vector3, GolfShot, ShotResult>? stroked = null)
    {
        run.World.Random.Reseed(seed);
        var from = run.Tee;
        run.PlaceBall(from);
        for (int stroke = 1; stroke <= HoleDirector.MAX_STROKES; stroke++)
        {
            var at = run.Ball.Transform.Position;
            var shot = _golfer.GetShot(at, skill);
            var result = run.Strike(shot.shotDir * shot.power * MaxBallHitForce);
            stroked?.Invoke(at, shot, result);
            if (result.Outcome == ShotOutcome.InHole) return stroke;
            if (result.Outcome == ShotOutcome.AtRest) from = result.Position;
            else run.PlaceBall(from);
        }
        return HoleDirector.OUT_OF_STROKES_COUNT;
    }
}
